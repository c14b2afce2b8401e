using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"Story2": the second text story. Growing up: a flute over rippling piano in F, steady and looking ahead, looping.</summary>
internal static class Story2
{
    public const string Name = "Story2";

    public static Score Write()
    {
        var s = new Score(84) { Bars = 10, Loops = true, Gain = 0.72f };
        string[] chords = { "F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "C" };

        var flute = s.Track(Instruments.Flute, gain: 0.3f, pan: 0.15f, room: 0.7f);
        flute.Bar(0, "mp C5:1.5 D5:.5 F5:2 | E5:1 G5:1 C5:2 | D5:1.5 E5:.5 F5:1 A5:1 | G5:2 F5:1 D5:1");
        flute.Bar(4, "mf A5:1.5 G5:.5 F5:1 C6:1 | C6:1 Bb5:1 G5:2 | F5:1 G5:1 A5:1 Bb5:1 | A5:3 G5:1");
        flute.Bar(8, "mp F5:1 E5:1 D5:1 A4:1 | C5:2 E5:2");

        var piano = s.Track(Instruments.Piano, gain: 0.34f, pan: -0.15f, room: 0.6f);
        Arrange.Broken(piano, 0, chords, 41, new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, 0.5, Dynamics.P, pedal: true);

        var bass = s.Track(Instruments.Violin, gain: 0.16f, pan: -0.3f, room: 0.5f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 2.0, 2.0 }, Dynamics.P);

        var box = s.Track(Instruments.MusicBox, gain: 0.3f, pan: 0.45f, room: 0.8f);
        box.Bar(4, "p r:3 F6:1 | r:3 E6:1 | r:3 D6:1 | r:2 C6:1 E6:1");

        var pad = s.Track(Instruments.Pad, gain: 0.08f, pan: 0.3f);
        Arrange.Held(pad, 0, chords, 53, 3);
        return s;
    }
}
