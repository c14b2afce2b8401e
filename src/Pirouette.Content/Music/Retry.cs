using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"游戏第二关重新开始": a failed stage. A short, kind fall in D minor: try again, not shame.</summary>
internal static class Retry
{
    public const string Name = "游戏第二关重新开始";

    public static Score Write()
    {
        var s = new Score(108) { Bars = 2, Tail = 1f, Gain = 0.661f };
        var piano = s.Track(Instruments.Piano, gain: 0.45f, pan: 0.1f, room: 0.6f);
        piano.Bar(0, "mf A4:1 G4:1 F4:1 E4:1 | D4:4");
        piano.Bar(0, "mp Bb2+F3+D4:2 A2+E3+C#4:2 | D2+A2+F3:4");
        var violin = s.Track(Instruments.Violin, gain: 0.22f, pan: -0.2f, room: 0.6f);
        violin.Bar(0, "p D5:2 C#5:2 | A4:4");
        var bass = s.Track(Instruments.Bass, gain: 0.34f);
        bass.Bar(0, "mp Bb1:2 A1:2 | D1:3~-1");
        return s;
    }
}
