using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>
/// What draws the window: a graphics card, or the processor standing in for one. The two want the
/// glow done differently: a software rasteriser pays for every pixel it shades, a card for every
/// time the processor waits on it.
/// </summary>
internal static class GraphicsDriver
{
    private const uint Renderer = 0x1F01;

    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render driver",
    };

    /// <summary>The renderer's own name for itself, read from the current context; null when the library gives none.</summary>
    public static unsafe string? Name()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var export))
        {
            return null;
        }

        var getString = (delegate* unmanaged<uint, nint>)export;
        var name = getString(Renderer);
        return name == 0 ? null : Marshal.PtrToStringUTF8(name);
    }

    /// <summary>Whether <paramref name="name"/> names a rasteriser that runs on the processor.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && Array.Exists(SoftwareNames, s => name.Contains(s, StringComparison.OrdinalIgnoreCase));

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
