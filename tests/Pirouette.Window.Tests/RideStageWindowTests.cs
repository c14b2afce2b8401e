using static Pirouette.Window.Tests.StageShots;

namespace Pirouette.Window.Tests;

/// <summary>
/// The ride stage in its window under a virtual display: the intro's title and how-to card with
/// the girl beside it, the gauge over her in play, the failure card after a fall, and the win card.
/// </summary>
public sealed class RideStageWindowTests : IDisposable
{
    private static readonly (int, int, int, int) TitleBox = (440, 90, 400, 100);
    private static readonly (int, int, int, int) HowToBox = (620, 372, 340, 12);
    private static readonly (int, int, int, int) GirlBox = (190, 180, 110, 140);
    private static readonly (int, int, int, int) GaugeBox = (665, 198, 70, 24);
    private static readonly (int, int, int, int) CardBorderBox = (252, 300, 10, 120);

    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-ride-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_intro_shows_the_title_and_how_to_ride_then_play_shows_the_gauge_and_a_fall_the_failure_card()
    {
        var script = Path.Combine(_dir, "ride.txt");
        File.WriteAllText(script, "8.2 key down Up\n");
        var (intro, play, fail) = (Shot("intro"), Shot("play"), Shot("fail"));
        Run(["--seed", "5", "--input", script, "--quit-after", "14.3", "--screenshot", $"3:{intro}", "--screenshot", $"9.5:{play}", "--screenshot", $"14:{fail}"]);
        var a = Picture(intro);
        var b = Picture(play);
        Assert.True(PngStats.ShareWhere(a, 1280, TitleBox, Cream) > 0.5, "the title ribbon stands at the top");
        Assert.True(PngStats.ShareWhere(a, 1280, HowToBox, Cream) > 0.5, "the how-to card in the middle");
        Assert.True(PngStats.ShareWhere(a, 1280, GirlBox, Mustard) > 0.1, "the girl in her mustard T-shirt beside the card");
        Assert.True(PngStats.ShareWhere(b, 1280, TitleBox, Cream) < 0.2, "the title is gone once she rides");
        Assert.True(PngStats.ShareWhere(b, 1280, GaugeBox, Green) > 0.4, "the green of the gauge over her");
        Assert.True(PngStats.ShareWhere(Picture(fail), 1280, CardBorderBox, Lilac) > 0.5, "the lilac failure card");
    }

    [Fact]
    public void Autoplay_reaches_the_gate_and_shows_the_win_card()
    {
        var win = Shot("win");
        Run(["--seed", "5", "--autoplay", "--quit-after", "27.8", "--screenshot", $"27.5:{win}"]);
        Assert.True(PngStats.ShareWhere(Picture(win), 1280, CardBorderBox, Gold) > 0.5, "the gold border of the win card");
    }

    private static bool Mustard(byte r, byte g, byte b) => r > 200 && g is > 150 and < 215 && b < 140;

    private static bool Green(byte r, byte g, byte b) => g > 170 && r < 160 && b < 170;

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private static void Run(string[] args)
    {
        var (code, output) = ProgramRun.Start(["--scene", "JuvenileScene", "--mute", "--frame-time", "0.05", .. args], window: true, TimeSpan.FromSeconds(170));
        Assert.True(code == 0, output);
    }
}
