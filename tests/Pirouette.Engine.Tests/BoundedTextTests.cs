using Pirouette.Testing;

namespace Pirouette.Engine.Tests;

public sealed class BoundedTextTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-text-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_small_file_reads_whole_without_its_byte_order_mark()
    {
        var path = Path.Combine(_dir, "a.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i', 0xE4, 0xB8, 0xAD]);

        Assert.Equal("hi中", BoundedText.Read(path, 100));
    }

    /// <summary>Hostile files in a file's place: each refused at once (a pipe without a writer would block the open for ever), saying what it is.</summary>
    [Theory]
    [InlineData("huge", "is larger than 1 MB")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("pipe", "is not a plain file")]
    [InlineData("/dev/zero", "is not a plain file")]
    [InlineData("/dev/urandom", "is not a plain file")]
    [InlineData("/dev/null", "is not a plain file")]
    public async Task What_is_no_small_plain_file_is_refused_without_being_read(string what, string said)
    {
        var path = HostileFiles.Make(Path.Combine(_dir, "file.txt"), what);

        var read = Task.Run(() => BoundedText.Read(path, 1 << 20));

        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, $"reading {what} did not end");
        var e = Assert.IsType<InvalidDataException>(read.Exception?.InnerException);
        Assert.Contains(said, e.Message);
        Assert.Contains(said, Assert.Throws<InvalidDataException>(() => BoundedText.OpenReader(path, 1 << 20)).Message); // the reader that streams refuses alike
    }

    [Fact]
    public void The_streaming_reader_stops_at_the_limit_even_where_the_length_said_less()
    {
        var path = Path.Combine(_dir, "long.txt");
        File.WriteAllText(path, new string('x', 5000));

        using var reader = BoundedText.OpenReader(path, 6000);
        File.AppendAllText(path, new string('y', 5000)); // it grew after it was opened

        Assert.Throws<InvalidDataException>(() => reader.ReadToEnd());
    }

    [Fact]
    public void A_missing_file_is_no_such_file()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedText.Read(Path.Combine(_dir, "none.txt"), 100));
        Assert.Equal(PlainFile.Missing, PlainFile.Problem(Path.Combine(_dir, "none.txt")));
    }

    [Fact]
    public void A_link_to_a_plain_file_is_a_plain_file()
    {
        var target = Path.Combine(_dir, "real.txt");
        File.WriteAllText(target, "x");
        var link = Path.Combine(_dir, "link.txt");
        File.CreateSymbolicLink(link, target);

        Assert.Null(PlainFile.Problem(link));
        Assert.Equal("x", BoundedText.Read(link, 10));
    }
}
