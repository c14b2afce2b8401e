using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"LightBGM": the title theme. A light music-box tune in F over plucked broken chords, looping.</summary>
internal static class LightBgm
{
    public const string Name = "LightBGM";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 16, Loops = true, Gain = 0.602f };
        string[] chords = { "F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "Bb", "F", "C", "Bb", "F", "Gm", "C" };

        var box = s.Track(Instruments.MusicBox, gain: 0.42f, pan: 0.15f, room: 0.6f);
        box.Bar(0, "mf C5:.5 F5 A5 C6 A5:1 F5:1 | G5:1.5 E5:.5 C5:2 | D5:.5 F5 A5 D6 C6:1 A5:1 | Bb5:1.5 A5:.5 G5:2");
        box.Bar(4, "A5:.5 C6 A5 F5 C5:1 F5:1 | E5:.5 G5 C6 E6 D6:2 | D6:.5 C6 Bb5 A5 G5:1 Bb5:1 | A5:1 G5:1 E5:1 G5:1");
        box.Bar(8, "F5:1.5 E5:.5 D5:1 A5:1 | Bb5:1.5 A5:.5 G5:1 F5:1 | A5:.5 G5 F5 G5 A5:1 C6:1 | G5:3 r:1");
        box.Bar(12, "D6:.5 C6 Bb5 D6 F6:1 D6:1 | C6:.5 A5 F5 A5 C6:2 | Bb5:.5 A5 G5 Bb5 D6:1 C6:.5 Bb5:.5 | A5:1 G5:1 E5:1 C5:1");

        var flute = s.Track(Instruments.Flute, gain: 0.3f, pan: -0.3f, room: 0.5f);
        flute.Bar(8, "p A4:4 | F4:4 | A4:4 | G4:4 | F4:4 | A4:4 | Bb4:4 | G4:2 E4:2");

        var harp = s.Track(Instruments.Pluck, gain: 0.3f, pan: -0.2f, room: 0.4f);
        Arrange.Broken(harp, 0, chords, 53, new[] { 0, 2, 1, 2, 3, 2, 1, 2 }, 0.5, Dynamics.Mp, pedal: true);

        var bass = s.Track(Instruments.Bass, gain: 0.34f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 2.0, 1.5, 0.5 }, Dynamics.Mp);

        var pad = s.Track(Instruments.Pad, gain: 0.1f, pan: 0.25f);
        Arrange.Held(pad, 0, chords, 60, 3);

        var kit = s.Track(Instruments.Kit, gain: 0.5f, pan: 0.1f);
        Arrange.Groove(kit, 0, 16, "k.x.X.x.k.x.X.x.");
        return s;
    }
}
