using System.Collections.Concurrent;
using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The ride's pictures, painted in code once per run: the golden sky, the school's sign, the lean
/// gauge and its needle, the arrows of the on-screen controls, and the pictures of the two cards.
/// </summary>
internal static class RidePictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    private static readonly Color Sun = new(1f, 0.93f, 0.7f);
    private static readonly Color Rose = new(0.95f, 0.5f, 0.6f);
    private static readonly Color Mint = new(0.45f, 0.82f, 0.74f);
    private static readonly Color Ink = StageCard.Ink;

    /// <summary>Warm apricot low down fading to a soft lilac above, the sun sitting on the horizon.</summary>
    public static Sprite Sky() => Once("golden sky", () => new Picture(256, 128)
        .Add(_ => -1f, p =>
        {
            var t = Maths.Clamp(p.Y / 128f, 0f, 1f);
            return Color.Lerp(Color.Lerp(new Color(1f, 0.72f, 0.45f), new Color(1f, 0.62f, 0.6f), Maths.Min(1f, t * 2f)), new Color(0.72f, 0.68f, 0.9f), Maths.Max(0f, t * 2f - 1f));
        })
        .Glow(Circle(128, 14, 14), new Color(1f, 0.9f, 0.6f, 0.8f), 40)
        .Add(Circle(128, 14, 13), Sun)
        .Add(Ellipse(60, 70, 34, 5), new Color(1f, 0.8f, 0.75f, 0.7f))
        .Add(Ellipse(196, 84, 42, 6), new Color(1f, 0.84f, 0.8f, 0.6f))
        .ToSprite("golden sky"));

    /// <summary>The school's sign: a rounded plaque with a dancer on her toes.</summary>
    public static Sprite SchoolSign() => Once("school sign", () => Ballerina(new Picture(160, 96)
            .Add(Box(80, 48, 78, 46, 22), Rose)
            .Add(Box(80, 48, 72, 40, 18), new Color(1f, 0.97f, 0.93f)), 80, 10, 0.8f, Ink)
        .ToSprite("school sign"));

    /// <summary>
    /// The lean gauge: an arc over its centre, which is the bottom middle of the picture (where the
    /// wheels meet the path): green within <paramref name="steady"/> degrees of upright, where
    /// letting go steadies her, gold on to <paramref name="fall"/>, red past it, where she falls.
    /// </summary>
    public static Sprite Gauge(float steady, float fall) => Once($"lean gauge {steady}/{fall}", () =>
    {
        const float cx = 256, cy = 8, r = 224;
        var reach = (fall + 12f) * Maths.PI / 180f;
        Func<Vector2, float> arc = q => Maths.Max(Maths.Abs(Vector2.Distance(q, new Vector2(cx, cy)) - r) - 9f, Maths.Abs(Angle(q)) - reach * 180f / Maths.PI);
        var p = new Picture(512, 256)
            .Add(q => arc(q) - 5f, new Color(1f, 1f, 1f, 0.5f))
            .Add(arc, q => ZoneColor(Angle(q), steady, fall));
        foreach (var a in new[] { -fall, fall })
        {
            var (s, c) = Maths.SinCos(a * Maths.PI / 180f);
            p.Add(Line(cx + (r - 20) * s, cy + (r - 20) * c, cx + (r + 20) * s, cy + (r + 20) * c, 6), new Color(0.75f, 0.15f, 0.2f));
        }

        return p.ToSprite("lean gauge", new Vector2(0.5f, cy / 256f));

        float Angle(Vector2 q) => Maths.Atan2(q.X - cx, q.Y - cy) * 180f / Maths.PI;
    });

    /// <summary>The mark on the gauge where her lean points: a bright dot with a dark rim.</summary>
    public static Sprite LeanMark() => Once("lean mark", () => new Picture(64, 64)
        .Add(Circle(32, 32, 28), Ink)
        .Add(Circle(32, 32, 20), new Color(1f, 0.97f, 0.9f))
        .ToSprite("lean mark"));

    /// <summary>A fat rounded arrow for a control: pointing left, right or up.</summary>
    public static Sprite Arrow(Key key) => Once("arrow " + key, () =>
    {
        var (dx, dy) = key switch { Key.Left => (-1f, 0f), Key.Right => (1f, 0f), _ => (0f, 1f) };
        var tip = new Vector2(64 + 40 * dx, 64 + 40 * dy);
        var back = new Vector2(64 - 10 * dx, 64 - 10 * dy);
        var side = new Vector2(-dy, dx) * 34;
        var head = Polygon([tip, back + side, back - side]);
        var shaft = Line(64 - 34 * dx, 64 - 34 * dy, back.X, back.Y, 22);
        return new Picture(128, 128).Add(Union(head, shaft), Color.White).ToSprite("arrow " + key);
    });

    /// <summary>The failure card's picture: the bicycle on its side on the path, a wheel still spinning.</summary>
    public static Sprite FallenBike() => Once("fallen bike", () => new Picture(480, 300)
        .Add(Ellipse(240, 70, 200, 26), new Color(0.93f, 0.78f, 0.62f))
        .Add(Ring(150, 110, 56, 12), new Color(0.25f, 0.22f, 0.25f))
        .Add(Ring(330, 96, 56, 12), new Color(0.25f, 0.22f, 0.25f))
        .Add(Union(Line(150, 110, 235, 130, 12), Line(235, 130, 330, 96, 12), Line(235, 130, 300, 170, 12)), Mint)
        .Add(Box(300, 190, 44, 24, 10), new Color(0.86f, 0.66f, 0.4f))
        .Add(Star(120, 220, 16, 7), new Color(1f, 0.8f, 0.3f))
        .Add(Star(175, 250, 11, 5), new Color(1f, 0.8f, 0.3f))
        .Add(Star(360, 240, 13, 6), new Color(1f, 0.8f, 0.3f))
        .Add(Ring(150, 110, 30, 4), new Color(1f, 1f, 1f, 0.6f))
        .ToSprite("fallen bike"));

    /// <summary>The win card's picture: the school gate with a dancer over it and sun rays behind.</summary>
    public static Sprite Arrival() => Once("arrival", () =>
    {
        var p = new Picture(420, 320);
        for (var k = 0; k < 9; k++)
        {
            var a = (k - 4) * 0.32f;
            p.Add(Line(210, 120, 210 + 260 * Maths.Sin(a), 120 + 260 * Maths.Cos(a), 18), new Color(1f, 0.86f, 0.5f, 0.5f));
        }

        p.Add(Box(110, 110, 22, 90, 6), new Color(1f, 0.95f, 0.9f))
            .Add(Box(310, 110, 22, 90, 6), new Color(1f, 0.95f, 0.9f))
            .Add(Box(210, 205, 124, 14, 7), Rose)
            .Add(Box(210, 22, 90, 6, 3), new Color(1f, 0.85f, 0.4f));
        return Ballerina(p, 210, 228, 0.75f, Rose).ToSprite("arrival");
    });

    /// <summary>A dancer on her toes in a tutu, arms up, drawn into <paramref name="p"/> standing on (x, y).</summary>
    private static Picture Ballerina(Picture p, float x, float y, float size, Color color)
    {
        float S(float v) => v * size;
        return p.Add(Union(
            Circle(x, y + S(92), S(11)),
            Line(x, y + S(80), x, y + S(46), S(12)),
            Ellipse(x, y + S(44), S(34), S(8)),
            Line(x - 3, y + S(40), x - S(8), y, S(6)),
            Line(x + 3, y + S(40), x + S(14), y + S(10), S(6)),
            Line(x, y + S(76), x - S(26), y + S(100), S(5)),
            Line(x, y + S(76), x + S(24), y + S(102), S(5))), color);
    }

    private static Color ZoneColor(float degrees, float steady, float fall)
    {
        var a = Maths.Abs(degrees);
        return a < steady ? new Color(0.45f, 0.8f, 0.5f) : a < fall ? new Color(1f, 0.8f, 0.35f) : new Color(0.92f, 0.3f, 0.32f);
    }

    private static Sprite Once(string key, Func<Sprite> paint) => Painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;
}
