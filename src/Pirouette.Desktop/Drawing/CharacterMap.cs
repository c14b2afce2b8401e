using System.Buffers.Binary;

namespace Pirouette.Desktop;

/// <summary>
/// The characters a font has a glyph for, from its 'cmap' table, so each character is drawn from a
/// face that has it: the game's own fonts hold only the characters its texts use, and a system font
/// may lack what the other face has.
/// </summary>
internal sealed class CharacterMap
{
    private readonly HashSet<int> _characters;

    private CharacterMap(HashSet<int> characters) => _characters = characters;

    public int Count => _characters.Count;

    public bool Has(int cp) => _characters.Contains(cp);

    /// <summary>The map of a single-face font; none when its 'cmap' cannot be read, and then the face is taken to have everything.</summary>
    public static CharacterMap? Of(byte[] face)
    {
        try
        {
            return Read(face);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static CharacterMap? Read(byte[] face)
    {
        var count = U16(face, 4);
        var cmap = -1;
        for (var i = 0; i < count; i++)
        {
            if (U32(face, 12 + 16 * i) == 0x636D6170) // "cmap"
            {
                cmap = (int)U32(face, 12 + 16 * i + 8);
            }
        }

        if (cmap < 0)
        {
            return null;
        }

        // The full Unicode subtable when there is one, else the one for the basic plane.
        int? full = null, basic = null;
        var subtables = U16(face, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var (platform, encoding) = (U16(face, record), U16(face, record + 2));
            var at = cmap + (int)U32(face, record + 4);
            var format = U16(face, at);
            if (format == 12 && (platform == 0 || platform == 3 && encoding == 10))
            {
                full = at;
            }
            else if (format == 4 && (platform == 0 || platform == 3 && encoding is 1 or 10))
            {
                basic ??= at;
            }
        }

        var characters = new HashSet<int>();
        if (full is { } f)
        {
            var groups = U32(face, f + 12);
            for (var g = 0L; g < groups; g++)
            {
                var group = f + 16 + (int)(12 * g);
                var (first, last, glyph) = (U32(face, group), U32(face, group + 4), U32(face, group + 8));
                for (var cp = first; cp <= last && cp <= 0x10FFFF; cp++)
                {
                    if (glyph + (cp - first) != 0)
                    {
                        characters.Add((int)cp);
                    }
                }
            }
        }
        else if (basic is { } b)
        {
            var segments = U16(face, b + 6) / 2;
            var ends = b + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                var (start, end) = (U16(face, starts + 2 * s), U16(face, ends + 2 * s));
                var (delta, offset) = (U16(face, deltas + 2 * s), U16(face, offsets + 2 * s));
                for (var cp = start; cp <= end && cp != 0xFFFF; cp++)
                {
                    var glyph = offset == 0 ? cp + delta : U16(face, offsets + 2 * s + offset + 2 * (cp - start)) is var raw and not 0 ? raw + delta : 0;
                    if ((glyph & 0xFFFF) != 0)
                    {
                        characters.Add(cp);
                    }
                }
            }
        }
        else
        {
            return null;
        }

        return new CharacterMap(characters);
    }

    private static int U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at, 2));

    private static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at, 4));
}
