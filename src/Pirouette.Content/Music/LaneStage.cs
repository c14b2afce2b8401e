using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "第二关": the rhythm lanes. A steady beat in E minor at 120 (a beat every half second) to chart
/// on, played twice through verse, chorus and a bridge where the bells sing; the second time the
/// drums drive harder and a second flute answers the tune, and the last phrase closes on a held E
/// minor under a cymbal. 96 s, looping.
/// </summary>
internal static class LaneStage
{
    public const string Name = "第二关";

    /// <summary>Bars of one time through; the piece plays it twice.</summary>
    public const int Pass = 24;

    public static Score Write()
    {
        var s = new Score(120) { Bars = 2 * Pass, Loops = true, Gain = 0.556f };
        string[] verse = { "Em", "C", "G", "D" };
        string[] bridge = { "C", "D", "Bm", "Em", "C", "D", "Em", "D" };
        string[] closing = { "C", "D", "Bm", "Em", "C", "D", "Em", "Em" };
        var chords = Enumerable.Repeat(verse, 4).SelectMany(c => c).ToArray();

        // The tune's tracks come first: the chart is read from them.
        var lead = s.Track(Instruments.Flute, gain: 0.32f, pan: 0.15f, room: 0.4f);
        var bells = s.Track(Instruments.Bells, gain: 0.3f, pan: -0.2f, room: 0.6f);
        const string a = "E5:1 G5:.5 B5:1 A5:.5 G5:1 | E5:1 G5:.5 C6:1 B5:.5 G5:1 | D5:1 G5:.5 B5:1 A5:.5 G5:1";
        const string b = "E5:1.5 G5:.5 C6:2 | D6:1 C6:1 A5:2 | B5:1.5 D6:.5 F#6:2 | E6:1 D6:1 B5:2 ";
        foreach (var at in new[] { 0, Pass })
        {
            lead.Bar(at, "mf " + a + " | F#5:1 A5:.5 D6:1 C6:.5 A5:1");
            lead.Bar(at + 4, a + " | A5:.5 G5 F#5 E5 D5:2");
            lead.Bar(at + 8, "f B5:1.5 A5:.5 G5:1 E5:1 | G5:1.5 A5:.5 B5:1 C6:1 | D6:1.5 C6:.5 B5:1 G5:1 | A5:3 F#5:1");
            lead.Bar(at + 12, "E6:1 D6:1 B5:1 G5:1 | C6:1 B5:1 G5:1 E5:1 | D5:.5 G5 B5 D6 C6:1 B5:1 | A5:2 F#5:1 D5:1");
        }

        // The bridge: the drums step back and the bells sing; the second time it closes the piece.
        bells.Bar(16, "mf " + b + "| C6:.5 B5 A5 G5 E5:2 | F#5:.5 G5 A5 D6 C6:1 A5:1 | G5:1 B5:1 E6:1 D6:1 | C6:1 B5:1 A5:1 F#5:1");
        bells.Bar(Pass + 16, "mf " + b + "| C6:.5 B5 A5 G5 E5:2 | F#5:.5 G5 A5 D6 C6:1 A5:1 | B5:2 D6:2 | E6:4");
        var low = s.Track(Instruments.Flute, gain: 0.16f, pan: 0.3f, room: 0.5f);
        const string lowBridge = "mp E4:1.5 G4:.5 C5:2 | D5:1 C5:1 A4:2 | B4:1.5 D5:.5 F#5:2 | E5:1 D5:1 B4:2 | C5:.5 B4 A4 G4 E4:2 | F#4:.5 G4 A4 D5 C5:1 A4:1 ";
        low.Bar(16, lowBridge + "| G4:1 B4:1 E5:1 D5:1 | C5:1 B4:1 A4:1 F#4:1");
        low.Bar(Pass + 16, lowBridge + "| G4:2 B4:2 | B4:4");

        // The second time round a second flute answers the chorus a sixth below.
        s.Track(Instruments.Flute, gain: 0.14f, pan: -0.4f, room: 0.5f)
            .Bar(Pass + 8, "mp G5:1.5 F#5:.5 E5:1 C5:1 | E5:1.5 F#5:.5 G5:1 A5:1 | B5:1.5 A5:.5 G5:1 E5:1 | F#5:3 D5:1")
            .Bar(Pass + 12, "C6:1 B5:1 G5:1 E5:1 | A5:1 G5:1 E5:1 C5:1 | B4:.5 D5 G5 B5 A5:1 G5:1 | F#5:2 D5:1 B4:1");

        var pluck = s.Track(Instruments.Pluck, gain: 0.3f, pan: -0.35f, room: 0.3f);
        var piano = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.1f, room: 0.3f);
        var pad = s.Track(Instruments.Pad, gain: 0.12f, pan: 0.25f);
        var bass = s.Track(Instruments.Bass, gain: 0.32f);
        foreach (var (at, ending) in new[] { (0, bridge), (Pass, closing) })
        {
            Arrange.Broken(pluck, at + 8, chords[8..16], 64, new[] { 0, 1, 2, 1 }, 0.25, Dynamics.Mp);
            Arrange.Strokes(piano, at, chords, 55, 3, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.35, Dynamics.Mp);
            Arrange.Strokes(piano, at + 16, ending[..7], 55, 3, new[] { 0.0, 1.5, 3.0 }, 1.2, Dynamics.Mp);
            Arrange.Held(pad, at + 16, ending, 57, 3);
            Arrange.Bassline(bass, at, chords, 1, new[] { 0, 0, 12, 0, 0, 0, 12, 7 }, 0.5, Dynamics.Mf);
            Arrange.Roots(bass, at + 16, ending[..7], 2, new[] { 1.5, 0.5, 2.0 }, Dynamics.Mf);
        }

        // The last chord rings: a long E minor on the piano and the bass.
        var last = (Pass + 23) * s.BeatsPerBar;
        foreach (var note in new[] { "E3", "G3", "B3", "E4" })
        {
            piano.Note(last, note, 4, Dynamics.Mf);
        }

        bass.Note(last, "E2", 4, Dynamics.Mf);

        var kit = s.Track(Instruments.Kit, gain: 0.34f);
        Arrange.Groove(kit, 0, 7, "K.h.S.h.K.h.S.h.");
        kit.Drums(7, "K.h.S.h.K.h.S.SS");
        Arrange.Groove(kit, 8, 7, "K.hhS.hhK.hhS.hh");
        kit.Drums(15, "K.hhS.hhK.S.SSSS");
        kit.Drums(8, "C");
        Arrange.Groove(kit, 16, 7, "K.h.P.h.K.h.P.h.");
        kit.Drums(23, "K.h.P.h.K.S.SSSS");

        // Harder the second time: off-beat kicks in the verse, a driving chorus, and the closing crash.
        Arrange.Groove(kit, Pass, 7, "K.hhS.hhK.hKS.hh");
        kit.Drums(Pass + 7, "K.hhS.hhK.S.SSSS");
        Arrange.Groove(kit, Pass + 8, 7, "KhhhShhhKhKhShhh");
        kit.Drums(Pass + 15, "K.S.S.SSKSSSSSSS");
        kit.Drums(Pass, "C");
        kit.Drums(Pass + 8, "C");
        kit.Drums(Pass + 12, "C");
        Arrange.Groove(kit, Pass + 16, 6, "K.hhP.hhK.hhP.hh");
        kit.Drums(Pass + 22, "K.h.P.h.K.S.SSSS");
        kit.Drums(Pass + 23, "C");
        return s;
    }
}
