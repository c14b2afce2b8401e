using System.Collections.Concurrent;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>The lane stage's pictures, painted in code once per run: the mirror, the tip's keys, the end and failure pictures.</summary>
internal static class LanePictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Made = new();

    private static readonly Color Rose = new(1f, 0.48f, 0.62f);
    private static readonly Color Sky = new(0.45f, 0.68f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.28f);
    private static readonly Color Lilac = new(0.7f, 0.52f, 0.95f);

    /// <summary>Mirror glass: a cool silver with two soft diagonal gleams.</summary>
    public static Sprite MirrorGlass() => Once("mirror glass", () => new Picture(128, 192)
        .Add(Box(64, 96, 64, 96), c => Color.Lerp(new Color(0.78f, 0.86f, 0.92f), new Color(0.92f, 0.96f, 1f), c.Y / 192f))
        .Add(Polygon([new(20, 0), new(48, 0), new(108, 192), new(80, 192)]), new Color(1f, 1f, 1f, 0.35f))
        .Add(Polygon([new(60, 0), new(68, 0), new(128, 192), new(120, 192)]), new Color(1f, 1f, 1f, 0.3f))
        .ToSprite("mirror glass"));

    /// <summary>The tip's picture: the two halves of the screen, rose on the left with an up arrow, sky blue on the right with a down arrow.</summary>
    public static Sprite Halves() => Once("halves", () => new Picture(256, 160)
        .Add(Box(64, 80, 58, 74, 14), Rose)
        .Add(Box(192, 80, 58, 74, 14), Sky)
        .Add(Union(Polygon([new(64, 130), new(34, 90), new(94, 90)]), Box(64, 62, 12, 30)), Color.White)
        .Add(Union(Polygon([new(192, 30), new(162, 70), new(222, 70)]), Box(192, 98, 12, 30)), Color.White)
        .ToSprite("halves"));

    /// <summary>The end picture: a pair of ballet shoes with their ribbons, under a ring of stars.</summary>
    public static Sprite Shoes() => Once("ballet shoes", () =>
    {
        var p = new Picture(512, 512);
        for (var i = 0; i < 9; i++)
        {
            var a = i * Maths.Tau / 9f;
            p.Add(Star(256 + 200 * Maths.Cos(a), 270 + 190 * Maths.Sin(a), 24, 10), i % 2 == 0 ? Gold : Lilac);
        }

        return p.Glow(Circle(256, 260, 120), new Color(1f, 0.9f, 0.6f, 0.6f), 40)
            .Add(Ellipse(200, 230, 60, 130, -12), new Color(1f, 0.66f, 0.74f))
            .Add(Ellipse(312, 230, 60, 130, 12), new Color(1f, 0.7f, 0.78f))
            .Add(Ellipse(204, 260, 34, 70, -12), new Color(1f, 0.9f, 0.92f))
            .Add(Ellipse(308, 260, 34, 70, 12), new Color(1f, 0.9f, 0.92f))
            .Add(Line(200, 330, 256, 420, 8), Rose)
            .Add(Line(312, 330, 256, 420, 8), Rose)
            .Add(Circle(256, 420, 16), Rose)
            .ToSprite("ballet shoes");
    });

    /// <summary>The failure picture: one shoe on its side, its ribbon loose, and three dizzy stars.</summary>
    public static Sprite LooseShoe() => Once("loose shoe", () => new Picture(512, 384)
        .Add(Ellipse(256, 100, 200, 34), new Color(0.55f, 0.6f, 0.85f, 0.3f))
        .Add(Ellipse(250, 150, 150, 60, 8), new Color(1f, 0.66f, 0.74f))
        .Add(Ellipse(270, 160, 90, 30, 8), new Color(1f, 0.9f, 0.92f))
        .Add(Line(120, 150, 60, 250, 8), Rose)
        .Add(Line(60, 250, 120, 310, 8), Rose)
        .Add(Star(330, 300, 26, 11), Gold)
        .Add(Star(400, 260, 20, 8), Lilac)
        .Add(Star(260, 320, 18, 7), Sky)
        .ToSprite("loose shoe"));

    /// <summary>The progress star that glides down the rail beside the lanes.</summary>
    public static Sprite ProgressStar() => Once("progress star", () => new Picture(128, 128)
        .Glow(Star(64, 64, 50, 22), new Color(1f, 0.92f, 0.55f, 0.8f), 14)
        .Add(Star(64, 64, 50, 22), Gold)
        .ToSprite("progress star"));

    private static Sprite Once(string key, Func<Sprite> paint) => Made.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;
}
