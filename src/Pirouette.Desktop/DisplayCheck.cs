namespace Pirouette.Desktop;

/// <summary>
/// Asks the X server before the window is opened: without a display the windowing library
/// carries on after its failure and crashes the program.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The X screen's size in pixels, once <see cref="Problem"/> asked; none elsewhere.</summary>
    public static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>Why no window can be opened, or none when a display answers (or this is no X desktop).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display to open the window on (DISPLAY is not set)";
        }

        try
        {
            var display = Xlib.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return $"the display '{name}' could not be opened";
            }

            var screen = Xlib.XDefaultScreen(display);
            ScreenSize = (Xlib.XDisplayWidth(display, screen), Xlib.XDisplayHeight(display, screen));
            _ = Xlib.XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no X library to ask: the windowing library has its own say
        }
    }
}
