using Pirouette.Content;

namespace Pirouette.Game.Tests;

public class GameIconTests
{
    [Theory]
    [InlineData(128)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_rose_tile_with_a_cream_dancer_and_her_gold_hoop_at_any_size(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        int At(float f) => (int)(f * size);

        // Rounded corners stay see-through; the tile itself is opaque.
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(1f, icon.GetPixel(At(0.1f), At(0.5f)).A, 2);

        // The standing leg below the hoop is cream; the hoop's front passes gold under the waist.
        var leg = icon.GetPixel(size / 2, At(12 / 64f));
        Assert.True(leg.R > 0.95f && leg.G > 0.9f && leg.B > 0.85f, $"leg {leg}");
        var hoopFront = icon.GetPixel(size / 2, At(26f / 64f));
        Assert.True(hoopFront.R > 0.9f && hoopFront.G is > 0.65f and < 0.85f && hoopFront.B < 0.5f, $"hoop {hoopFront}");

        // Darker plum at the bottom than at the top of the tile.
        var top = icon.GetPixel(At(0.15f), At(0.85f));
        var bottom = icon.GetPixel(At(0.15f), At(0.15f));
        Assert.True(top.R + top.G + top.B > bottom.R + bottom.G + bottom.B, $"{top} over {bottom}");
    }
}
