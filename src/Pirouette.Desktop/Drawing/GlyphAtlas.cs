using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Makes a font of just the given characters with an atlas sized to fit them. Raylib's own loader
/// guesses its atlas from the glyphs' total width and, for a handful of wide (CJK) glyphs, guesses
/// too small: the last glyphs are dropped, and one of them keeps an unset rectangle that draws a
/// block of the atlas. Here the glyphs are laid out in rows first and the atlas is made that big.
/// </summary>
internal static unsafe class GlyphAtlas
{
    private const int Padding = 4;
    private const int MaxWidth = 2048;

    /// <summary>The font, or none when the file is no font the rasteriser can safely read.</summary>
    public static Font? Load(byte[] file, int size, int[] codepoints)
    {
        // The rasteriser reads past the end of damaged data instead of refusing it.
        if (FontFile.Face(file, 0, out _) is null)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        var count = codepoints.Length;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var width = AtlasWidth(glyphs, count);
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            var cellW = g.Width + 2 * Padding;
            if (x + cellW > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            recs[i] = new Rectangle(x + Padding, y + Padding, g.Width, g.Height);
            x += cellW;
            row = Math.Max(row, g.Height + 2 * Padding);
        }

        var height = Math.Max(1, y + row);
        var atlas = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
            Data = Raylib.MemAlloc((uint)(width * height * 2)),
        };
        var pixels = (byte*)atlas.Data;
        for (var i = 0; i < width * height; i++)
        {
            pixels[2 * i] = 255;
        }

        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            var gray = (byte*)g.Data;
            for (var gy = 0; gy < g.Height; gy++)
            {
                for (var gx = 0; gx < g.Width; gx++)
                {
                    pixels[(((int)recs[i].Y + gy) * width + (int)recs[i].X + gx) * 2 + 1] = gray[gy * g.Width + gx];
                }
            }
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>A width that makes the rows come out roughly square, at least as wide as the widest glyph.</summary>
    private static int AtlasWidth(GlyphInfo* glyphs, int count)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i].Image;
            area += (long)(g.Width + 2 * Padding) * (g.Height + 2 * Padding);
            widest = Math.Max(widest, g.Width + 2 * Padding);
        }

        return Math.Min(MaxWidth, Math.Max(widest, (int)Math.Ceiling(Engine.Maths.Sqrt(area) * 1.1)));
    }
}
