namespace Pirouette.Engine;

/// <summary>A disc; its radius grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal override void Place(out PlaneShape shape)
    {
        var s = PlaneScale();
        shape = PlaneShape.Circle(WorldCenter(), Radius * Maths.Max(s.X, s.Y));
    }
}
