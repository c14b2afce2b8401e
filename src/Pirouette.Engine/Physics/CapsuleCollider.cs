using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A rod with rounded ends along one of the object's axes; Height counts the ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    /// <summary>The long axis: 0 for x, 1 for y, 2 for z.</summary>
    public int Direction = 1;

    internal override void Place(out WorldShape shape)
    {
        var t = Transform;
        var (axis, radius, height) = Measure(t.LossyScale);
        var reach = Maths.Max(0f, height * 0.5f - radius);
        var center = t.TransformPoint(Center);
        var along = t.TransformDirection(axis) * reach;
        shape = WorldShape.Rounded(center - along, center + along, radius);
    }

    internal override Vector3 InertiaOf(float mass)
    {
        // Close enough as a solid cylinder of the full height.
        var (axis, r, h) = Measure(Transform.LossyScale);
        var across = mass * (3f * r * r + h * h) / 12f;
        var lengthwise = 0.5f * mass * r * r;
        return axis * lengthwise + (Vector3.One - axis) * across;
    }

    private (Vector3 Axis, float Radius, float Height) Measure(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return Direction switch
        {
            0 => (Maths.AxisX, Radius * Maths.Max(s.Y, s.Z), Height * s.X),
            2 => (Maths.AxisZ, Radius * Maths.Max(s.X, s.Y), Height * s.Z),
            _ => (Maths.AxisY, Radius * Maths.Max(s.X, s.Z), Height * s.Y),
        };
    }
}
