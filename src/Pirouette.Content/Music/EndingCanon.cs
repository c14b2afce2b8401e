using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"结尾canon": the ending pictures and film. The canon's ground once more, quiet: piano, strings, a music box at the close.</summary>
internal static class EndingCanon
{
    public const string Name = "结尾canon";

    public static Score Write()
    {
        var s = new Score(80) { Bars = 19, Tail = 3f, Gain = 1.023f };
        var chords = CanonGround.Repeat(2).Concat(new[] { "G", "A", "D" }).ToArray();

        var piano = s.Track(Instruments.Piano, gain: 0.34f, pan: -0.1f, room: 0.7f);
        Arrange.Broken(piano, 0, chords[..18], 50, new[] { 0, 1, 2, 3, 2, 1, 2, 1 }, 0.5, Dynamics.P, pedal: true);
        Arrange.Held(piano, 18, new[] { "D" }, 45, 5, velocity: Dynamics.Pp);

        var bass = s.Track(Instruments.Pad, gain: 0.16f);
        for (var i = 0; i < 16; i++)
        {
            bass.Note(i * 4, CanonGround.Bass[i % 8], 4);
        }

        bass.Bar(16, "G2:4 | A2:4 | D2:4");

        var violin = s.Track(Instruments.Violin, gain: 0.22f, pan: 0.2f, room: 0.8f);
        violin.Bar(8, "p F#5:4 | E5:4 | D5:4 | C#5:4 | B4:4 | A4:4 | B4:4 | C#5:4");
        violin.Bar(16, "pp D5:2 B4:2 | C#5:2 E5:2 | D5:4");

        var pad = s.Track(Instruments.Pad, gain: 0.06f, pan: 0.25f);
        Arrange.Held(pad, 0, chords, 62, 3);

        var box = s.Track(Instruments.MusicBox, gain: 0.5f, pan: -0.4f, room: 0.9f);
        box.Bar(16, "pp r:2 B5:2 | r:2 C#6:2 | F#6:.5 E6 D6 A5 D6:2");
        return s;
    }
}
