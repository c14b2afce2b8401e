using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// A picture made of soft-edged shapes laid over each other in order, sampled per pixel when its
/// sprite is first painted. Shapes are signed distances in pixels (negative inside), y up.
/// </summary>
internal sealed class Picture
{
    private readonly List<(Func<Vector2, float> Distance, Func<Vector2, Color> Fill)> _layers = new();

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public Picture Add(Func<Vector2, float> distance, Color fill) => Add(distance, _ => fill);

    public Picture Add(Func<Vector2, float> distance, Func<Vector2, Color> fill)
    {
        _layers.Add((distance, fill));
        return this;
    }

    /// <summary>A soft glow of <paramref name="color"/> that fades over <paramref name="reach"/> pixels outside the shape.</summary>
    public Picture Glow(Func<Vector2, float> distance, Color color, float reach) =>
        Add(p => distance(p) - reach, p =>
        {
            var t = Maths.Clamp(1f - distance(p) / reach, 0f, 1f);
            return color.WithAlpha(color.A * t * t);
        });

    /// <param name="pivot">The point of the picture that sits on its object, as a fraction of its size; the centre when not given.</param>
    public Sprite ToSprite(string name, Vector2? pivot = null) => new(name, Width, Height, Sample) { Pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    /// <summary>
    /// For big pictures with many layers: sampled rows side by side on all cores. With a window to show
    /// it, painting starts on a worker at once, so the frame that first shows it (a story's next
    /// picture, swapped in seconds later) does not stall for it; a headless run never paints it.
    /// </summary>
    public Sprite ToBigSprite(string name, ScreenRect? subject = null)
    {
        var sprite = new Sprite(name, Width, Height, Sample) { Pivot = new Vector2(0.5f, 0.5f), RowsInParallel = true, Subject = subject };
        if (Runtime.CurrentOrNull is { Options.Headless: false })
        {
            Task.Run(() => sprite.Pixels);
        }

        return sprite;
    }

    /// <summary>The picture's colour at a point, in pixels from the bottom-left.</summary>
    public Color At(Vector2 p)
    {
        var r = 0f;
        var g = 0f;
        var b = 0f;
        var a = 0f;
        foreach (var (distance, fill) in _layers)
        {
            var cover = Maths.Clamp(0.5f - distance(p), 0f, 1f);
            if (cover <= 0f)
            {
                continue;
            }

            var c = fill(p);
            var ca = c.A * cover;

            // "Over" in premultiplied form, so soft edges blend without dark fringes.
            r = c.R * ca + r * (1f - ca);
            g = c.G * ca + g * (1f - ca);
            b = c.B * ca + b * (1f - ca);
            a = ca + a * (1f - ca);
        }

        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }

    private Color Sample(int x, int y) => At(new Vector2(x + 0.5f, y + 0.5f));
}
