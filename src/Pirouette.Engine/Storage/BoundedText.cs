using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Reads a small text file whole, but no more than a limit: a huge file, or a device such as
/// /dev/zero in a file's place, would otherwise fill the memory or never end.
/// </summary>
public static class BoundedText
{
    /// <summary>The text (a UTF-8 byte-order mark skipped); <see cref="InvalidDataException"/> past the limit, saying so without the path.</summary>
    public static string Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw TooLarge(maxBytes);
        }

        var bytes = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                throw TooLarge(maxBytes);
            }

            bytes.Write(buffer, 0, read);
        }

        bytes.Position = 0;
        using var reader = new StreamReader(bytes, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static InvalidDataException TooLarge(int maxBytes) => new($"larger than {maxBytes / 1024} KB, or no plain file");
}
