using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so no console window opens beside it; started from
/// a command prompt, it writes its lines (help, warnings, the clip list) to that prompt's console.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
