using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"故事开场第一段基调": the picture story. A tender violin over slow piano arpeggios in A, looping.</summary>
internal static class StoryOpening
{
    public const string Name = "故事开场第一段基调";

    public static Score Write()
    {
        var s = new Score(72) { Bars = 12, Loops = true, Gain = 0.623f };
        string[] chords = { "A", "E", "F#m", "D", "A", "E", "D", "E", "F#m", "D", "Bm", "E" };

        var violin = s.Track(Instruments.Violin, gain: 0.3f, pan: 0.12f, room: 0.7f);
        violin.Bar(0, "mp C#5:1.5 B4:.5 A4:1 E5:1 | E5:1.5 D5:.5 B4:2 | C#5:1.5 B4:.5 A4:1 F#5:1 | F#5:1.5 E5:.5 D5:1 A4:1");
        violin.Bar(4, "A4:.5 B4 C#5 E5 A5:2 | G#5:1 F#5:1 E5:1 B4:1 | D5:1.5 E5:.5 F#5:1 A5:1 | G#5:2 E5:2");
        violin.Bar(8, "mf A5:1.5 G#5:.5 F#5:1 C#5:1 | D5:1.5 F#5:.5 A5:1 F#5:1 | mp E5:1 D5:1 C#5:1 B4:1 | B4:2 G#4:1 B4:1");

        var piano = s.Track(Instruments.Piano, gain: 0.42f, pan: -0.15f, room: 0.6f);
        Arrange.Broken(piano, 0, chords, 45, new[] { 0, 1, 2, 3, 4, 3, 2, 1 }, 0.5, Dynamics.P, pedal: true);

        var box = s.Track(Instruments.MusicBox, gain: 0.45f, pan: -0.45f, room: 0.8f);
        box.Bar(4, "p r:2 E6:2 | r:2 B5:2 | r:2 F#6:2 | r:2 G#6:2");

        var pad = s.Track(Instruments.Pad, gain: 0.12f, pan: 0.2f);
        Arrange.Held(pad, 0, chords, 57, 3);
        return s;
    }
}
