using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// Points the process's standard error at nothing for a while: the sound library writes some
/// thirty lines there when it finds no device, and the game says that in one line of its own.
/// </summary>
internal sealed partial class NativeErrorsSilenced : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved = -1;

    public NativeErrorsSilenced()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var nothing = open("/dev/null", WriteOnly);
        if (nothing < 0)
        {
            return;
        }

        Console.Error.Flush();
        _saved = dup(StandardError);
        if (_saved >= 0)
        {
            _ = dup2(nothing, StandardError);
        }

        _ = close(nothing);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            _ = dup2(_saved, StandardError);
            _ = close(_saved);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
