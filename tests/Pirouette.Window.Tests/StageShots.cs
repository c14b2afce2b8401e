namespace Pirouette.Window.Tests;

/// <summary>What the stages' window tests look for in a screenshot: the cards' colours, and a real 1280x720 picture.</summary>
internal static class StageShots
{
    public static bool Cream(byte r, byte g, byte b) => r > 235 && g > 225 && b > 200;

    /// <summary>The border of a failure card.</summary>
    public static bool Lilac(byte r, byte g, byte b) => b > 200 && r is > 140 and < 215 && g < r;

    /// <summary>The border of a win card, and the medal.</summary>
    public static bool Gold(byte r, byte g, byte b) => r > 230 && g is > 160 and < 230 && b < 140;

    /// <summary>The screenshot's pixels, once it is known to be a 1280x720 picture and not a few flat colours.</summary>
    public static byte[] Picture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        var (w, h, rgb) = PngStats.Read(path);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(PngStats.DistinctColours(rgb) > 50, "a flat picture");
        return rgb;
    }
}
