using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"第二关": the rhythm lanes. A steady beat in E minor at 120 (a beat every half second) to chart on: verse, chorus and a bridge where the bells sing; looping.</summary>
internal static class LaneStage
{
    public const string Name = "第二关";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 24, Loops = true, Gain = 0.556f };
        string[] verse = { "Em", "C", "G", "D" };
        string[] bridge = { "C", "D", "Bm", "Em", "C", "D", "Em", "D" };
        var chords = Enumerable.Repeat(verse, 4).SelectMany(c => c).Concat(bridge).ToArray();

        var lead = s.Track(Instruments.Flute, gain: 0.32f, pan: 0.15f, room: 0.4f);
        const string a = "E5:1 G5:.5 B5:1 A5:.5 G5:1 | E5:1 G5:.5 C6:1 B5:.5 G5:1 | D5:1 G5:.5 B5:1 A5:.5 G5:1";
        lead.Bar(0, "mf " + a + " | F#5:1 A5:.5 D6:1 C6:.5 A5:1");
        lead.Bar(4, a + " | A5:.5 G5 F#5 E5 D5:2");
        lead.Bar(8, "f B5:1.5 A5:.5 G5:1 E5:1 | G5:1.5 A5:.5 B5:1 C6:1 | D6:1.5 C6:.5 B5:1 G5:1 | A5:3 F#5:1");
        lead.Bar(12, "E6:1 D6:1 B5:1 G5:1 | C6:1 B5:1 G5:1 E5:1 | D5:.5 G5 B5 D6 C6:1 B5:1 | A5:2 F#5:1 D5:1");

        // The bridge: the drums step back and the bells sing.
        const string b = "E5:1.5 G5:.5 C6:2 | D6:1 C6:1 A5:2 | B5:1.5 D6:.5 F#6:2 | E6:1 D6:1 B5:2 "
            + "| C6:.5 B5 A5 G5 E5:2 | F#5:.5 G5 A5 D6 C6:1 A5:1 | G5:1 B5:1 E6:1 D6:1 | C6:1 B5:1 A5:1 F#5:1";
        s.Track(Instruments.Bells, gain: 0.3f, pan: -0.2f, room: 0.6f).Bar(16, "mf " + b);
        s.Track(Instruments.Flute, gain: 0.16f, pan: 0.3f, room: 0.5f).Bar(16, "mp E4:1.5 G4:.5 C5:2 | D5:1 C5:1 A4:2 | B4:1.5 D5:.5 F#5:2 | E5:1 D5:1 B4:2 "
            + "| C5:.5 B4 A4 G4 E4:2 | F#4:.5 G4 A4 D5 C5:1 A4:1 | G4:1 B4:1 E5:1 D5:1 | C5:1 B4:1 A4:1 F#4:1");

        var pluck = s.Track(Instruments.Pluck, gain: 0.3f, pan: -0.35f, room: 0.3f);
        Arrange.Broken(pluck, 8, chords[8..16], 64, new[] { 0, 1, 2, 1 }, 0.25, Dynamics.Mp);

        var piano = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.1f, room: 0.3f);
        Arrange.Strokes(piano, 0, chords[..16], 55, 3, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.35, Dynamics.Mp);
        Arrange.Strokes(piano, 16, bridge, 55, 3, new[] { 0.0, 1.5, 3.0 }, 1.2, Dynamics.Mp);

        var pad = s.Track(Instruments.Pad, gain: 0.12f, pan: 0.25f);
        Arrange.Held(pad, 16, bridge, 57, 3);

        var bass = s.Track(Instruments.Bass, gain: 0.32f);
        Arrange.Bassline(bass, 0, chords[..16], 1, new[] { 0, 0, 12, 0, 0, 0, 12, 7 }, 0.5, Dynamics.Mf);
        Arrange.Roots(bass, 16, bridge, 2, new[] { 1.5, 0.5, 2.0 }, Dynamics.Mf);

        var kit = s.Track(Instruments.Kit, gain: 0.34f);
        Arrange.Groove(kit, 0, 7, "K.h.S.h.K.h.S.h.");
        kit.Drums(7, "K.h.S.h.K.h.S.SS");
        Arrange.Groove(kit, 8, 7, "K.hhS.hhK.hhS.hh");
        kit.Drums(15, "K.hhS.hhK.S.SSSS");
        kit.Drums(8, "C");
        Arrange.Groove(kit, 16, 7, "K.h.P.h.K.h.P.h.");
        kit.Drums(23, "K.h.P.h.K.S.SSSS");
        return s;
    }
}
