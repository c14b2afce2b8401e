namespace Pirouette.Window.Tests;

/// <summary>The window as a player sees it: the game's title and icon, and the size it was left at.</summary>
public sealed class WindowLookTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-look-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_window_bears_the_title_and_icon_and_opens_next_time_at_the_size_it_was_left()
    {
        var home = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(_dir, "config") };
        var person = ProgramRun.AfterFirstFrame
            + "echo \"title: $(xdotool getwindowname $W)\"; xprop -id $W -notype 32c _NET_WM_ICON | cut -c1-40; "
            + "sleep 1; xdotool windowsize $W 900 500; sleep 1; xdotool key Escape";
        var (code, output) = ProgramRun.Start(["--scene", "CharacterPreview", "--mute", "--quit-after", "60"], window: true, TimeSpan.FromSeconds(90), person, home);
        Assert.True(code == 0, output);
        Assert.Contains("title: Pirouette · 旋转的人生", output);
        Assert.Contains("_NET_WM_ICON = 64, 64, ", output);

        var shot = Path.Combine(_dir, "again.png");
        (code, output) = ProgramRun.Start(["--scene", "CharacterPreview", "--mute", "--quit-after", "1.5", "--screenshot", $"1:{shot}"], window: true, TimeSpan.FromSeconds(90), environment: home);
        Assert.True(code == 0, output);
        Assert.Equal((900, 500), (PngStats.Read(shot).Width, PngStats.Read(shot).Height));

        // Asked for a size, the window takes it whatever it was left at.
        (code, output) = ProgramRun.Start(["--scene", "CharacterPreview", "--mute", "--window", "800x600", "--quit-after", "1.5", "--screenshot", $"1:{shot}"], window: true, TimeSpan.FromSeconds(90), environment: home);
        Assert.True(code == 0, output);
        Assert.Equal((800, 600), (PngStats.Read(shot).Width, PngStats.Read(shot).Height));
    }
}
