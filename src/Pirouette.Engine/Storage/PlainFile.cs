using System.Runtime.InteropServices;

namespace Pirouette.Engine;

/// <summary>
/// Tells a plain file from what only looks like one: opening a pipe waits for its other end, a
/// device such as /dev/zero never ends, so every file the game reads is asked about first.
/// </summary>
public static partial class PlainFile
{
    /// <summary>What <see cref="Problem"/> says of a path where nothing is.</summary>
    public const string Missing = "no such file";

    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int AtCurrentFolder = -100;
    private const uint WantType = 1;

    /// <summary>Why the path is no plain file to read (missing, a folder, a pipe, a device), or none when it is one.</summary>
    public static string? Problem(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return "is a folder, not a file";
            }

            if (!File.Exists(path))
            {
                return Missing;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return e.Message;
        }

        return IsRegular(path) ? null : "is not a plain file (a pipe, a device or a socket)";
    }

    /// <summary>Whether the path (links followed) is a plain file; true where the platform cannot say.</summary>
    public static bool IsRegular(string path)
    {
        try
        {
            var mode = ModeOf(path);
            return mode is not { } m || (m & TypeMask) == Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>Whether the path names a pipe or a socket, which a writer would wait on.</summary>
    public static bool IsPipeOrSocket(string path)
    {
        try
        {
            return ModeOf(path) is { } m && (m & TypeMask) is 0x1000 or 0xC000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The file type bits of st_mode; none when the file cannot be asked about. Linux's statx has
    // one layout on every architecture; macOS's stat keeps st_mode right after a 4-byte st_dev.
    private static unsafe int? ModeOf(string path)
    {
        var buffer = stackalloc byte[512];
        if (OperatingSystem.IsLinux())
        {
            return statx(AtCurrentFolder, path, 0, WantType, buffer) == 0 ? *(ushort*)(buffer + 28) : null;
        }

        if (OperatingSystem.IsMacOS())
        {
            return stat(path, buffer) == 0 ? *(ushort*)(buffer + 4) : null;
        }

        return null; // Windows keeps pipes and devices out of the file system's names
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* result);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int stat(string path, byte* result);
}
