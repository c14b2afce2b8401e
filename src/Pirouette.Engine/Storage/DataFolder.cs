namespace Pirouette.Engine;

/// <summary>The read-only data folder shipped beside the program.</summary>
public sealed class DataFolder
{
    public DataFolder(string root) => Root = root;

    public string Root { get; }

    /// <summary>Joins like the platform: an absolute second part replaces the first.</summary>
    public static string Combine(string a, string b) => Path.Combine(a, b);

    public string PathOf(string name) => Path.Combine(Root, name);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The charts are a few kilobytes; a data file past this is not one of the game's.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// Lines split at LF, CRLF or CR; a byte-order mark is skipped. A final line ending adds no
    /// empty line. A folder, a pipe, a device or a file past <see cref="MaxFileBytes"/> is refused
    /// (<see cref="InvalidDataException"/>), a missing file is <see cref="FileNotFoundException"/>.
    /// </summary>
    public static IReadOnlyList<string> ReadLines(string path) => SplitLines(BoundedText.Read(path, MaxFileBytes));

    public static IReadOnlyList<string> SplitLines(string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '\n' or '\r')
            {
                lines.Add(text[start..i]);
                if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }

                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }

        return lines;
    }
}
