using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Pirouette.Release;

namespace Pirouette.Window.Tests;

/// <summary>What the release script's helper writes: the Windows zip's names, and the icon in each desktop's file.</summary>
public sealed class ReleaseFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-release-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_zip_flags_its_names_as_utf8_so_a_reader_that_follows_the_format_finds_the_chinese_names()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "pirouette", "data")).Parent!.FullName;
        File.WriteAllText(Path.Combine(folder, "data", "第二关.txt"), "lanes");
        File.WriteAllText(Path.Combine(folder, "pirouette.exe"), "program");
        var archive = Path.Combine(_dir, "game.zip");

        Zip.Write(archive, folder);

        Assert.Equal(["pirouette/data/第二关.txt", "pirouette/pirouette.exe"], Zip.Names(archive).Order(StringComparer.Ordinal));
        using (var zip = ZipFile.OpenRead(archive))
        {
            using var text = new StreamReader(zip.GetEntry("pirouette/data/第二关.txt")!.Open());
            Assert.Equal("lanes", text.ReadToEnd());
        }

        // And in the central directory itself: general purpose bit 11 on the Chinese name.
        var bytes = File.ReadAllBytes(archive);
        var name = Encoding.UTF8.GetBytes("pirouette/data/第二关.txt");
        var at = bytes.AsSpan().IndexOf([.. "PK\u0001\u0002"u8]);
        var found = false;
        while (at >= 0 && at + 46 < bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 28));
            if (bytes.AsSpan(at + 46, length).SequenceEqual(name))
            {
                Assert.True((BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 8)) & 0x800) != 0, "the UTF-8 flag");
                found = true;
            }

            var next = bytes.AsSpan(at + 4).IndexOf([.. "PK\u0001\u0002"u8]);
            at = next < 0 ? -1 : at + 4 + next;
        }

        Assert.True(found, "the Chinese name in the central directory");
    }

    [Fact]
    public void The_icon_files_hold_the_painted_icon_at_each_size_they_name()
    {
        IconFiles.Write(_dir);

        var png = File.ReadAllBytes(Path.Combine(_dir, "pirouette.png"));
        Assert.Equal((256, 256), Size(png));
        var painted = Pirouette.Content.GameIcon.Paint(256).Pixels;
        var read = PngStats.Read(Path.Combine(_dir, "pirouette.png")).Rgb;
        Assert.True(Enumerable.Range(0, 256 * 256).All(i => read.AsSpan(3 * i, 3).SequenceEqual(painted.AsSpan(4 * i, 3))), "the PNG holds the painted pixels, top row first");

        // .ico: a directory of entries, each pointing at a PNG of the size it gives (0 meaning 256).
        var ico = File.ReadAllBytes(Path.Combine(_dir, "pirouette.ico"));
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var sizes = new List<int>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)); i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            var size = entry[0] == 0 ? 256 : entry[0];
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            Assert.Equal((size, size), Size(ico.AsSpan(offset, length).ToArray()));
            sizes.Add(size);
        }

        Assert.Contains(16, sizes);
        Assert.Contains(256, sizes);

        // .icns: its length in the header, then typed elements that add up to it.
        var icns = File.ReadAllBytes(Path.Combine(_dir, "pirouette.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new Dictionary<string, int>();
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            types[Encoding.ASCII.GetString(icns, at, 4)] = Size(icns.AsSpan(at + 8, length - 8).ToArray()).Width;
            at += length;
        }

        Assert.Equal(128, types["ic07"]);
        Assert.Equal(512, types["ic09"]);
        Assert.Equal(1024, types["ic10"]);
    }

    private static (int Width, int Height) Size(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "a PNG signature");
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
