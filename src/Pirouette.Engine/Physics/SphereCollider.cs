using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A ball; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override void Place(out WorldShape shape)
    {
        var t = Transform;
        var center = t.TransformPoint(Center);
        shape = WorldShape.Rounded(center, center, Radius * Largest(t.LossyScale));
    }

    internal override Vector3 InertiaOf(float mass)
    {
        var r = Radius * Largest(Transform.LossyScale);
        return new Vector3(0.4f * mass * r * r);
    }
}
