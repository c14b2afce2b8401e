using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class PaintedNowTests
{
    // A headless run draws nothing: painting its cards' pictures at build took half the whole game's time there.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_picture_asked_for_now_is_painted_at_once_only_where_a_window_will_draw_it(bool headless, bool paintedAtBuild)
    {
        Sprite? sprite = null;
        var scenes = new SceneList().Add("Probe", () =>
            sprite = HoopPictures.PaintedNow(new Picture(16, 16).Add(Shapes.Ellipse(8, 8, 6, 6), Color.White).ToSprite($"probe-{headless}")));
        using var game = new TestGame(scenes, new RuntimeOptions { Headless = headless });
        game.Start("Probe");

        Assert.Equal(paintedAtBuild, sprite!.Painted);
        Assert.Equal(1f, sprite.GetPixel(8, 8).A, 3);
        Assert.True(sprite.Painted);
    }
}
