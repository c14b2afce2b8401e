using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>Opening and closing a connection to the X server and the screen's size, for the display check and the button listener.</summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <param name="name">The display to open; none opens the one DISPLAY names.</param>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    public static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    public static partial int XDisplayHeight(IntPtr display, int screen);
}
