using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>The game's icon: a girl spinning on one foot inside her gold hoop, on a rose tile.</summary>
public static class GameIcon
{
    /// <summary>The icon painted at <paramref name="size"/> pixels square (drawn on a 64-pixel grid, scaled).</summary>
    public static Sprite Paint(int size)
    {
        var k = size / 64f;
        Func<Vector2, float> At(Func<Vector2, float> shape) => p => shape(p / k) * k;
        var tile = Box(32, 32, 31, 31, 13);
        var hoop = Subtract(Ellipse(32, 32, 22, 7, 12), Ellipse(32, 32, 19, 4.6f, 12));
        var hoopBack = Subtract(hoop, Box(32, 23, 30, 9.5f));
        var arms = Subtract(Subtract(Ellipse(32, 50, 9, 9.5f), Ellipse(32, 50, 6.6f, 7.2f)), Box(32, 36, 20, 6));
        var girl = Union(
            Circle(32, 46.5f, 4.2f),
            arms,
            Line(32, 42, 32, 33, 4.4f),
            Ellipse(32, 32, 10, 3.2f),
            Line(32, 31, 32, 8, 3f),
            Line(32, 27, 39, 21.5f, 2.8f),
            Line(39, 21.5f, 32.5f, 18.5f, 2.8f));
        var picture = new Picture(size, size)
            .Add(At(tile), p => Color.Lerp(Palette.Plum, Palette.Rose, Maths.Clamp(p.Y / size, 0f, 1f)))
            .Glow(At(Circle(32, 33, 12)), Palette.Gold.WithAlpha(0.55f), 16 * k)
            .Add(At(hoopBack), Palette.Gold)
            .Add(At(girl), Palette.Cream)
            .Add(At(Subtract(hoop, hoopBack)), Palette.Gold)
            .Add(At(Star(12, 50, 5, 2, 4)), Palette.Cream)
            .Add(At(Star(52, 14, 4, 1.6f, 4)), Palette.Cream);
        return picture.ToSprite($"icon {size}");
    }
}
