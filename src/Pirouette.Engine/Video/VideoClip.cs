namespace Pirouette.Engine;

/// <summary>A film of frames drawn in code: a size, a frame rate, a frame count, and a painter per frame.</summary>
public sealed class VideoClip
{
    private readonly Func<int, Func<int, int, Color>> _frame;

    /// <param name="frame">Given a frame index, the painter of that frame's pixels (x right, y up).</param>
    public VideoClip(string name, int width, int height, float frameRate, int frameCount, Func<int, Func<int, int, Color>> frame)
    {
        Name = name;
        Width = width;
        Height = height;
        FrameRate = Maths.Max(0.001f, frameRate);
        FrameCount = (ulong)Math.Max(0, frameCount);
        _frame = frame;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float FrameRate { get; }
    public ulong FrameCount { get; }
    public float Length => FrameCount / FrameRate;

    public Func<int, int, Color> PainterOf(int frame) => _frame(frame);

    public override string ToString() => Name;
}
