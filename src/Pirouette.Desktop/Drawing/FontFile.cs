using System.Buffers.Binary;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary>
/// Reads a TrueType or OpenType font file and checks it before the glyph rasteriser sees it: the
/// rasteriser trusts every offset in the file, so a damaged one would crash it. A font collection
/// (.ttc, as most CJK fonts of Windows and macOS are) is cut down to one face, since the
/// rasteriser reads only single fonts.
/// </summary>
internal static class FontFile
{
    private const uint Collection = 0x74746366; // "ttcf"
    private const int MaxTables = 256;
    private static readonly uint[] SingleFontTags = [0x00010000, 0x74727565 /* "true" */, 0x4F54544F /* "OTTO" */];
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>The largest CJK collections the systems ship are near 40 MB; a file past this is no font to load.</summary>
    public const int MaxBytes = 64 << 20;

    /// <summary>The file's first face, or none with the reason when the file cannot be read or is damaged.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        try
        {
            return Face(BoundedText.ReadBytes(path, MaxBytes), 0, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The font as a single face, or none with the reason when it cannot be read.</summary>
    public static byte[]? Face(byte[] file, int faceIndex, out string? problem)
    {
        problem = null;
        if (file.Length < 12)
        {
            problem = "the file is too short to be a font";
            return null;
        }

        var tag = U32(file, 0);
        if (tag == Collection)
        {
            var faces = U32(file, 8);
            if (faces == 0 || faces > 1024 || 12 + 4L * faces > file.Length)
            {
                problem = "the font collection's list of faces is damaged";
                return null;
            }

            if (faceIndex < 0 || faceIndex >= faces)
            {
                problem = $"the font collection has {faces} faces, not face {faceIndex}";
                return null;
            }

            var at = U32(file, 12 + 4 * faceIndex);
            return Tables(file, at, out problem) is { } tables ? Standalone(file, at, tables) : null;
        }

        if (Array.IndexOf(SingleFontTags, tag) < 0)
        {
            problem = "the file is not a TrueType or OpenType font";
            return null;
        }

        return Tables(file, 0, out problem) is null ? null : file;
    }

    /// <summary>The table records (tag, offset, length) of the face whose directory starts at <paramref name="at"/>, each checked to lie inside the file.</summary>
    private static List<(uint Tag, uint Offset, uint Length)>? Tables(byte[] file, uint at, out string? problem)
    {
        problem = null;
        if (at > file.Length - 12L || Array.IndexOf(SingleFontTags, U32(file, (int)at)) < 0)
        {
            problem = "the font's table directory is damaged";
            return null;
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan((int)at + 4));
        if (count == 0 || count > MaxTables || at + 12L + 16L * count > file.Length)
        {
            problem = "the font's table directory is damaged";
            return null;
        }

        var tables = new List<(uint, uint, uint)>(count);
        for (var i = 0; i < count; i++)
        {
            var record = (int)at + 12 + 16 * i;
            var (tag, offset, length) = (U32(file, record), U32(file, record + 8), U32(file, record + 12));
            if ((long)offset + length > file.Length)
            {
                problem = "the font is cut short: a table lies past its end";
                return null;
            }

            tables.Add((tag, offset, length));
        }

        var missing = Required.FirstOrDefault(name => !tables.Exists(t => t.Item1 == TagOf(name)));
        var outlines = tables.Exists(t => t.Item1 == TagOf("glyf")) && tables.Exists(t => t.Item1 == TagOf("loca")) || tables.Exists(t => t.Item1 == TagOf("CFF "));
        if (missing is not null || !outlines)
        {
            problem = $"the font has no '{missing ?? "glyf"}' table";
            return null;
        }

        return tables;
    }

    /// <summary>A single-face font of the face's tables, copied behind a new directory.</summary>
    private static byte[] Standalone(byte[] file, uint at, List<(uint Tag, uint Offset, uint Length)> tables)
    {
        var header = 12 + 16 * tables.Count;
        var size = header + tables.Sum(t => (long)Padded(t.Length));
        var face = new byte[size];
        file.AsSpan((int)at, 12).CopyTo(face);
        var next = (uint)header;
        for (var i = 0; i < tables.Count; i++)
        {
            var (tag, offset, length) = tables[i];
            var record = face.AsSpan(12 + 16 * i);
            file.AsSpan((int)at + 12 + 16 * i, 8).CopyTo(record); // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], next);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], length);
            file.AsSpan((int)offset, (int)length).CopyTo(face.AsSpan((int)next));
            next += Padded(length);
        }

        return face;
    }

    private static uint Padded(uint length) => (length + 3) & ~3u;

    private static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));

    private static uint TagOf(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
