namespace Pirouette.Window.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-shots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_program_opens_its_window_and_draws_a_picture()
    {
        var shot = Path.Combine(_dir, "first.png");
        var (code, output) = ProgramRun.Start(new[] { "--quit-after", "1.5", "--screenshot", $"1:{shot}" }, window: true, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var (w, h, rgb) = PngStats.Read(shot);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(PngStats.DistinctColours(rgb) > 1, "the screenshot is a single flat colour");
    }

    [Fact]
    public void Bad_arguments_and_bad_scripts_exit_with_code_2_and_one_line()
    {
        var (code, output) = ProgramRun.Start(new[] { "--frobnicate" }, window: false, TimeSpan.FromSeconds(30));
        Assert.Equal(2, code);
        Assert.Single(output.Trim().Split('\n'));

        var script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "0.5 key down Up\n1.0 key hop Up\n");
        (code, output) = ProgramRun.Start(new[] { "--headless", "--input", script }, window: false, TimeSpan.FromSeconds(30));
        Assert.Equal(2, code);
        Assert.Contains($"{script}:2:", output);

        (code, output) = ProgramRun.Start(new[] { "--headless", "--scene", "NoSuchScene" }, window: false, TimeSpan.FromSeconds(30));
        Assert.Equal(2, code);
        Assert.Contains("NoSuchScene", output);
    }
}
