using System.Diagnostics;

namespace Pirouette.Testing;

/// <summary>
/// Things that stand where the game expects a file: made at a path for a test to hand the game.
/// A kind is "missing", "empty", "folder", "pipe" (a FIFO with no writer), "huge" (a sparse file
/// of <c>hugeBytes</c>, which costs no disk) or a path such as "/dev/zero" that the file links to.
/// </summary>
internal static class HostileFiles
{
    public static string Make(string path, string kind, long hugeBytes = 1L << 30)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        switch (kind)
        {
            case "missing":
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                using (var mk = Process.Start("mkfifo", [path]))
                {
                    mk.WaitForExit();
                }

                break;
            case "huge":
                using (var f = File.Create(path))
                {
                    f.SetLength(hugeBytes);
                }

                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }

        return path;
    }
}
