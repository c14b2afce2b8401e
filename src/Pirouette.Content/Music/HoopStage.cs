using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "第一关": the hoop stage's play, one minute long, as the stage is. Four sections of eight bars
/// at 128 beats a minute, each 15 s, so every progress note lights as a new section begins: a
/// music box and a kick on every beat, then the flute and the bass, then claps, hats and a brighter
/// tune, then everything for the last round, closing on C as the stage is won.
/// </summary>
internal static class HoopStage
{
    public const string Name = "第一关";

    /// <summary>Beats a minute; the hoop turns once and her hips circle once a beat.</summary>
    public const float Tempo = 128f;

    public static Score Write()
    {
        var s = new Score(Tempo) { Bars = 32, Loops = true, Gain = 0.602f };
        string[] verse = { "C", "G", "Am", "F", "C", "G", "F", "G" };
        string[] turn = { "Am", "F", "C", "G", "F", "G", "C", "C" };
        string[] bright = { "F", "G", "Em", "Am", "Dm", "G", "C", "C" };
        string[] last = { "F", "G", "Am", "F", "Dm", "G", "C", "C" };

        const string tune = "G5:1 E5:1 G5:1 C6:1 | B5:1.5 A5:.5 G5:2 | A5:1 C6:1 E6:1 C6:1 | A5:1.5 G5:.5 F5:2 "
            + "| E5:.5 F5 G5 A5 G5:1 E5:1 | D5:.5 E5 F5 G5 D5:2 | C5:.5 F5 A5 C6 A5:1 F5:1 | G5:1 A5:1 B5:1 D6:1";
        const string answer = "C6:1.5 B5:.5 A5:1 E5:1 | F5:1.5 G5:.5 A5:2 | G5:.5 A5 G5 E5 C5:1 E5:1 | D5:1 G5:1 B5:1 D6:1 "
            + "| C6:.5 B5 A5 G5 F5:1 A5:1 | G5:.5 F5 E5 D5 B4:2 | C5:.5 E5 G5 C6 E6:1 C6:1 | G5:2 r:2";
        const string high = "A5:.5 C6 F6 C6 A5:1 C6:1 | B5:.5 D6 G6 D6 B5:2 | G5:.5 B5 E6 B5 G5:1 B5:1 | A5:.5 C6 E6 A6 E6:2 "
            + "| F5:.5 A5 D6 F6 D6:1 A5:1 | G5:.5 B5 D6 G6 F6:1 D6:1 | E6:1.5 D6:.5 C6:1 G5:1 | C6:2 r:2";
        const string close = "A5:.5 C6 F6 C6 A5:1 C6:1 | B5:.5 D6 G6 F6 D6:2 | C6:.5 E6 A6 E6 C6:1 A5:1 | A5:1.5 G5:.5 F5:2 "
            + "| F5:.5 A5 D6 F6 E6:1 D6:1 | D6:.5 E6 F6 G6 B5:2 | C6:4 | C6:4";

        var box = s.Track(Instruments.MusicBox, gain: 0.3f, pan: 0.2f, room: 0.5f);
        box.Bar(0, "mf " + tune);
        box.Bar(16, "mp " + high);
        var flute = s.Track(Instruments.Flute, gain: 0.3f, pan: -0.2f, room: 0.4f);
        flute.Bar(8, "mp " + answer);
        flute.Bar(16, "mf " + high);
        flute.Bar(24, "f " + close);
        var bells = s.Track(Instruments.Bells, gain: 0.26f, pan: 0.3f, room: 0.5f);
        bells.Bar(24, "mf " + close);

        var harp = s.Track(Instruments.Pluck, gain: 0.22f, pan: -0.3f, room: 0.3f);
        Arrange.Broken(harp, 0, verse, 55, new[] { 0, 1, 2, 1 }, 0.5, Dynamics.Mp);
        Arrange.Broken(harp, 8, turn, 55, new[] { 0, 1, 2, 1 }, 0.5, Dynamics.Mp);
        Arrange.Broken(harp, 16, bright, 55, new[] { 0, 1, 2, 3, 2, 1, 2, 1 }, 0.25, Dynamics.Mp);
        Arrange.Broken(harp, 24, last[..6], 55, new[] { 0, 1, 2, 3, 2, 1, 2, 1 }, 0.25, Dynamics.Mf);

        var pad = s.Track(Instruments.Pad, gain: 0.12f, room: 0.4f);
        Arrange.Held(pad, 16, bright, 57, 3);
        Arrange.Held(pad, 24, last, 57, 4);

        var bass = s.Track(Instruments.Bass, gain: 0.3f);
        Arrange.Roots(bass, 8, turn, 2, new[] { 1.0, 1.0, 1.0, 1.0 });
        Arrange.Roots(bass, 16, bright, 2, new[] { 1.0, 0.5, 0.5, 1.0, 1.0 });
        Arrange.Roots(bass, 24, last[..6], 2, new[] { 1.0, 0.5, 0.5, 1.0, 1.0 });
        bass.Bar(30, "C2:1 C2:1 G2:1 E2:1 | C2:4");

        // The pulse is plain from the first beat; each section adds to the kit, with a fill into the next.
        var kit = s.Track(Instruments.Kit, gain: 0.32f);
        Arrange.Groove(kit, 0, 7, "K...K...K...K...");
        kit.Drums(7, "K...K...K...KSSS");
        Arrange.Groove(kit, 8, 7, "K...P...K...P...");
        kit.Drums(15, "K...P...K.P.PPPP");
        Arrange.Groove(kit, 16, 7, "K.h.P.h.K.h.P.h.");
        kit.Drums(23, "K.h.P.h.K.S.SSSS");
        kit.Drums(24, "C.h.P.h.K.h.P.h.");
        Arrange.Groove(kit, 25, 4, "K.h.P.hxK.h.P.hx");
        kit.Drums(29, "K.h.P.h.K.S.SSSS");
        kit.Drums(30, "K.h.P.h.K.K.S.S.");
        kit.Drums(31, "C...............");
        return s;
    }
}
