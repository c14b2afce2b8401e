using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A rectangle on the screen in pixels, from its bottom-left corner, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public ScreenRect Intersect(ScreenRect o)
    {
        var x = Maths.Max(X, o.X);
        var y = Maths.Max(Y, o.Y);
        return new ScreenRect(x, y, Maths.Max(0, Maths.Min(Right, o.Right) - x), Maths.Max(0, Maths.Min(Top, o.Top) - y));
    }
}
