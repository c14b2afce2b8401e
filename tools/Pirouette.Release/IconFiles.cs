using System.Buffers.Binary;
using System.IO.Compression;
using Pirouette.Content;

namespace Pirouette.Release;

/// <summary>
/// The game's icon, painted by the game's own code, in the files each desktop wants: a PNG for
/// Linux, an .ico for the Windows program and an .icns for the macOS bundle (both of PNG images).
/// </summary>
internal static class IconFiles
{
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];
    private static readonly (string Type, int Size)[] MacSizes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "pirouette.png"), Png(256));
        File.WriteAllBytes(Path.Combine(dir, "pirouette.ico"), Ico(WindowsSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(dir, "pirouette.icns"), Icns(MacSizes.Select(m => (m.Type, Png(m.Size))).ToList()));
    }

    /// <summary>The icon at one size as a PNG: 8-bit RGBA, rows top first.</summary>
    public static byte[] Png(int size)
    {
        var pixels = GameIcon.Paint(size).Pixels;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < size; y++)
            {
                z.WriteByte(0);
                z.Write(pixels, y * size * 4, size * 4);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>An icon directory of PNG images (read by Windows since Vista).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ico = new MemoryStream();
        var head = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        var offset = head.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = head.AsSpan(6 + 16 * i);
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }

        ico.Write(head);
        foreach (var (_, png) in images)
        {
            ico.Write(png);
        }

        return ico.ToArray();
    }

    /// <summary>An Apple icon file: "icns", its length, then one typed PNG element a size.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var icns = new MemoryStream();
        var total = 8 + images.Sum(i => 8 + i.Png.Length);
        Element(icns, "icns", total);
        foreach (var (type, png) in images)
        {
            Element(icns, type, 8 + png.Length);
            icns.Write(png);
        }

        return icns.ToArray();
    }

    private static void Element(Stream s, string type, int length)
    {
        var head = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(type, head);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), length);
        s.Write(head);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(Crc(0xFFFFFFFF, head.AsSpan(4)), data) ^ 0xFFFFFFFF);
        s.Write(crc);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc;
    }
}
