using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// The left button's presses and releases in the order the X server saw them. The window library
/// keeps only whether the button is down at each poll, so a click let go before the next frame
/// never shows there; the input extension's raw events, read on a second connection, keep it.
/// Raw events come from the whole screen: the pointer's crossings in and out of the game's window
/// are followed on the same connection, in the same order, so a press is known to have landed on
/// the window or beside it however late the frame that reads it.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const nint CrossingMask = (1 << 4) | (1 << 5); // entering and leaving
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const nuint CardinalType = 6;
    private const nuint WindowType = 33;

    // A window manager may list the window a little after it opened: it is looked for on the
    // 1st, 2nd, 4th, 8th... read, up to the 256th.
    private const int LastSearch = 256;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly nuint _root;
    private int _reads;
    private bool? _over;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>A press (down) or a release, and whether the pointer was over the game's window then.</summary>
    public readonly record struct Edge(bool Down, bool OverWindow);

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

    /// <summary>
    /// Appends what happened since the last call. Until the game's window is found, a press is
    /// taken to be over it when <paramref name="overNow"/>, the window library's last word, says so.
    /// </summary>
    public void Read(List<Edge> edges, bool overNow)
    {
        if (_over is null && ++_reads <= LastSearch && int.IsPow2(_reads))
        {
            Follow(overNow);
        }

        var ev = stackalloc byte[192]; // an XEvent is 24 longs
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Head.Type is EnterNotify or LeaveNotify)
            {
                _over = cookie->Head.Type == EnterNotify;
                continue;
            }

            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->Head.EvType is RawButtonPress or RawButtonRelease)
            {
                edges.Add(new Edge(cookie->Head.EvType == RawButtonPress, _over ?? overNow));
            }

            XFreeEventData(_display, ev);
        }
    }

    // The game's window bears this process's id. Other clients' windows may close while they are
    // asked about: the errors that brings are ignored rather than left to end the program.
    private void Follow(bool overNow)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", onlyIfExists: 1);
        if (pidAtom == 0)
        {
            return;
        }

        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
        try
        {
            var window = Candidates().FirstOrDefault(w => Cardinal(w, pidAtom) == Environment.ProcessId);
            if (window != 0)
            {
                XSelectInput(_display, window, CrossingMask);
                _over = overNow;
            }

            XSync(_display, discard: 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    // The windows a window manager lists as its clients, then the top-level ones and those they
    // hold (the game's own where no manager frames it, or one lists none); asked for as needed.
    private IEnumerable<nuint> Candidates()
    {
        foreach (var window in Clients())
        {
            yield return window;
        }

        var topLevel = Children(_root);
        foreach (var window in topLevel)
        {
            yield return window;
        }

        foreach (var window in topLevel.SelectMany(Children))
        {
            yield return window;
        }
    }

    private List<nuint> Clients()
    {
        var found = new List<nuint>();
        var clients = XInternAtom(_display, "_NET_CLIENT_LIST", onlyIfExists: 1);
        if (clients != 0 && XGetWindowProperty(_display, _root, clients, 0, 4096, 0, WindowType, out _, out var format, out var count, out _, out var data) == 0
            && data is not null)
        {
            for (nuint i = 0; format == 32 && i < count; i++)
            {
                found.Add(((nuint*)data)[i]);
            }

            XFree(data);
        }

        return found;
    }

    private List<nuint> Children(nuint window)
    {
        var found = new List<nuint>();
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) != 0 && children is not null)
        {
            for (var i = 0; i < count; i++)
            {
                found.Add(children[i]);
            }

            XFree(children);
        }

        return found;
    }

    /// <summary>A window's one-number property, or -1 when it has none.</summary>
    private long Cardinal(nuint window, nuint property)
    {
        if (XGetWindowProperty(_display, window, property, 0, 1, 0, CardinalType, out var type, out var format, out var count, out _, out var data) != 0
            || data is null)
        {
            return -1;
        }

        var value = type == CardinalType && format == 32 && count == 1 ? *(long*)data : -1;
        XFree(data);
        return value;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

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

    [LibraryImport(Xlib.Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Xlib.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Xlib.Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out byte* data);

    [LibraryImport(Xlib.Library)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(Xlib.Library)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(Xlib.Library)]
    private static partial int XFree(void* data);

    [LibraryImport(Xlib.Library)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
