namespace Pirouette.Engine.Tests;

public sealed class OutputPathTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-out-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--record-audio", "afile/mix.wav", "cannot be written")] // a folder under a file
    [InlineData("--screenshot", "", "is a folder")] // the folder itself in the file's place
    [InlineData("--record-input", "/proc/pirouette-input.txt", "cannot be written")] // a system folder
    [InlineData("--screenshot", "/proc/self/x/y.png", "cannot be written")]
    public void A_path_that_cannot_be_written_is_one_line_naming_the_option(string option, string path, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
        var full = Path.Combine(_dir, path);

        var e = Assert.Throws<CommandLineException>(() => OutputPaths.CheckOne(option, full));

        Assert.StartsWith(option, e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_writable_path_is_left_without_a_file_or_the_folders_it_lacked_and_an_existing_file_is_left_alone()
    {
        var fresh = Path.Combine(_dir, "new", "deeper", "shot.png");
        var kept = Path.Combine(_dir, "kept.wav");
        File.WriteAllText(kept, "earlier");

        OutputPaths.Check(new LaunchOptions { Screenshots = [(1f, fresh)], RecordAudioPath = kept });

        Assert.False(Directory.Exists(Path.Combine(_dir, "new"))); // the writer makes them when it writes
        Assert.False(File.Exists(fresh));
        Assert.Equal("earlier", File.ReadAllText(kept));
    }

    [Fact]
    public void Every_output_option_is_checked()
    {
        var bad = Path.Combine(_dir, "afile", "x");
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
        var good = Path.Combine(_dir, "ok.txt");

        Assert.Contains("--record-audio", Assert.Throws<CommandLineException>(() => OutputPaths.Check(new LaunchOptions { RecordAudioPath = bad + ".wav" })).Message);
        Assert.Contains("--screenshot", Assert.Throws<CommandLineException>(() => OutputPaths.Check(new LaunchOptions { Screenshots = [(0f, good), (2f, bad)] })).Message);
        Assert.Contains("--record-input", Assert.Throws<CommandLineException>(() => OutputPaths.Check(new LaunchOptions { RecordInputPath = bad })).Message);
    }
}
