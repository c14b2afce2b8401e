using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"Story1": the text stories. A reflective piano in D minor with a cello underneath, looping.</summary>
internal static class Story1
{
    public const string Name = "Story1";

    public static Score Write()
    {
        var s = new Score(80) { Bars = 10, Loops = true, Gain = 0.933f };
        string[] chords = { "Dm", "Bb", "F", "C", "Gm", "Dm", "Bb", "A", "Bb", "A" };

        var right = s.Track(Instruments.Piano, gain: 0.42f, pan: 0.1f, room: 0.6f);
        right.Bar(0, "mp A4:1 D5:1 F5:1 E5:1 | D5:2 C5:1 Bb4:1 | A4:1.5 C5:.5 F5:2 | E5:1 D5:1 C5:1 G4:1");
        right.Bar(4, "Bb4:1.5 D5:.5 G5:1 F5:1 | F5:1 E5:1 D5:1 A4:1 | D5:1.5 C5:.5 Bb4:1 D5:1 | C#5:3 E5:1");
        right.Bar(8, "F5:1 E5:1 D5:1 Bb4:1 | A4:2 C#5:1 E5:1");

        var left = s.Track(Instruments.Piano, gain: 0.3f, pan: -0.15f, room: 0.5f);
        Arrange.Broken(left, 0, chords, 45, new[] { 0, 2, 3, 4, 3, 2, 3, 2 }, 0.5, Dynamics.P, pedal: true);

        var cello = s.Track(Instruments.Violin, gain: 0.2f, pan: -0.25f, room: 0.5f);
        Arrange.Roots(cello, 0, chords, 2, new[] { 4.0 }, Dynamics.P);

        var pad = s.Track(Instruments.Pad, gain: 0.08f, pan: 0.3f);
        Arrange.Held(pad, 0, chords, 57, 3);
        return s;
    }
}
