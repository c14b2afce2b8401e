namespace Pirouette.Engine;

/// <summary>Repeatable noise: a hash of the frame number, so any stretch of a hit renders the same.</summary>
public static class Noise
{
    /// <summary>White noise in [-1, 1] for frame <paramref name="n"/>.</summary>
    public static float White(long n, uint seed = 0)
    {
        var z = (ulong)n + 0x9E3779B97F4A7C15UL * (seed + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1 << 23) - 1f;
    }

    /// <summary>Noise leaning to the highs: the step from one white sample to the next.</summary>
    public static float Bright(long n, uint seed = 0) => 0.5f * (White(n, seed) - White(n - 1, seed));

    /// <summary>Smooth noise changing about <paramref name="rate"/> times a second: a low-passed hiss.</summary>
    public static float Smooth(long n, float rate, uint seed = 0)
    {
        var x = n * (double)rate / AudioFormat.SampleRate;
        var i = (long)Math.Floor(x);
        var u = (float)(x - i);
        u = u * u * (3f - 2f * u);
        var a = White(i, seed);
        return a + (White(i + 1, seed) - a) * u;
    }
}
