using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A rectangle along the object's x and y axes, turned with the object about z.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override void Place(out PlaneShape shape)
    {
        var right = Transform.Right;
        var angle = Maths.Atan2(right.Y, right.X);
        shape = PlaneShape.Box(WorldCenter(), angle, Vector2.Abs(Size) * PlaneScale() * 0.5f);
    }
}
