namespace Pirouette.Window.Tests;

/// <summary>The audio developer scene in a real window: its key card is drawn, and J moves on to the next scene.</summary>
public sealed class AudioDeveloperSceneWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-audio-dev-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_card_shows_its_lines_and_J_loads_the_second_scene()
    {
        var script = Path.Combine(_dir, "j.txt");
        File.WriteAllText(script, "1.0 key down J\n1.1 key up J\n");
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");

        var (code, output) = ProgramRun.Start(
            ["--scene", "T1AudioManager", "--trace", "--input", script, "--quit-after", "2", "--screenshot", $"0.8:{before}", "--screenshot", $"1.8:{after}"],
            window: true, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, output);
        Assert.Contains("scene load T2AudioManager", output);
        var (width, _, first) = PngStats.Read(before);
        var second = PngStats.Read(after).Rgb;

        // Dark text on the light card, in its upper-left half where the lines are.
        var textShare = PngStats.ShareWhere(first, width, (70, 70, 900, 400), static (r, g, b) => r + g + b < 300);
        Assert.InRange(textShare, 0.01, 0.4);
        Assert.True(PngStats.ChangedShare(first, second) > 0.001, "the second scene's card should read differently");
    }
}
