using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// How deep two world shapes overlap: a positive depth with the normal pointing from the
/// second shape to the first (moving the first by normal × depth separates them); zero or
/// less when they are apart.
/// </summary>
internal static class ShapeOverlap
{
    private const float GoldenStep = 0.618034f;

    public static float Depth(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox)
        {
            return RoundedRounded(a, b, out normal);
        }

        if (a.IsBox && b.IsBox)
        {
            return BoxBox(a, b, out normal);
        }

        if (b.IsBox)
        {
            return RoundedBox(a, b, out normal);
        }

        var depth = RoundedBox(b, a, out normal);
        normal = -normal;
        return depth;
    }

    private static float RoundedRounded(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        ClosestOnSegments(a.From, a.To, b.From, b.To, out var onA, out var onB);
        var d = onA - onB;
        var distance = d.Length();
        normal = distance > 1e-7f ? d / distance : Maths.AxisY;
        return a.Radius + b.Radius - distance;
    }

    private static float RoundedBox(in WorldShape a, in WorldShape box, out Vector3 normal)
    {
        var point = a.From;
        if (a.From != a.To)
        {
            // The signed distance to a box is convex along a segment: a golden-section search finds its deepest point.
            float lo = 0f, hi = 1f;
            for (var i = 0; i < 24; i++)
            {
                var m1 = hi - GoldenStep * (hi - lo);
                var m2 = lo + GoldenStep * (hi - lo);
                if (SignedDistance(Vector3.Lerp(a.From, a.To, m1), box, out _) < SignedDistance(Vector3.Lerp(a.From, a.To, m2), box, out _))
                {
                    hi = m2;
                }
                else
                {
                    lo = m1;
                }
            }

            point = Vector3.Lerp(a.From, a.To, (lo + hi) * 0.5f);
        }

        return a.Radius - SignedDistance(point, box, out normal);
    }

    /// <summary>Distance from a point to a box, negative inside; the normal points out of the box toward the point.</summary>
    private static float SignedDistance(Vector3 point, in WorldShape box, out Vector3 normal)
    {
        var d = point - box.Center;
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var q = Vector3.Abs(local) - box.Half;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var clamped = Vector3.Clamp(local, -box.Half, box.Half);
            var closest = box.Center + box.AxisX * clamped.X + box.AxisY * clamped.Y + box.AxisZ * clamped.Z;
            var away = point - closest;
            var distance = away.Length();
            normal = away / distance;
            return distance;
        }

        // Inside: out through the nearest face.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = box.AxisX * (local.X < 0 ? -1f : 1f);
            return q.X;
        }

        if (q.Y >= q.Z)
        {
            normal = box.AxisY * (local.Y < 0 ? -1f : 1f);
            return q.Y;
        }

        normal = box.AxisZ * (local.Z < 0 ? -1f : 1f);
        return q.Z;
    }

    /// <summary>Separating axes: the three faces of each box and the nine edge crossings.</summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                axes[6 + i * 3 + j] = Vector3.Cross(axes[i], axes[3 + j]);
            }
        }

        var delta = a.Center - b.Center;
        var best = float.MaxValue;
        normal = Maths.AxisY;
        for (var k = 0; k < 15; k++)
        {
            var axis = axes[k];
            var lengthSq = axis.LengthSquared();
            if (lengthSq < 1e-8f)
            {
                continue;
            }

            axis /= Maths.Sqrt(lengthSq);
            var along = Vector3.Dot(delta, axis);
            var overlap = Reach(a, axis) + Reach(b, axis) - Maths.Abs(along);
            if (overlap <= 0f)
            {
                normal = along < 0 ? -axis : axis;
                return overlap;
            }

            // Faces win ties against edges, so a box resting on a box is pushed straight up.
            if (overlap < best - (k >= 6 ? 1e-4f : 0f))
            {
                best = overlap;
                normal = along < 0 ? -axis : axis;
            }
        }

        return best;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        box.Half.X * Maths.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * Maths.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * Maths.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The closest points of two segments, either of which may be a single point.</summary>
    internal static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Maths.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Maths.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Maths.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Maths.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Maths.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
