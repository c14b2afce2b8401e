using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"第二关": the rhythm lanes. A steady four-on-the-floor in E minor at 120 (a beat every half second) to chart on; looping.</summary>
internal static class LaneStage
{
    public const string Name = "第二关";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 16, Loops = true, Gain = 0.543f };
        string[] chords = { "Em", "C", "G", "D", "Em", "C", "G", "D", "Em", "C", "G", "D", "Em", "C", "G", "D" };

        var lead = s.Track(Instruments.Flute, gain: 0.32f, pan: 0.15f, room: 0.4f);
        const string a = "E5:1 G5:.5 B5:1 A5:.5 G5:1 | E5:1 G5:.5 C6:1 B5:.5 G5:1 | D5:1 G5:.5 B5:1 A5:.5 G5:1";
        lead.Bar(0, "mf " + a + " | F#5:1 A5:.5 D6:1 C6:.5 A5:1");
        lead.Bar(4, a + " | A5:.5 G5 F#5 E5 D5:2");
        lead.Bar(8, "f B5:1.5 A5:.5 G5:1 E5:1 | G5:1.5 A5:.5 B5:1 C6:1 | D6:1.5 C6:.5 B5:1 G5:1 | A5:3 F#5:1");
        lead.Bar(12, "E6:1 D6:1 B5:1 G5:1 | C6:1 B5:1 G5:1 E5:1 | D5:.5 G5 B5 D6 C6:1 B5:1 | A5:2 F#5:1 D5:1");

        var pluck = s.Track(Instruments.Pluck, gain: 0.3f, pan: -0.35f, room: 0.3f);
        Arrange.Broken(pluck, 8, chords[8..], 64, new[] { 0, 1, 2, 1 }, 0.25, Dynamics.Mp);

        var piano = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.1f, room: 0.3f);
        Arrange.Strokes(piano, 0, chords, 55, 3, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.35, Dynamics.Mp);

        var bass = s.Track(Instruments.Bass, gain: 0.32f);
        Arrange.Bassline(bass, 0, chords, 1, new[] { 0, 0, 12, 0, 0, 0, 12, 7 }, 0.5, Dynamics.Mf);

        var kit = s.Track(Instruments.Kit, gain: 0.34f);
        Arrange.Groove(kit, 0, 7, "K.h.S.h.K.h.S.h.");
        kit.Drums(7, "K.h.S.h.K.h.S.SS");
        Arrange.Groove(kit, 8, 7, "K.hhS.hhK.hhS.hh");
        kit.Drums(15, "K.hhS.hhK.S.SSSS");
        kit.Drums(8, "C");
        return s;
    }
}
