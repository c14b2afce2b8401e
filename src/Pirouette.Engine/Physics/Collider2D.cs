using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A 2D shape in the x-y plane that takes part in trigger contacts: two shapes of which at
/// least one is a trigger report begin, stay and end. The object's z and its turns about x
/// and y do not matter.
/// </summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's own x-y plane.</summary>
    public Vector2 Center;

    internal int PhysicsId { get; set; }

    internal override void OnAttachedToWorld(World world) => world.Runtime.Physics.Add(this);

    internal override void OnDetachedFromWorld(World world) => world.Runtime.Physics.Remove(this);

    /// <summary>Whether this shape, moved by <paramref name="shift"/> in the plane, overlaps <paramref name="other"/> where it stands.</summary>
    public bool Overlaps(Collider2D other, Vector2 shift)
    {
        Place(out var mine);
        other.Place(out var theirs);
        mine.Center += shift;
        mine.Min += shift;
        mine.Max += shift;
        return mine.Overlaps(theirs);
    }

    internal abstract void Place(out PlaneShape shape);

    private protected Vector2 WorldCenter()
    {
        var p = Transform.TransformPoint(new Vector3(Center, 0f));
        return new Vector2(p.X, p.Y);
    }

    private protected Vector2 PlaneScale()
    {
        var s = Transform.LossyScale;
        return new Vector2(Maths.Abs(s.X), Maths.Abs(s.Y));
    }
}
