using static Pirouette.Window.Tests.StageShots;

namespace Pirouette.Window.Tests;

/// <summary>
/// The hoop stage in its window under a virtual display: the intro, the tip, play, the failure
/// card and the win card, each checked for what it should show where it should show it.
/// </summary>
public sealed class HoopStageWindowTests : IDisposable
{
    private static readonly (int, int, int, int) TitleBox = (440, 90, 400, 100);
    private static readonly (int, int, int, int) TipBox = (420, 560, 440, 100);
    private static readonly (int, int, int, int) GirlBox = (540, 240, 200, 300);
    private static readonly (int, int, int, int) MedalBox = (590, 230, 100, 90);
    private static readonly (int, int, int, int) CardBorderBox = (246, 300, 8, 120);

    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-hoop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_intro_shows_the_title_and_nine_seconds_later_the_tip()
    {
        var (intro, tip) = (Shot("intro"), Shot("tip"));
        Run(["--frame-time", "0.05", "--quit-after", "10.6", "--screenshot", $"3:{intro}", "--screenshot", $"10.4:{tip}"]);
        var a = Picture(intro);
        var b = Picture(tip);
        Assert.True(PngStats.ShareWhere(a, 1280, TitleBox, Cream) > 0.5, "the title ribbon stands at the top");
        Assert.True(PngStats.ShareWhere(a, 1280, TipBox, Cream) < 0.2, "no tip during the intro");
        Assert.True(PngStats.ShareWhere(b, 1280, TipBox, Cream) > 0.5, "the tip card at the bottom");
        Assert.True(PngStats.ShareWhere(a, 1280, GirlBox, Coral) > 0.03, "the girl in her coral dress");
    }

    [Fact]
    public void Holding_too_long_shows_the_hoop_in_play_and_then_the_failure_card()
    {
        var script = Path.Combine(_dir, "hold.txt");
        File.WriteAllText(script, "9.5 mouse down 0.5 0.5\n9.55 mouse up 0.5 0.5\n10.0 mouse down 0.5 0.5\n");
        var (play, fail) = (Shot("play"), Shot("fail"));
        Run(["--frame-time", "0.05", "--input", script, "--quit-after", "15.1", "--screenshot", $"10.9:{play}", "--screenshot", $"14.9:{fail}"]);
        Assert.True(PngStats.ShareWhere(Picture(play), 1280, GirlBox, HoopPink) > 0.02, "the pink hoop round the girl");
        Assert.True(PngStats.ShareWhere(Picture(fail), 1280, CardBorderBox, Lilac) > 0.5, "the lilac failure card");
    }

    [Fact]
    public void Autoplay_ends_on_the_win_card_with_its_medal()
    {
        var win = Shot("win");
        Run(["--autoplay", "--frame-time", "0.1", "--quit-after", "76.5", "--screenshot", $"76:{win}"]);
        var picture = Picture(win);
        Assert.True(PngStats.ShareWhere(picture, 1280, MedalBox, Gold) > 0.4, "the gold medal");
        Assert.True(PngStats.ShareWhere(picture, 1280, CardBorderBox, Gold) > 0.5, "the gold border of the win card");
    }

    private static bool Coral(byte r, byte g, byte b) => r > 200 && g is > 80 and < 150 && b is > 80 and < 160;

    private static bool HoopPink(byte r, byte g, byte b) => r > 200 && g < 140 && b > 110;

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static void Run(string[] args)
    {
        var (code, output) = ProgramRun.Start(["--scene", "Main1Scene", "--mute", .. args], window: true, TimeSpan.FromSeconds(170));
        Assert.True(code == 0, output);
    }
}
