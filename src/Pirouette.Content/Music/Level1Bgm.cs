using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"Level1BGM": the audio developer scene. A plain, friendly groove in C, looping.</summary>
internal static class Level1Bgm
{
    public const string Name = "Level1BGM";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 8, Loops = true, Gain = 0.654f };
        string[] chords = { "C", "Am", "F", "G", "C", "Am", "F", "G" };

        var lead = s.Track(Instruments.Pluck, gain: 0.45f, pan: 0.2f, room: 0.4f);
        lead.Bar(0, "mf E5:1 G5:1 C6:1 G5:1 | A5:1.5 G5:.5 E5:2 | F5:1 A5:1 C6:1 A5:1 | G5:1.5 F5:.5 D5:2");
        lead.Bar(4, "E5:.5 F5 G5 C6 B5:1 G5:1 | A5:.5 G5 E5 C5 E5:2 | F5:.5 G5 A5 C6 D6:1 C6:1 | B5:1 G5:1 D5:1 G5:1");

        var piano = s.Track(Instruments.Piano, gain: 0.26f, pan: -0.15f, room: 0.3f);
        Arrange.Strokes(piano, 0, chords, 52, 3, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.4, Dynamics.Mp);

        var bass = s.Track(Instruments.Bass, gain: 0.3f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 1.5, 0.5, 1.0, 1.0 });

        var kit = s.Track(Instruments.Kit, gain: 0.3f);
        Arrange.Groove(kit, 0, 8, "K.h.S.h.K.hKS.h.");
        return s;
    }
}
