namespace Pirouette.Window.Tests;

/// <summary>The character preview in a real window: drawn, and answering a click on its arrow.</summary>
public sealed class CharacterPreviewWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-preview-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_preview_draws_its_dancers_and_a_click_on_the_arrow_changes_the_picture()
    {
        var script = Path.Combine(_dir, "click.txt");
        File.WriteAllText(script, "0.8 mouse down 0.482 0.47\n0.85 mouse up 0.482 0.47\n");
        var left = Shot("left-alone", null);
        var clicked = Shot("clicked", script);

        Assert.True(PngStats.DistinctColours(left) > 100, "the stage should be a picture, not a few flat colours");

        // Against the same moment without the click: one dancer turned, the other leapt.
        Assert.True(PngStats.ChangedShare(left, clicked) > 0.01, "the click should change the picture");
    }

    private byte[] Shot(string name, string? script)
    {
        var path = Path.Combine(_dir, name + ".png");
        var args = new List<string> { "--scene", "CharacterPreview", "--quit-after", "2", "--screenshot", $"1.8:{path}" };
        if (script is not null)
        {
            args.AddRange(["--input", script]);
        }

        var (code, output) = ProgramRun.Start(args, window: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
        return PngStats.Read(path).Rgb;
    }
}
