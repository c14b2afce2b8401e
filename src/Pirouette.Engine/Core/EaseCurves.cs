namespace Pirouette.Engine;

public static class EaseCurves
{
    /// <summary>Progress for a linear time fraction t in [0, 1].</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        t = Maths.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Maths.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Maths.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Maths.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InSine => 1f - Maths.Cos(t * Maths.PI / 2f),
            Ease.OutSine => Maths.Sin(t * Maths.PI / 2f),
            Ease.InOutSine => -(Maths.Cos(Maths.PI * t) - 1f) / 2f,
            _ => t,
        };
    }
}
