using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Signed distances in pixels (negative inside) of the shapes that the pictures are made of.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>An ellipse, turned by <paramref name="degrees"/>; the distance is close enough for soft edges.</summary>
    public static Func<Vector2, float> Ellipse(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        var (s, c) = Maths.SinCos(-degrees * Maths.PI / 180f);
        return p =>
        {
            var d = p - new Vector2(cx, cy);
            var q = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
            var k = new Vector2(q.X / rx, q.Y / ry).Length();
            return (k - 1f) * Maths.Min(rx, ry);
        };
    }

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float width) =>
        p => Maths.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width / 2f;

    /// <summary>A box with rounded corners, centred on (cx, cy).</summary>
    public static Func<Vector2, float> Box(float cx, float cy, float halfW, float halfH, float radius = 0f) => p =>
    {
        var q = new Vector2(Maths.Abs(p.X - cx) - halfW + radius, Maths.Abs(p.Y - cy) - halfH + radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Maths.Min(Maths.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, float> Line(float ax, float ay, float bx, float by, float width)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var len2 = Maths.Max(ab.LengthSquared(), 1e-6f);
        return p =>
        {
            var t = Maths.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width / 2f;
        };
    }

    /// <summary>A star of <paramref name="points"/> points, upright.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = Maths.PI / 2f + i * Maths.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + r * Maths.Cos(angle), cy + r * Maths.Sin(angle));
        }

        return Polygon(corners);
    }

    /// <summary>A heart whose point is at the bottom, <paramref name="size"/> pixels across.</summary>
    public static Func<Vector2, float> Heart(float cx, float cy, float size)
    {
        var r = size * 0.28f;
        var left = Circle(cx - r * 0.85f, cy + r * 0.55f, r);
        var right = Circle(cx + r * 0.85f, cy + r * 0.55f, r);
        var point = Polygon([new(cx - r * 1.75f, cy + r * 0.35f), new(cx, cy - size * 0.5f), new(cx + r * 1.75f, cy + r * 0.35f)]);
        return Union(left, right, point);
    }

    /// <summary>A convex or concave polygon; corners in order.</summary>
    public static Func<Vector2, float> Polygon(Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Maths.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = Maths.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * Maths.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = Maths.Min(d, s(p));
        }

        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => Maths.Max(shape(p), -hole(p));
}
