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

    [Fact]
    public void A_file_past_the_limit_is_refused_without_being_read()
    {
        var path = Path.Combine(_dir, "huge.txt");
        using (var f = File.Create(path))
        {
            f.SetLength(1L << 30); // sparse: a gigabyte that costs no disk
        }

        var e = Assert.Throws<InvalidDataException>(() => BoundedText.Read(path, 1 << 20));
        Assert.Contains("larger than 1024 KB", e.Message);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void An_endless_device_in_a_files_place_stops_at_the_limit(string device)
    {
        var path = Path.Combine(_dir, "device.txt");
        File.CreateSymbolicLink(path, device);

        Assert.Throws<InvalidDataException>(() => BoundedText.Read(path, 1 << 16));
    }
}
