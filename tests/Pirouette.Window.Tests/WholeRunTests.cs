namespace Pirouette.Window.Tests;

/// <summary>The built program left alone with the automatic player: it plays the whole game and ends by itself.</summary>
public sealed class WholeRunTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    [Fact]
    public void A_headless_autoplay_run_plays_to_the_credits_and_exits_by_itself()
    {
        var (code, output) = ProgramRun.Start(["--headless", "--autoplay"], window: false, Patience);

        Assert.True(code == 0, output);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var log = File.ReadAllText(line["log: ".Length..].Trim());
        Assert.Contains("EndSceneUItext:False", log);
        Assert.Contains("the credits have played through once; the automatic player leaves", log);
    }
}
