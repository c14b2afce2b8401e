using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are both a segment with a radius
/// (a sphere's segment has no length); a box has a centre, unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 From;
    public Vector3 To;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Rounded(Vector3 from, Vector3 to, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            From = from,
            To = to,
            Center = (from + to) * 0.5f,
            Radius = radius,
            Min = Vector3.Min(from, to) - r,
            Max = Vector3.Max(from, to) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var x = Vector3.Transform(Maths.AxisX, rotation);
        var y = Vector3.Transform(Maths.AxisY, rotation);
        var z = Vector3.Transform(Maths.AxisZ, rotation);
        var reach = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            Half = half,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
