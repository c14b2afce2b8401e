using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"第一关": the hoop stage's play. A bell tune over a kick on every beat, so the pulse is plain to a child; looping.</summary>
internal static class HoopStage
{
    public const string Name = "第一关";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 12, Loops = true, Gain = 0.602f };
        string[] chords = { "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G" };

        const string tune = "G5:1 E5:1 G5:1 C6:1 | B5:1.5 A5:.5 G5:2 | A5:1 C6:1 E6:1 C6:1 | A5:1.5 G5:.5 F5:2 "
            + "| E5:.5 F5 G5 A5 G5:1 E5:1 | D5:.5 E5 F5 G5 D5:2 | C5:.5 F5 A5 C6 A5:1 F5:1 | G5:1 A5:1 B5:1 D6:1 "
            + "| C6:1.5 B5:.5 A5:1 E5:1 | F5:1.5 G5:.5 A5:2 | G5:.5 A5 G5 E5 C5:1 E5:1 | D5:1 G5:1 B5:1 D6:1";
        var bells = s.Track(Instruments.Bells, gain: 0.3f, pan: 0.2f, room: 0.5f);
        bells.Bar(0, "mf " + tune);
        var flute = s.Track(Instruments.Flute, gain: 0.28f, pan: -0.2f, room: 0.4f);
        flute.Bar(0, "mp " + tune);

        var harp = s.Track(Instruments.Pluck, gain: 0.24f, pan: -0.3f, room: 0.3f);
        Arrange.Broken(harp, 0, chords, 55, new[] { 0, 1, 2, 1 }, 0.5, Dynamics.Mp);

        var bass = s.Track(Instruments.Bass, gain: 0.3f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 1.0, 0.5, 0.5, 1.0, 1.0 });

        var kit = s.Track(Instruments.Kit, gain: 0.32f);
        Arrange.Groove(kit, 0, 11, "K.h.P.h.K.h.P.h.");
        kit.Drums(11, "K.h.P.h.K.P.PPPP");
        return s;
    }
}
