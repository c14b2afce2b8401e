namespace Pirouette.Window.Tests;

/// <summary>The gallery in a real window under a virtual display: every facility drawn, moving.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_gallery_draws_a_varied_picture_that_changes_as_it_plays()
    {
        var times = new[] { 1.2f, 3.6f, 6.3f };
        var shots = times.Select((_, i) => Path.Combine(_dir, $"gallery{i}.png")).ToArray();
        var args = new List<string> { "--scene", "Gallery", "--quit-after", "6.6" };
        for (var i = 0; i < times.Length; i++)
        {
            args.Add("--screenshot");
            args.Add(FormattableString.Invariant($"{times[i]}:{shots[i]}"));
        }

        var (code, output) = ProgramRun.Start(args, window: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("no CJK font", output);
        var pictures = shots.Select(PngStats.Read).ToArray();
        foreach (var (w, h, rgb) in pictures)
        {
            Assert.Equal((1280, 720), (w, h));
            Assert.True(PngStats.DistinctColours(rgb) > 150, "the gallery should be a rich picture, not a few flat colours");
        }

        // The cameras trade places at 3 s and 6 s: most of the stage changes.
        Assert.True(PngStats.ChangedShare(pictures[0].Rgb, pictures[1].Rgb) > 0.1, "the picture should change as the cameras switch");
        Assert.True(PngStats.ChangedShare(pictures[1].Rgb, pictures[2].Rgb) > 0.1, "the picture should change as the cameras switch back");

        // The film plays in the panel's screen (top left), and the title is written at the top throughout.
        var film = (X: 60, Y: 100, W: 290, H: 165);
        Assert.True(PngStats.ChangedShare(Crop(pictures[0], film), Crop(pictures[1], film)) > 0.05, "the film should move on");
        Assert.True(PngStats.DistinctColours(Crop(pictures[0], film)) > 20, "the film frame should be a picture");
        var title = (X: 520, Y: 30, W: 240, H: 55);
        Assert.All(pictures, p => Assert.True(DarkShare(Crop(p, title)) > 0.05, "the title should be drawn in dark ink"));
    }

    private static byte[] Crop((int Width, int Height, byte[] Rgb) p, (int X, int Y, int W, int H) r)
    {
        var o = new byte[r.W * r.H * 3];
        for (var y = 0; y < r.H; y++)
        {
            Array.Copy(p.Rgb, ((r.Y + y) * p.Width + r.X) * 3, o, y * r.W * 3, r.W * 3);
        }

        return o;
    }

    private static double DarkShare(byte[] rgb)
    {
        var dark = 0;
        for (var i = 0; i < rgb.Length; i += 3)
        {
            if (rgb[i] + rgb[i + 1] + rgb[i + 2] < 300)
            {
                dark++;
            }
        }

        return dark / (rgb.Length / 3.0);
    }
}
