using System.Runtime.InteropServices;

namespace Pirouette.Desktop;

/// <summary>Copies between framebuffers (the screen is framebuffer 0), done by the display's own copy.</summary>
internal static partial class Framebuffers
{
    public const int Read = 0x8CA8;
    public const int Draw = 0x8CA9;
    public const int ColorBuffer = 0x4000;
    public const int DepthBuffer = 0x0100;

    /// <summary>Copies a rectangle of the framebuffer bound for reading onto the one bound for drawing, nearest texel.</summary>
    // The binding's own declaration of this call takes no arguments; the library's takes the two rectangles and what to copy.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
