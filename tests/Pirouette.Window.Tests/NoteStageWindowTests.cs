using static Pirouette.Window.Tests.StageShots;

namespace Pirouette.Window.Tests;

/// <summary>The note stage in its window under a virtual display: the intro's title and controls, then, with nothing pressed, the failure panel.</summary>
public sealed class NoteStageWindowTests : IDisposable
{
    private static readonly (int, int, int, int) TitleBox = (480, 60, 320, 40);
    private static readonly (int, int, int, int) TipBox = (420, 560, 440, 30);
    private static readonly (int, int, int, int) DancerBox = (560, 260, 160, 200);
    private static readonly (int, int, int, int) CardBorderBox = (259, 300, 5, 100);

    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-notes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_intro_shows_the_title_and_the_controls_and_pressing_nothing_ends_on_the_failure_panel()
    {
        var (intro, fail) = (Path.Combine(_dir, "intro.png"), Path.Combine(_dir, "fail.png"));
        var (code, output) = ProgramRun.Start(["--scene", "Main2Scene", "--mute", "--frame-time", "0.05", "--quit-after", "18.5", "--screenshot", $"1:{intro}", "--screenshot", $"18:{fail}"],
            window: true, TimeSpan.FromSeconds(170));
        Assert.True(code == 0, output);
        var a = Picture(intro);
        var b = Picture(fail);
        Assert.True(PngStats.ShareWhere(a, 1280, TitleBox, Cream) > 0.5, "the title ribbon at the top");
        Assert.True(PngStats.ShareWhere(a, 1280, TipBox, Cream) > 0.5, "the controls card at the bottom");
        Assert.True(PngStats.ShareWhere(a, 1280, DancerBox, Gold) > 0.002, "the gold notes of the music circle round her");
        Assert.True(PngStats.ShareWhere(b, 1280, CardBorderBox, Lilac) > 0.5, "the lilac failure panel");
    }
}
