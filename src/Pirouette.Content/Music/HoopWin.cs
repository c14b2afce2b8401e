using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"游戏第二关承接": the hoop stage won. A short, glad fanfare in C that rings out.</summary>
internal static class HoopWin
{
    public const string Name = "游戏第二关承接";

    public static Score Write()
    {
        var s = new Score(110) { Bars = 4, Tail = 1.8f, Gain = 0.525f };
        string[] chords = { "C", "F", "G", "C" };

        const string tune = "C5:.5 E5 G5 C6 E6:2 | F6:.5 E6 D6 C6 A5:2 | B5:.5 C6 D6 G6 F6:1 D6:1 | C6:4";
        s.Track(Instruments.Flute, gain: 0.38f, pan: 0.1f, room: 0.5f).Bar(0, "mf " + tune);
        s.Track(Instruments.Bells, gain: 0.28f, pan: -0.35f, room: 0.6f).Bar(0, "mf " + tune);

        var piano = s.Track(Instruments.Piano, gain: 0.34f, pan: -0.1f, room: 0.5f);
        Arrange.Strokes(piano, 0, chords[..3], 52, 4, new[] { 0.0, 2.0 }, 1.9, Dynamics.Mp);
        Arrange.Held(piano, 3, new[] { "C" }, 48, 6, velocity: Dynamics.Mf);

        var bass = s.Track(Instruments.Bass, gain: 0.4f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 2.0, 2.0 });

        var kit = s.Track(Instruments.Kit, gain: 0.3f);
        Arrange.Groove(kit, 0, 2, "K...S...K.K.S...");
        kit.Drums(2, "K...S...K.S.SSSS");
        kit.Drums(3, "C...");
        return s;
    }
}
