using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A picture made in code. Pixels are painted on first use (x right, y up from the bottom-left)
/// and kept as RGBA bytes, top row first, ready for upload. Repainting bumps <see cref="Version"/>
/// so the host uploads it again. The first painting may happen on any thread: a picture painted ahead
/// on a worker is waited for, never painted twice.
/// </summary>
public sealed class Sprite
{
    private static int s_nextId;

    private readonly Lock _painting = new();
    private Func<int, int, Color>? _paint;
    private byte[]? _pixels;

    public Sprite(string name, int width, int height, Func<int, int, Color> paint)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _paint = paint;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The point of the picture that sits on the object's position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Paints its rows side by side on all cores: for big pictures with many layers.</summary>
    public bool RowsInParallel { get; init; }

    /// <summary>The part of the picture that tells it, in pixels from the bottom-left; a covering crop keeps it in view.</summary>
    public ScreenRect? Subject { get; init; }

    public int Version { get; private set; }

    /// <summary>True once the pixels have been made (the host need not look before then).</summary>
    public bool Painted => Volatile.Read(ref _pixels) is not null;

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// What a rectangle of <paramref name="aspect"/> (width over height) shows of the picture when it
    /// covers it, in pixels from the bottom-left: as much as that shape holds, centred on the subject
    /// (or the middle) as far as the picture's edges allow.
    /// </summary>
    public ScreenRect CoverPart(float aspect)
    {
        var (w, h) = Width > Height * aspect ? (Height * aspect, (float)Height) : (Width, Width / aspect);
        var centre = Subject?.Center ?? new Vector2(Width / 2f, Height / 2f);
        var x = Maths.Clamp(centre.X - w / 2f, 0f, Width - w);
        var y = Maths.Clamp(centre.Y - h / 2f, 0f, Height - h);
        return new ScreenRect(x, y, w, h);
    }

    public byte[] Pixels => Volatile.Read(ref _pixels) ?? PaintFirst(RowsInParallel);

    /// <summary>
    /// Paints the picture, if nothing has yet, on the calling thread alone: for work done well ahead,
    /// which should leave the other cores to the frames being drawn meanwhile.
    /// </summary>
    public void PaintAlone()
    {
        if (!Painted)
        {
            PaintFirst(parallel: false);
        }
    }

    /// <summary>Paints the whole picture again, for frames of a film and other changing pictures.</summary>
    public void Repaint(Func<int, int, Color> paint)
    {
        _paint = paint;
        _pixels ??= new byte[Width * Height * 4];
        Fill(_pixels, paint, RowsInParallel);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((Height - 1 - y) * Width + x) * 4;
        var p = Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public override string ToString() => Name;

    private byte[] PaintFirst(bool parallel)
    {
        lock (_painting)
        {
            if (_pixels is null)
            {
                var pixels = new byte[Width * Height * 4];
                Fill(pixels, _paint!, parallel);
                Volatile.Write(ref _pixels, pixels);
            }

            return _pixels;
        }
    }

    private void Fill(byte[] p, Func<int, int, Color> paint, bool parallel)
    {
        if (parallel)
        {
            Parallel.For(0, Height, y => FillRow(p, paint, y));
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            FillRow(p, paint, y);
        }
    }

    private void FillRow(byte[] p, Func<int, int, Color> paint, int y)
    {
        var row = (Height - 1 - y) * Width * 4;
        for (var x = 0; x < Width; x++)
        {
            var c = paint(x, y);
            var i = row + x * 4;
            p[i] = ToByte(c.R);
            p[i + 1] = ToByte(c.G);
            p[i + 2] = ToByte(c.B);
            p[i + 3] = ToByte(c.A);
        }
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
