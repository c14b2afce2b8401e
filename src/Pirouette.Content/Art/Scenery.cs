using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>Pieces of painted scenery that several story and ending pictures share.</summary>
internal static class Scenery
{
    /// <summary>A vertical gradient over the whole picture, <paramref name="bottom"/> at y 0.</summary>
    public static Picture Sky(this Picture p, Color bottom, Color top) =>
        p.Add(Box(p.Width / 2f, p.Height / 2f, p.Width, p.Height), c => Color.Lerp(bottom, top, c.Y / p.Height));

    /// <summary>Wooden boards from y 0 up to <paramref name="top"/>.</summary>
    public static Picture Boards(this Picture p, float top, Color wood) =>
        p.Add(Box(p.Width / 2f, top / 2f, p.Width, top / 2f), c =>
        {
            var seam = c.Y % 28f < 1.6f ? 0.86f : 1f;
            var grain = 1f + 0.04f * Maths.Sin(c.X * 0.05f + Maths.Floor(c.Y / 28f) * 2.1f);
            var k = seam * grain * (0.85f + 0.15f * c.Y / top);
            return new Color(wood.R * k, wood.G * k, wood.B * k);
        });

    public static Picture Sun(this Picture p, float x, float y, float r, Color color) =>
        p.Glow(Circle(x, y, r), color.WithAlpha(0.7f), r * 1.4f).Add(Circle(x, y, r), color);

    public static Picture Moon(this Picture p, float x, float y, float r) =>
        p.Glow(Circle(x, y, r), new Color(1f, 0.97f, 0.85f, 0.5f), r).Add(Subtract(Circle(x, y, r), Circle(x + r * 0.45f, y + r * 0.25f, r * 0.85f)), Color.Hex("FFF4D6"));

    public static Picture Stars(this Picture p, int seed, int count, float minY, float size, Color color) =>
        p.StarsIn(seed, count, 0, minY, p.Width, p.Height, size, color);

    /// <summary>Stars scattered over the box from (x0, y0) to (x1, y1).</summary>
    public static Picture StarsIn(this Picture p, int seed, int count, float x0, float y0, float x1, float y1, float size, Color color)
    {
        var dice = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = x0 + (float)dice.NextDouble() * (x1 - x0);
            var y = y0 + (float)dice.NextDouble() * (y1 - y0);
            var s = size * (0.5f + (float)dice.NextDouble());
            p.Add(Star(x, y, s, s * 0.4f), color.WithAlpha(color.A * (0.5f + 0.5f * (float)dice.NextDouble())));
        }

