namespace Pirouette.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "state", "pirouette.log");

    [Fact]
    public void A_second_copy_writes_its_own_file_and_leaves_the_first_ones_whole()
    {
        using (var first = Sink())
        {
            first.OpenFile(LogPath);
            first.Info("first copy, line 1");
            using (var second = Sink())
            {
                second.OpenFile(LogPath);
                second.Info("second copy");
                first.Info("first copy, line 2");
                Assert.Equal(Path.Combine(_dir, "state", "pirouette-2.log"), second.FilePath);
                Assert.DoesNotContain(second.History, l => l.Level != LogLevel.Info);
            }

            Assert.Equal(LogPath, first.FilePath);
        }

        // Read once both copies are done: the lock keeps other readers of this runtime out meanwhile.
        Assert.Equal("first copy, line 1\nfirst copy, line 2\n", File.ReadAllText(LogPath));
        Assert.Equal("second copy\n", File.ReadAllText(Path.Combine(_dir, "state", "pirouette-2.log")));
    }

    [Fact]
    public void The_last_three_runs_are_kept_beside_the_current_one()
    {
        for (var run = 1; run <= 5; run++)
        {
            using var sink = Sink();
            sink.OpenFile(LogPath);
            sink.Info($"run {run}");
        }

        Assert.Equal(["run 5"], File.ReadAllLines(LogPath));
        Assert.Equal(["run 4"], File.ReadAllLines(LogPath + ".1"));
        Assert.Equal(["run 3"], File.ReadAllLines(LogPath + ".2"));
        Assert.Equal(["run 2"], File.ReadAllLines(LogPath + ".3"));
        Assert.Equal(4, Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Length);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_and_the_run_goes_on()
    {
        using var sink = Sink();
        sink.WriteTo(LogFile.Over(LogPath, new FullDisk()));

        for (var i = 0; i < 5; i++)
        {
            sink.Info($"line {i}");
        }

        var warning = Assert.Single(sink.History, l => l.Level == LogLevel.Warning);
        Assert.Contains($"the log file {LogPath} cannot be written any more", warning.Message);
        Assert.Null(sink.FilePath);
        Assert.Equal(6, sink.History.Count);
    }

    [Fact]
    public void A_place_where_no_log_can_be_made_is_a_warning()
    {
        File.WriteAllText(Path.Combine(_dir, "state"), "a file where the folder should be");
        using var sink = Sink();

        sink.OpenFile(LogPath);

        Assert.Null(sink.FilePath);
        Assert.Contains("could not be opened", Assert.Single(sink.History, l => l.Level == LogLevel.Warning).Message);
    }

    private static LogSink Sink() => new(() => 0, trace: false, toConsole: false);

    /// <summary>A disk with no room left: every write fails as a full one does.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
