using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "Win2": the closing pictures and texts. A hopeful, unhurried song in G; a second, tender half
/// with a violin carries the closing words, and it ends at home as the credits begin.
/// </summary>
internal static class Win2
{
    public const string Name = "Win2";

    public static Score Write()
    {
        var s = new Score(90) { Bars = 16, Tail = 2.5f, Gain = 1.071f };
        string[] chords = { "G", "D", "Em", "C", "G", "D", "C", "D", "Em", "C", "G", "D", "C", "G", "C", "G" };

        var melody = s.Track(Instruments.Piano, gain: 0.5f, pan: 0.1f, room: 0.6f);
        melody.Bar(0, "mp B4:1 D5:1 G5:1.5 F#5:.5 | F#5:1 E5:1 D5:2 | E5:1 G5:1 B5:1.5 A5:.5 | G5:1 E5:1 C5:2");
        melody.Bar(4, "mf D5:1 G5:1 B5:1.5 C6:.5 | A5:2 F#5:1 D5:1 | E5:1 G5:1 C6:1.5 B5:.5 | A5:3 D5:1");
        melody.Bar(8, "mp E5:1.5 D5:.5 B4:2 | C5:1 E5:1 G5:2 | B4:1 D5:1 G5:1.5 F#5:.5 | F#5:2 A5:2");
        melody.Bar(12, "p G5:1 E5:1 C5:2 | D5:1 B4:1 G4:2 | mp E5:1 G5:1 C6:1 E6:1 | D6:4");

        var left = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.15f, room: 0.5f);
        Arrange.Broken(left, 0, chords[..15], 43, new[] { 0, 2, 3, 4, 3, 2, 1, 2 }, 0.5, Dynamics.P, pedal: true);
        Arrange.Held(left, 15, new[] { "G" }, 31, 6, velocity: Dynamics.P);

        var strings = s.Track(Instruments.Pad, gain: 0.07f, pan: 0.2f);
        Arrange.Held(strings, 0, chords, 55, 4);

        var violin = s.Track(Instruments.Violin, gain: 0.18f, pan: -0.3f, room: 0.7f);
        violin.Bar(4, "p G4:4 | F#4:4 | G4:4 | F#4:4");
        violin.Bar(8, "mp G4:2 B4:2 | C5:2 E5:2 | D5:4 | D5:2 C5:2 | p C5:4 | B4:4 | G4:2 C5:2 | B4:4");

        var bells = s.Track(Instruments.Bells, gain: 0.35f, pan: 0.4f, room: 0.8f);
        bells.Bar(14, "p r:2 G6:1 B6:1 | D7:4");
        return s;
    }
}