        return p;
    }

    /// <summary>Stars scattered over the picture above <paramref name="minY"/>, none inside the box <paramref name="clear"/> (x0, y0, x1, y1), where words stand over it.</summary>
    public static Picture StarsAround(this Picture p, int seed, int count, float minY, float size, Color color, (float X0, float Y0, float X1, float Y1) clear)
    {
        var dice = new Random(seed);
        for (var placed = 0; placed < count;)
        {
            var x = (float)dice.NextDouble() * p.Width;
            var y = minY + (float)dice.NextDouble() * (p.Height - minY);
            var s = size * (0.5f + (float)dice.NextDouble());
            var alpha = color.A * (0.5f + 0.5f * (float)dice.NextDouble());
            if (x + s > clear.X0 && x - s < clear.X1 && y + s > clear.Y0 && y - s < clear.Y1)
            {
                continue;
            }

            p.Add(Star(x, y, s, s * 0.4f), color.WithAlpha(alpha));
            placed++;
        }

        return p;
    }

    public static Picture Tree(this Picture p, float x, float y, float size, Color leaves) =>
        p.Add(Line(x, y, x, y + size * 1.1f, size * 0.16f), Color.Hex("8A6048"))
            .Add(Union(Circle(x, y + size * 1.4f, size * 0.55f), Circle(x - size * 0.45f, y + size * 1.1f, size * 0.42f), Circle(x + size * 0.45f, y + size * 1.15f, size * 0.45f)), leaves)
            .Add(Circle(x - size * 0.15f, y + size * 1.6f, size * 0.2f), Color.Lerp(leaves, Color.White, 0.25f));

    /// <summary>An eighth note, <paramref name="size"/> pixels tall, for music in the air.</summary>
    public static Picture Note(this Picture p, float x, float y, float size, Color color) =>
        p.Add(Union(Ellipse(x, y, size * 0.2f, size * 0.14f, 25), Line(x + size * 0.17f, y + size * 0.05f, x + size * 0.17f, y + size * 0.8f, size * 0.07f),
            Line(x + size * 0.17f, y + size * 0.8f, x + size * 0.38f, y + size * 0.6f, size * 0.07f)), color);

    /// <summary>Heavy stage curtains on both sides, their inner edges <paramref name="open"/> pixels from the middle.</summary>
    public static Picture Curtains(this Picture p, float open, Color red)
    {
        var mid = p.Width / 2f;
        Func<Vector2, Color> folds = c =>
        {
            var k = 0.78f + 0.22f * Maths.Sin(c.X * 0.09f);
            return new Color(red.R * k, red.G * k, red.B * k);
        };
        return p.Add(c => c.X - (mid - open) + Maths.Max(0f, 60f - c.Y) * 0.6f, folds)
            .Add(c => (mid + open) - c.X + Maths.Max(0f, 60f - c.Y) * 0.6f, folds)
            .Add(Box(mid, p.Height - 22, p.Width, 26), folds)
            .Add(Box(mid, p.Height - 48, p.Width, 4), Color.Hex("E9B85A"));
    }

    /// <summary>A soft cone of light from above onto (x, y).</summary>
    public static Picture Spotlight(this Picture p, float x, float y, float spread, float strength) =>
        p.Add(Polygon([new(x - 40, p.Height + 10), new(x + 40, p.Height + 10), new(x + spread, y), new(x - spread, y)]), c =>
            new Color(1f, 0.96f, 0.82f, strength * (0.35f + 0.65f * (1f - c.Y / p.Height))))
            .Add(Ellipse(x, y, spread * 1.05f, spread * 0.22f), new Color(1f, 0.95f, 0.8f, strength * 1.2f));

    /// <summary>A row of heads and shoulders seen from behind, from the audience.</summary>
    public static Picture Audience(this Picture p, float y, float size, Color color, int seed)
    {
        var dice = new Random(seed);
        for (var x = -size * 0.5f; x < p.Width + size; x += size * (1.1f + 0.3f * (float)dice.NextDouble()))
        {
            var h = size * (0.9f + 0.25f * (float)dice.NextDouble());
            p.Add(Union(Circle(x, y + h * 0.95f, size * 0.38f), Ellipse(x, y + h * 0.25f, size * 0.6f, h * 0.45f)), color);
        }

        return p;
    }

    /// <summary>A bunch of roses held by its ribbon at <paramref name="hand"/>.</summary>
    public static Picture BouquetHeldAt(this Picture p, Vector2 hand, float size) => p.Bouquet(hand.X, hand.Y - size * 0.25f, size);

    /// <summary>A bunch of roses: red blooms on green stems, tied with a ribbon.</summary>
    public static Picture Bouquet(this Picture p, float x, float y, float size)
    {
        for (var i = -2; i <= 2; i++)
        {
            p.Add(Line(x, y, x + i * size * 0.12f, y + size * 0.7f, size * 0.05f), Color.Hex("5E9A5A"));
        }

        for (var i = 0; i < 6; i++)
        {
            var a = i * 1.05f;
            var bx = x + Maths.Cos(a) * size * 0.2f;
            var by = y + size * 0.8f + Maths.Sin(a) * size * 0.14f;
            p.Add(Circle(bx, by, size * 0.13f), Color.Hex("D7384E")).Add(Ring(bx, by, size * 0.06f, size * 0.025f), Color.Hex("A8223A"));
        }

        return p.Add(Ellipse(x, y + size * 0.25f, size * 0.1f, size * 0.06f), Color.Hex("F7E08A"));
    }
}
