using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A 2D collider's shape in the world's x-y plane: a circle, or a turned rectangle.</summary>
internal struct PlaneShape
{
    public bool IsBox;
    public Vector2 Center;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Vector2 Half;
    public float Radius;
    public Vector2 Min;
    public Vector2 Max;

    public static PlaneShape Circle(Vector2 center, float radius) => new()
    {
        Center = center,
        Radius = radius,
        Min = center - new Vector2(radius),
        Max = center + new Vector2(radius),
    };

    public static PlaneShape Box(Vector2 center, float angle, Vector2 half)
    {
        var x = new Vector2(Maths.Cos(angle), Maths.Sin(angle));
        var y = new Vector2(-x.Y, x.X);
        var reach = Vector2.Abs(x) * half.X + Vector2.Abs(y) * half.Y;
        return new PlaneShape { IsBox = true, Center = center, AxisX = x, AxisY = y, Half = half, Min = center - reach, Max = center + reach };
    }

    public readonly bool Overlaps(in PlaneShape other)
    {
        if (Min.X > other.Max.X || other.Min.X > Max.X || Min.Y > other.Max.Y || other.Min.Y > Max.Y)
        {
            return false;
        }

        if (!IsBox && !other.IsBox)
        {
            var r = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) < r * r;
        }

        if (IsBox && other.IsBox)
        {
            return !Separates(this, other, AxisX) && !Separates(this, other, AxisY)
                && !Separates(this, other, other.AxisX) && !Separates(this, other, other.AxisY);
        }

        return IsBox ? CircleMeetsBox(other, this) : CircleMeetsBox(this, other);
    }

    private static bool CircleMeetsBox(in PlaneShape circle, in PlaneShape box)
    {
        var d = circle.Center - box.Center;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        var closest = Vector2.Clamp(local, -box.Half, box.Half);
        return Vector2.DistanceSquared(local, closest) < circle.Radius * circle.Radius;
    }

    private static bool Separates(in PlaneShape a, in PlaneShape b, Vector2 axis)
    {
        var along = Maths.Abs(Vector2.Dot(a.Center - b.Center, axis));
        return along >= Reach(a, axis) + Reach(b, axis);
    }

    private static float Reach(in PlaneShape box, Vector2 axis) =>
        box.Half.X * Maths.Abs(Vector2.Dot(box.AxisX, axis)) + box.Half.Y * Maths.Abs(Vector2.Dot(box.AxisY, axis));
}
