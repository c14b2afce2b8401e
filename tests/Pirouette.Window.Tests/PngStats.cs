using System.IO.Compression;

namespace Pirouette.Window.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG far enough to tell how varied its pixels are.</summary>
internal static class PngStats
{
    public static (int Width, int Height, byte[] Rgb) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (type == "IHDR")
            {
                width = Be(bytes, at + 8);
                height = Be(bytes, at + 12);
                channels = bytes[at + 17] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("only RGB or RGBA") };
            }
            else if (type == "IDAT")
            {
                idat.Write(bytes, at + 8, length);
            }

            at += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = width * channels;
        var rgb = new byte[width * height * 3];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }

            for (var x = 0; x < width; x++)
            {
                Array.Copy(line, x * channels, rgb, (y * width + x) * 3, 3);
            }

            (prev, line) = (line, prev);
        }

        return (width, height, rgb);
    }

    /// <summary>How many distinct colours, counted on a coarse 4-bit-per-channel grid.</summary>
    public static int DistinctColours(byte[] rgb)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgb.Length; i += 3)
        {
            seen.Add((rgb[i] >> 4) << 8 | (rgb[i + 1] >> 4) << 4 | (rgb[i + 2] >> 4));
        }

        return seen.Count;
    }

    /// <summary>Share of pixels that differ noticeably between two pictures of the same size.</summary>
    public static double ChangedShare(byte[] a, byte[] b)
    {
        var changed = 0;
        for (var i = 0; i < a.Length; i += 3)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24)
            {
                changed++;
            }
        }

        return changed / (a.Length / 3.0);
    }

    /// <summary>Share of the pixels inside a rectangle (from the top-left, in pixels) whose colour passes a test.</summary>
    public static double ShareWhere(byte[] rgb, int width, (int X, int Y, int W, int H) box, Func<byte, byte, byte, bool> test)
    {
        var hits = 0;
        for (var y = box.Y; y < box.Y + box.H; y++)
        {
            for (var x = box.X; x < box.X + box.W; x++)
            {
                var i = (y * width + x) * 3;
                if (test(rgb[i], rgb[i + 1], rgb[i + 2]))
                {
                    hits++;
                }
            }
        }

        return hits / (double)(box.W * box.H);
    }

    private static int Be(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
