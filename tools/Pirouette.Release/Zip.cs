using System.IO.Compression;
using System.Text;

namespace Pirouette.Release;

/// <summary>
/// Zips a folder for Windows. Every name is written in UTF-8 with the format's flag for it (bit 11),
/// so an extractor that follows the format reads data/第二关.txt and not the bytes as an old code page.
/// </summary>
internal static class Zip
{
    public static void Write(string archive, string folder)
    {
        var root = Path.GetFullPath(folder);
        var parent = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar))!;
        File.Delete(archive);
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create, Encoding.UTF8);
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(parent, file).Replace(Path.DirectorySeparatorChar, '/');
            zip.CreateEntryFromFile(file, name, CompressionLevel.SmallestSize);
        }
    }

    /// <summary>
    /// The entry names as the format has them read: UTF-8 where flagged, else the old DOS code page
    /// (Latin-1 stands in for it, enough to show a name that was not flagged).
    /// </summary>
    public static IEnumerable<string> Names(string archive)
    {
        using var zip = new ZipArchive(File.OpenRead(archive), ZipArchiveMode.Read, leaveOpen: false, Encoding.Latin1);
        return zip.Entries.Select(e => e.FullName).ToList();
    }
}
