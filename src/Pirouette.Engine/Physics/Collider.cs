using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A 3D shape that takes part in contacts. A trigger only reports overlaps; a solid one also
/// stops moving bodies. It belongs to the nearest body on its object or above it, if any.
/// Disabling it (or its object) ends its contacts with end events.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center;

    private Collision? _asOther;

    /// <summary>The body this collider moves with, on its own object or a parent.</summary>
    public Body? AttachedBody => Object.FindUpward<Body>();

    /// <summary>What the other side of a solid contact receives: one per collider, so contacts allocate nothing.</summary>
    internal Collision AsCollision => _asOther ??= new Collision(this);

    /// <summary>Registration number, stable for the collider's life; orders contact pairs.</summary>
    internal int PhysicsId { get; set; }

    internal override void OnAttachedToWorld(World world) => world.Runtime.Physics.Add(this);

    internal override void OnDetachedFromWorld(World world) => world.Runtime.Physics.Remove(this);

    /// <summary>
    /// Whether this shape, moved by <paramref name="shift"/> in the world, overlaps <paramref name="other"/>
    /// where it stands: as a trigger contact would find them, for where an object was a moment ago.
    /// </summary>
    public bool Overlaps(Collider other, Vector3 shift)
    {
        Place(out var mine);
        other.Place(out var theirs);
        mine.Center += shift;
        mine.From += shift;
        mine.To += shift;
        mine.Min += shift;
        mine.Max += shift;
        return mine.BoundsOverlap(theirs) && ShapeOverlap.Depth(mine, theirs, out _) > 0f;
    }

    /// <summary>The shape placed in the world by the object's transform.</summary>
    internal abstract void Place(out WorldShape shape);

    /// <summary>Principal moments of inertia of a solid of this shape along the object's axes.</summary>
    internal abstract Vector3 InertiaOf(float mass);

    private protected static float Largest(Vector3 v) => Maths.Max(Maths.Abs(v.X), Maths.Max(Maths.Abs(v.Y), Maths.Abs(v.Z)));
}
