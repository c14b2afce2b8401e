using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"游戏第二关胜利": bright and forward in G; the title after a key, and the intros of the lanes and the ride.</summary>
internal static class TitleBright
{
    public const string Name = "游戏第二关胜利";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 12, Loops = true, Gain = 0.473f };
        string[] chords = { "G", "D", "Em", "C", "G", "D", "C", "D", "C", "D", "G", "D" };

        var flute = s.Track(Instruments.Flute, gain: 0.36f, pan: 0.15f, room: 0.45f);
        const string tune = "D5:.5 G5 B5 D6 B5:1 G5:1 | A5:.5 F#5 D5 F#5 A5:2 | G5:.5 B5 E6 D6 B5:1 G5:1 | E5:.5 G5 C6 B5 A5:2 "
            + "| B5:.5 A5 G5 A5 B5:1 D6:1 | C6:.5 B5 A5 B5 A5:1 F#5:1 | E5:.5 G5 C6 E6 D6:1 C6:1 | B5:1 A5:1 F#5:1 D5:1 "
            + "| E5:1.5 G5:.5 C6:1 E6:1 | D6:1.5 C6:.5 A5:2 | B5:.5 D6 G6 D6 B5:1 G5:1 | A5:1 F#5:.5 A5:.5 D6:2";
        flute.Bar(0, "mf " + tune);

        var bells = s.Track(Instruments.Bells, gain: 0.22f, pan: -0.4f, room: 0.6f);
        bells.Bar(0, "mp " + tune);

        var piano = s.Track(Instruments.Piano, gain: 0.3f, pan: -0.1f, room: 0.4f);
        Arrange.Strokes(piano, 0, chords, 55, 4, new[] { 0.0, 1.5, 2.5 }, 0.9, Dynamics.Mp);

        var bass = s.Track(Instruments.Bass, gain: 0.4f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 1.5, 1.0, 0.5, 1.0 });

        var kit = s.Track(Instruments.Kit, gain: 0.3f);
        Arrange.Groove(kit, 0, 11, "K.h.S.h.K.hKS.h.");
        kit.Drums(11, "K.h.S.h.K.S.SsSs");
        return s;
    }
}
