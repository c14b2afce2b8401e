using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A box along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override void Place(out WorldShape shape)
    {
        var t = Transform;
        shape = WorldShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size * t.LossyScale) * 0.5f);
    }

    internal override Vector3 InertiaOf(float mass)
    {
        var s = Vector3.Abs(Size * Transform.LossyScale);
        var sq = s * s;
        return mass / 12f * new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y);
    }
}
