namespace Pirouette.Window.Tests;

/// <summary>
/// The story and ending scenes in their window: the splash's mark and its fade to black, the
/// title, a story picture with its line inside the window at two sizes, the film and the credits.
/// </summary>
public sealed class StoryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-story-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_splash_shows_the_mark_fades_to_black_and_the_title_shows_the_name_and_then_its_panel()
    {
        var script = Path.Combine(_dir, "key.txt");
        File.WriteAllText(script, "9.0 key down Enter\n9.05 key up Enter\n");
        var (mark, black, title, panel) = (Shot("mark"), Shot("black"), Shot("title"), Shot("panel"));
        Run(["--input", script, "--quit-after", "12.4", "--screenshot", $"2:{mark}", "--screenshot", $"5.95:{black}", "--screenshot", $"8:{title}", "--screenshot", $"12.2:{panel}"]);

        var a = Picture(mark);
        Assert.True(PngStats.ShareWhere(a, 1280, (505, 170, 270, 270), Gold) > 0.05, "the gold ring of the mark");
        Assert.True(PngStats.ShareWhere(a, 1280, (0, 0, 200, 720), Warm) > 0.9, "the warm ground round it");
        var (_, _, b) = PngStats.Read(black);
        Assert.True(PngStats.ShareWhere(b, 1280, (0, 0, 1280, 720), Dark) > 0.97, "black at the end of the fade");
        var c = Picture(title);
        Assert.True(PngStats.ShareWhere(c, 1280, (450, 85, 380, 75), Cream) > 0.1, "the title in cream at the top");
        Assert.True(PngStats.ShareWhere(c, 1280, (0, 200, 120, 400), CurtainRed) > 0.5, "the curtain on the left");
        Assert.True(PngStats.ShareWhere(c, 1280, (400, 610, 480, 70), Cream) > 0.01, "the hint at the bottom");
        var d = Picture(panel);
        Assert.True(PngStats.ShareWhere(d, 1280, (0, 200, 120, 400), CurtainRed) < 0.1, "the veil dims the stage");
        // The kai face draws thinner strokes than a plain sans: about 4.5 % of the box is ink, none without the words.
        Assert.True(PngStats.ShareWhere(d, 1280, (360, 320, 560, 90), Cream) > 0.03, "the opening words in the middle");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_story_picture_and_its_line_both_sit_inside_the_window(int width, int height)
    {
        var shot = Shot($"story{width}");
        Run(["--scene", "Story", "--window", $"{width}x{height}", "--quit-after", "4.4", "--screenshot", $"4:{shot}"]);
        var (w, h, rgb) = PngStats.Read(shot);
        Assert.Equal((width, height), (w, h));

        // The canvas keeps its aspect: one scale, the reference height or 1200 units across.
        var scale = Math.Min(width / 1200.0, height / 1080.0);
        var picture = Box(0.5, 0.6, 1280, 800, width, height, scale, inset: 0.1);
        var line = Box(0.5, 0.1, 900, 110, width, height, scale, inset: 0);
        Assert.True(PngStats.ShareWhere(rgb, width, picture, Warm) > 0.3, "the sunny courtyard");
        Assert.True(PngStats.ShareWhere(rgb, width, line, Cream) > 0.02, "the line under the picture");
    }

    [Fact]
    public void On_a_portrait_window_a_story_picture_fills_a_taller_frame_across_the_width_with_its_line_just_under_it()
    {
        var shot = Shot("story-portrait");
        Run(["--scene", "Story", "--window", "720x1280", "--quit-after", "4.4", "--screenshot", $"4:{shot}"], screen: "1280x1280");
        var (w, h, rgb) = PngStats.Read(shot);
        Assert.Equal((720, 1280), (w, h));

        // 1200 by 1000 units at 0.6 px: the picture fills 720 by 600 px, its sides cut, centred 512 px down, near half the height.
        Assert.True(PngStats.ShareWhere(rgb, w, (380, 222, 320, 8), Warm) > 0.8, "the sky at the top of the picture");
        Assert.True(PngStats.ShareWhere(rgb, w, (380, 196, 320, 8), Plum) > 0.9, "the plum screen above it");
        Assert.True(PngStats.ShareWhere(rgb, w, (0, 822, 720, 8), Plum) > 0.9, "and below it");
        Assert.True(PngStats.ShareWhere(rgb, w, (160, 830, 400, 40), Cream) > 0.02, "the line just under the picture");
    }

    [Fact]
    public void The_ending_film_plays_its_stage_and_the_credits_scroll_beside_the_dancer()
    {
        var (film, credits) = (Shot("film"), Shot("credits"));
        Run(["--scene", "EndScene", "--quit-after", "50.3", "--screenshot", $"50:{film}"]);
        Run(["--scene", "EndSubtitlesScene", "--quit-after", "30.3", "--screenshot", $"30:{credits}"]);
        var f = Picture(film);
        Assert.True(PngStats.ShareWhere(f, 1280, (560, 120, 160, 320), Pale) > 0.05, "the dancer in white in the light");
        Assert.True(PngStats.ShareWhere(f, 1280, (290, 100, 120, 250), Dark) > 0.7, "the dark stage round her");
        var c = Picture(credits);
        Assert.True(PngStats.ShareWhere(c, 1280, (530, 60, 580, 520), Gold) > 0.003, "golden headings in the credits");
        Assert.True(PngStats.ShareWhere(c, 1280, (530, 60, 580, 520), Cream) > 0.01, "lines in the credits");
        Assert.True(PngStats.ShareWhere(c, 1280, (120, 80, 300, 560), Pale) > 0.1, "the dancer at twice her size");
    }

    private static (int, int, int, int) Box(double ax, double ay, double refW, double refH, int width, int height, double scale, double inset)
    {
        var (w, h) = (refW * scale * (1 - inset), refH * scale * (1 - inset));
        var (cx, cy) = (ax * width, (1 - ay) * height);
        return ((int)(cx - w / 2), (int)(cy - h / 2), (int)w, (int)h);
    }

    private static bool Gold(byte r, byte g, byte b) => r > 200 && g is > 150 and < 215 && b < 130;

    private static bool Warm(byte r, byte g, byte b) => r > 200 && g > 150 && b > 110 && r >= b;

    private static bool Cream(byte r, byte g, byte b) => r > 220 && g > 200 && b > 180;

    private static bool Dark(byte r, byte g, byte b) => r < 40 && g < 40 && b < 50;

    // The story's screen behind its pictures, #2A1E2A.
    private static bool Plum(byte r, byte g, byte b) => r < 60 && g < 45 && b < 60;

    private static bool Pale(byte r, byte g, byte b) => r > 220 && g > 190 && b > 180;

    private static bool CurtainRed(byte r, byte g, byte b) => r > 70 && r > 2 * g && r > b;

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static byte[] Picture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot {path}");
        var (w, h, rgb) = PngStats.Read(path);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(PngStats.DistinctColours(rgb) > 30, "a flat picture");
        return rgb;
    }

    private static void Run(string[] args, string screen = "1280x720")
    {
        var (code, output) = ProgramRun.Start(["--mute", "--frame-time", "0.05", .. args], window: true, TimeSpan.FromSeconds(170), screen: screen);
        Assert.True(code == 0, output);
    }
}
