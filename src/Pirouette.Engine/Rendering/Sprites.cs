namespace Pirouette.Engine;

/// <summary>Simple pictures painted in code: soft-edged discs, rounded boxes and gradients.</summary>
public static class Sprites
{
    private static readonly Lazy<Sprite> SoftDotSprite = new(() => Disc("soft dot", 64, Color.White, softness: 1f));
    private static readonly Lazy<Sprite> BarSprite = new(() => RoundedBox("rounded bar", 96, 32, 16, Color.White));

    /// <summary>A white dot fading to its rim, the default look of particles.</summary>
    public static Sprite SoftDot => SoftDotSprite.Value;

    /// <summary>A white box with round ends, for bars and handles.</summary>
    public static Sprite Bar => BarSprite.Value;

    /// <summary>A disc; <paramref name="softness"/> 0 is a crisp edge, 1 fades from the centre.</summary>
    public static Sprite Disc(string name, int size, Color color, float softness = 0.05f) =>
        new(name, size, size, (x, y) =>
        {
            var r = Distance(x, y, size, size) / (size / 2f);
            return color.WithAlpha(color.A * Edge(r, softness));
        });

    public static Sprite RoundedBox(string name, int width, int height, float radius, Color color) =>
        new(name, width, height, (x, y) =>
        {
            var dx = Maths.Max(Maths.Max(radius - (x + 0.5f), x + 0.5f - (width - radius)), 0f);
            var dy = Maths.Max(Maths.Max(radius - (y + 0.5f), y + 0.5f - (height - radius)), 0f);
            var d = Maths.Sqrt(dx * dx + dy * dy) - radius;
            return color.WithAlpha(color.A * Maths.Clamp(0.5f - d, 0f, 1f));
        });

    /// <summary>A vertical blend from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Sprite Gradient(string name, int width, int height, Color bottom, Color top) =>
        new(name, width, height, (_, y) => Color.Lerp(bottom, top, height <= 1 ? 0f : y / (height - 1f)));

    private static float Distance(int x, int y, int w, int h)
    {
        var dx = x + 0.5f - w / 2f;
        var dy = y + 0.5f - h / 2f;
        return Maths.Sqrt(dx * dx + dy * dy);
    }

    private static float Edge(float r, float softness)
    {
        if (softness <= 0f)
        {
            return r <= 1f ? 1f : 0f;
        }

        var t = Maths.Clamp((1f - r) / softness, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
