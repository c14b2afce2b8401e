namespace Pirouette.Engine;

/// <summary>
/// The few milliseconds over which a sound leaves or comes back instead of stopping or starting
/// with a step: a raised cosine, flat at both ends, so even a loud tone bends into it smoothly.
/// A fade-out and a fade-in of the same frames add up to the sound itself.
/// </summary>
internal static class Fade
{
    /// <summary>Frames in a fade (5 ms).</summary>
    public const int Frames = 240;

    /// <summary>The gain of frame <paramref name="i"/> of a fade-out: just under 1 at the first, 0 at the last.</summary>
    public static float Out(int i) => 0.5f + 0.5f * Maths.Cos(Maths.PI * (i + 1) / Frames);

    /// <summary>The gain of frame <paramref name="i"/> of a fade-in: just over 0 at the first, 1 at the last.</summary>
    public static float In(int i) => 1f - Out(i);
}
