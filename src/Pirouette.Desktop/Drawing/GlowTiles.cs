using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Pirouette.Desktop;

/// <summary>
/// Where a blurred glow adds anything to the screen: its texels in square blocks, and each row of
/// blocks as runs of neighbours that glow. Most frames glow in a few small places, and adding the
/// glow over the whole screen costs a software rasteriser as much as drawing a full-screen picture.
/// </summary>
internal sealed class GlowTiles
{
    public const int Block = 8;

    private readonly List<Run> _runs = new();
    private byte[] _rowMax = Array.Empty<byte>();
    private byte[] _blockMax = Array.Empty<byte>();

    public List<Run> Runs => _runs;

    /// <summary>
    /// Finds the blocks of an RGBA glow (rows bottom-up, as read back) where some texel within one
    /// texel of the block, the reach of a bilinear sample, is at least <paramref name="least"/> in a
    /// colour channel; blocks below it add nothing once the glow is scaled down.
    /// </summary>
    public void Find(ReadOnlySpan<byte> rgba, int width, int height, int least)
    {
        _runs.Clear();
        var columns = (width + Block - 1) / Block;
        var rows = (height + Block - 1) / Block;
        if (_rowMax.Length < width)
        {
            _rowMax = new byte[width];
        }

        if (_blockMax.Length < columns * rows)
        {
            _blockMax = new byte[columns * rows];
        }

        Array.Clear(_blockMax, 0, columns * rows);
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            if (!Lit(row, least))
            {
                continue;
            }

            for (var x = 0; x < width; x++)
            {
                var i = x * 4;
                _rowMax[x] = Math.Max(row[i], Math.Max(row[i + 1], row[i + 2]));
            }

            // A texel counts for its own block and for a neighbour block it touches the edge of.
            var firstRow = Math.Max(0, (y - 1) / Block);
            var lastRow = Math.Min(rows - 1, (y + 1) / Block);
            for (var x = 0; x < width; x++)
            {
                var v = _rowMax[x];
                if (v < least)
                {
                    continue;
                }

                var firstColumn = Math.Max(0, (x - 1) / Block);
                var lastColumn = Math.Min(columns - 1, (x + 1) / Block);
                for (var by = firstRow; by <= lastRow; by++)
                {
                    for (var bx = firstColumn; bx <= lastColumn; bx++)
                    {
                        _blockMax[by * columns + bx] = 1;
                    }
                }
            }
        }

        for (var by = 0; by < rows; by++)
        {
            var start = -1;
            for (var bx = 0; bx <= columns; bx++)
            {
                var on = bx < columns && _blockMax[by * columns + bx] != 0;
                if (on && start < 0)
                {
                    start = bx;
                }
                else if (!on && start >= 0)
                {
                    _runs.Add(new Run(by, start, bx));
                    start = -1;
                }
            }
        }
    }

    /// <summary>Whether a row holds any colour channel of at least <paramref name="least"/>: most rows of a glow hold none.</summary>
    private static bool Lit(ReadOnlySpan<byte> row, int least)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated && least >= 1)
        {
            var below = Vector256.Create((byte)Math.Min(255, least - 1));
            var colour = Vector256.Create(0x00FFFFFFu).AsByte();
            ref var start = ref MemoryMarshal.GetReference(row);
            for (; i + Vector256<byte>.Count <= row.Length; i += Vector256<byte>.Count)
            {
                if ((Vector256.GreaterThan(Vector256.LoadUnsafe(ref start, (nuint)i), below) & colour) != Vector256<byte>.Zero)
                {
                    return true;
                }
            }
        }

        for (; i < row.Length; i++)
        {
            if ((i & 3) != 3 && row[i] >= least)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A row of blocks (counted from the bottom) and the blocks from <c>First</c> up to, not including, <c>End</c>.</summary>
    public readonly record struct Run(int Row, int First, int End);
}
