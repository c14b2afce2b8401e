namespace Pirouette.Engine;

/// <summary>
/// Keeps the sum inside [-1, 1] without a hard edge: below the knee the signal passes untouched,
/// above it bends smoothly towards <see cref="Ceiling"/>, just under full scale, and never passes it.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.75f;
    public const float Ceiling = 0.98f;

    public static float Shape(float x)
    {
        var a = Maths.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        var over = (a - Knee) / (Ceiling - Knee);
        return Maths.CopySign(Knee + (Ceiling - Knee) * Maths.Tanh(over), x);
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            if (x > Knee || x < -Knee)
            {
                samples[i] = Shape(x);
            }
        }
    }
}
