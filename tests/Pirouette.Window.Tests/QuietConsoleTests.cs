namespace Pirouette.Window.Tests;

public sealed class QuietConsoleTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_plain_run_says_only_where_its_log_is_and_the_log_holds_every_line()
    {
        var (code, output) = ProgramRun.Start(["--headless", "--scene", "Main1Scene", "--autoplay", "--quit-after", "3"], window: false, Patience);

        Assert.True(code == 0, output);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("log: ", line);
        var log = File.ReadAllText(line["log: ".Length..].Trim());
        Assert.Contains("游戏开场第一段", log);
    }

    [Theory]
    [InlineData("--verbose")]
    [InlineData("--trace")]
    public void Verbose_and_traced_runs_show_every_line(string option)
    {
        var (code, output) = ProgramRun.Start(["--headless", option, "--scene", "Main1Scene", "--quit-after", "1"], window: false, Patience);

        Assert.True(code == 0, output);
        Assert.Contains("游戏开场第一段", output);
        Assert.Contains("log: ", output);
    }

    [Fact]
    public void Warnings_reach_the_console()
    {
        var (code, output) = ProgramRun.Start(["--headless", "--quit-after", "0.5", "--screenshot", "0.1:/tmp/pirouette-never.png"], window: false, Patience);

        Assert.True(code == 0, output);
        Assert.Contains("warning: --screenshot needs the window", output);
    }
}
