using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// The left button's presses and releases in the order the X server saw them. The window library
/// keeps only whether the button is down at each poll, so a click let go before the next frame
/// never shows there; the input extension's raw events, read on a second connection, keep it.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the X display when there is one with the input extension; otherwise null.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad(Xlib.Library, out _) || !NativeLibrary.TryLoad("libXi.so.6", out _))
        {
            return null;
        }

        var display = Xlib.XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        // Raw events reach every client that asks from version 2.1 on.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0
            || major * 10 + minor < 21)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return new X11ButtonEvents(display, opcode);
    }

    /// <summary>Appends what happened since the last call: true for a press, false for a release.</summary>
    public void Read(List<bool> edges)
    {
        var ev = stackalloc byte[192]; // an XEvent is 24 longs
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->Head.EvType is RawButtonPress or RawButtonRelease)
            {
                edges.Add(cookie->Head.EvType == RawButtonPress);
            }

            XFreeEventData(_display, ev);
        }
    }

    public void Dispose() => Xlib.XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // The fields every extension event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public EventHead Head;
        public uint CookieId;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public EventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(Xlib.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib.Library)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Xlib.Library)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(Xlib.Library)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(Xlib.Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xlib.Library)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xlib.Library)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
