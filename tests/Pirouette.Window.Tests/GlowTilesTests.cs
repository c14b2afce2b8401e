using Pirouette.Desktop;

namespace Pirouette.Window.Tests;

public class GlowTilesTests
{
    private const int Width = 32;
    private const int Height = 24;

    public static TheoryData<string, (int X, int Y, int Channel, byte Value)[], string> Cases => new()
    {
        { "nothing bright", Array.Empty<(int, int, int, byte)>(), "" },
        { "a texel inside a block", new[] { (12, 12, 0, (byte)255) }, "1:1-2" },
        { "the first texel of a block reaches back into the one before", new[] { (8, 12, 0, (byte)255) }, "1:0-2" },
        { "the last texel of a block reaches into the next one, across and up", new[] { (7, 7, 2, (byte)255) }, "0:0-2 1:0-2" },
        { "green counts as much as red", new[] { (20, 3, 1, (byte)40) }, "0:2-3" },
        { "under the least value adds nothing", new[] { (12, 12, 0, (byte)2) }, "" },
        { "alpha is not light", new[] { (12, 12, 3, (byte)255) }, "" },
        { "blocks apart in a row are runs apart", new[] { (2, 20, 0, (byte)9), (28, 20, 0, (byte)9) }, "2:0-1 2:3-4" },
        { "the screen's edges clamp", new[] { (31, 23, 0, (byte)9), (0, 0, 0, (byte)9) }, "0:0-1 2:3-4" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_blocks_a_bright_texel_reaches_are_drawn(string what, (int X, int Y, int Channel, byte Value)[] texels, string runs)
    {
        var rgba = new byte[Width * Height * 4];
        foreach (var (x, y, channel, value) in texels)
        {
            rgba[(y * Width + x) * 4 + channel] = value;
        }

        var tiles = new GlowTiles();
        tiles.Find(rgba, Width, Height, least: 3);
        Assert.True(runs == string.Join(' ', tiles.Runs.Select(r => $"{r.Row}:{r.First}-{r.End}")), what);
    }

    [Theory]
    [InlineData(36, 2, "0:4-5")] // past the last whole stretch the row is read texel by texel
    [InlineData(3, 2, "0:0-1")]
    public void A_row_of_any_width_is_read_to_its_end(int x, int y, string runs)
    {
        const int width = 37;
        var rgba = new byte[width * 8 * 4];
        rgba[(y * width + x) * 4 + 1] = 200;
        var tiles = new GlowTiles();
        tiles.Find(rgba, width, 8, least: 3);
        Assert.Equal(runs, string.Join(' ', tiles.Runs.Select(r => $"{r.Row}:{r.First}-{r.End}")));
    }

    [Fact]
    public void A_second_frame_forgets_the_first()
    {
        var rgba = new byte[Width * Height * 4];
        rgba[(12 * Width + 12) * 4] = 255;
        var tiles = new GlowTiles();
        tiles.Find(rgba, Width, Height, least: 3);
        tiles.Find(new byte[Width * Height * 4], Width, Height, least: 3);
        Assert.Empty(tiles.Runs);
    }
}
