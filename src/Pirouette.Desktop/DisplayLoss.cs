using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// The X server gone (it died, or the window was killed): the X library calls its fatal error
/// handler, which must not return, and would end the program there. This handler first keeps
/// what a quit keeps (the window size, the settings, a recording), then exits with code 1.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    public const int ExitCode = 1;

    private static Action? s_keep;

    /// <summary>From now on a lost display runs <paramref name="keep"/>, then ends the program; nothing where there is no X library.</summary>
    public static void Watch(Action keep)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        s_keep = keep;
        try
        {
            _ = XSetIOErrorHandler(&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_keep = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        var keep = Interlocked.Exchange(ref s_keep, null);
        try
        {
            keep?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Launcher.Complain(e.Message);
        }

        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport(Xlib.Library)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
