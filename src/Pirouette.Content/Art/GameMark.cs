using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>The game's own mark: a dancer turning inside a gold ring with the trail of her turn.</summary>
internal static class GameMark
{
    private static readonly Color Plum = Color.Hex("7A4A5E");

    public static Sprite Mark() => ArtCache.Once("game mark", () =>
    {
        var look = PaintedLook.Dancer with { Dress = Plum, Legs = Plum, Hair = Plum, Shoes = Plum };
        var p = new Picture(512, 512)
            .Glow(Circle(256, 256, 200), new Color(1f, 0.85f, 0.55f, 0.35f), 50)
            .Add(Ring(256, 256, 200, 12), Color.Hex("E9B85A"))
            .Add(Ring(256, 256, 176, 3), Color.Hex("F2D08A"))
            .Add(Ring(256, 150, 90, 6), c => new Color(0.95f, 0.62f, 0.68f, c.Y < 150 ? 0.9f : 0f))
            .Add(Ring(256, 150, 110, 4), c => new Color(0.95f, 0.62f, 0.68f, c.Y < 140 ? 0.5f : 0f))
            .Figure(256, 90, 330, look, PaintedPose.Pirouette);
        return p.ToBigSprite("game mark");
    });

    /// <summary>A soft warm backdrop, light in the middle, for the splash.</summary>
    public static Sprite Backdrop() => ArtCache.Once("splash backdrop", () =>
        new Sprite("splash backdrop", 320, 180, (x, y) =>
        {
            var dx = (x - 160f) / 160f;
            var dy = (y - 90f) / 90f;
            var t = Maths.Clamp(Maths.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return Color.Lerp(Color.Hex("FFF6EC"), Color.Hex("F2D3C4"), t * t);
        }));
}
