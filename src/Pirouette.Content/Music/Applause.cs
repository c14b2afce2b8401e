using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// A full house clapping: scattered hands in three parts of the hall over the patter of the rest.
/// "applause" is loud and even, 8 s and looping, for as long as a scene wants it; "curtain call"
/// breaks out as the last note dies, holds, and thins over its last two seconds as the lights go.
/// </summary>
internal static class Applause
{
    public const string Name = "applause";
    public const string CurtainCall = "curtain call";

    /// <summary>Seconds of the curtain call: the note stage's card leads on to the ending after 6.</summary>
    public const float CurtainCallSeconds = 6.3f;

    // Hands a second in each part of the hall at the height of it.
    private const int Hands = 12;

    /// <summary>The many hands too far to tell apart: a wide band of noise that flickers very fast.</summary>
    private static readonly Instrument Patter = new NoiseInstrument(width: 1.6f, attack: 0.3f, release: 0.3f, flutterRate: 40f, flutterDepth: 0.9f);

    public static Score Write()
    {
        var s = House(new Score(60) { Bars = 2, Loops = true, Gain = 0.5f, Echoes = Score.Room(0.6f, 0.4f) }, 8, _ => 1f);
        Ambience.Swells(s.Track(Patter, gain: 0.3f, room: 0.5f), 8, 2, 2.6, Dynamics.Mp, "B6");
        return s;
    }

    public static Score WriteCurtainCall()
    {
        // Up in a second and a half, full to 4.3 s, then fewer and softer hands to the end.
        static float Height(double t) => (float)Math.Clamp(Math.Min(t / 1.5, 1 - (t - 4.3) / 2.6), 0.0, 1.0);

        var s = House(new Score(60) { Bars = 1, Tail = CurtainCallSeconds - 4, Gain = 0.5f, Echoes = Score.Room(0.6f, 0.4f) }, CurtainCallSeconds, Height);
        var rest = s.Track(Patter, gain: 0.3f, room: 0.5f);
        rest.Humanize = false;
        for (var at = 0.0; at < CurtainCallSeconds - 0.5; at += 0.5)
        {
            rest.Note(at, "B6", 0.9, Dynamics.Mp * Height(at + 0.45));
        }

        return s;
    }

    /// <summary>Claps over <paramref name="seconds"/>, as many and as hard as <paramref name="height"/> says at each moment, 0 to 1.</summary>
    private static Score House(Score s, float seconds, Func<double, float> height)
    {
        foreach (var (pan, seed) in new[] { (-0.65f, 1u), (0f, 2u), (0.65f, 3u) })
        {
            var hands = s.Track(Instruments.Kit, gain: 0.3f, pan: pan, room: 0.6f);
            hands.Humanize = false;
            for (var k = 0; k < seconds * Hands; k++)
            {
                var at = (k + 0.5 + 0.45 * Noise.White(k, seed)) / Hands;
                var h = height(at);
                if (0.5f + 0.5f * Noise.White(k, seed + 20) < h)
                {
                    hands.Hit(at, DrumPiece.Clap, (0.45f + 0.25f * Noise.White(k, seed + 10)) * (0.5f + 0.5f * h));
                }
            }
        }

        return s;
    }
}
