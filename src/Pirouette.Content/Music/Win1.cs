using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"Win1": a stage won. A bright rising tune in D that settles warmly; also the ending's second music.</summary>
internal static class Win1
{
    public const string Name = "Win1";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 7, Tail = 1.8f, Gain = 0.399f };
        string[] chords = { "D", "G", "Bm", "A", "G", "A", "D" };

        var melody = s.Track(Instruments.Flute, gain: 0.5f, pan: 0.1f, room: 0.5f);
        melody.Bar(0, "mf A4:.5 D5 F#5 A5 B5:1 A5:1 | G5:.5 F#5 E5 D5 B4:2 | D5:.5 F#5 A5 D6 C#6:1 B5:1 | A5:1.5 G5:.5 E5:2");
        melody.Bar(4, "f B5:.5 A5 G5 B5 D6:1 B5:1 | C#6:.5 B5 A5 G5 E5:2 | F#5:4");

        var bells = s.Track(Instruments.Bells, gain: 0.4f, pan: -0.35f, room: 0.6f);
        bells.Bar(0, "mp r:2 D6:.5 F#6 A6:1 | r:4 | r:2 F#6:.5 A6 D7:1 | r:4 | r:2 B6:.5 D7 G7:1 | r:2 E6:.5 A6 C#7:1 | D7:2 A6:2");

        var piano = s.Track(Instruments.Piano, gain: 0.38f, pan: -0.15f, room: 0.5f);
        Arrange.Broken(piano, 0, chords[..6], 55, new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, 0.5, Dynamics.Mp, pedal: true);
        Arrange.Held(piano, 6, new[] { "D" }, 50, 5, velocity: Dynamics.Mf);

        var pad = s.Track(Instruments.Pad, gain: 0.16f, pan: 0.2f);
        Arrange.Held(pad, 0, chords, 57, 3);

        var bass = s.Track(Instruments.Bass, gain: 0.42f);
        Arrange.Roots(bass, 0, chords[..6], 2, new[] { 1.5, 0.5, 2.0 });
        bass.Bar(6, "D2:4");

        var drums = s.Track(Instruments.Kit, gain: 0.35f);
        Arrange.Groove(drums, 0, 6, "K.h.S.h.K.hKS.hh");
        drums.Drums(6, "C...............");
        return s;
    }
}
