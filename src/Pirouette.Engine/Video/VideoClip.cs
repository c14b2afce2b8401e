namespace Pirouette.Engine;

/// <summary>
/// A film of frames drawn in code: a size, a frame rate, a frame count, and a painter per frame, or
/// none when the scene draws each frame itself from pieces placed by the frame index.
/// </summary>
public sealed class VideoClip
{
    private readonly Func<int, Func<int, int, Color>>? _frame;

    /// <param name="frame">Given a frame index, the painter of that frame's pixels (x right, y up).</param>
    public VideoClip(string name, int width, int height, float frameRate, int frameCount, Func<int, Func<int, int, Color>> frame)
        : this(name, width, height, frameRate, (ulong)Math.Max(0, frameCount), frame)
    {
    }

    /// <summary>A film the scene draws itself: the player keeps its time and frame index and paints nothing.</summary>
    public VideoClip(string name, int width, int height, float frameRate, int frameCount)
        : this(name, width, height, frameRate, (ulong)Math.Max(0, frameCount), null)
    {
    }

    private VideoClip(string name, int width, int height, float frameRate, ulong frameCount, Func<int, Func<int, int, Color>>? frame)
    {
        Name = name;
        Width = width;
        Height = height;
        FrameRate = Maths.Max(0.001f, frameRate);
        FrameCount = frameCount;
        _frame = frame;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float FrameRate { get; }
    public ulong FrameCount { get; }
    public float Length => FrameCount / FrameRate;

    /// <summary>Whether the player paints the frames into its picture.</summary>
    public bool Painted => _frame is not null;

    /// <summary>The painter of a frame; none for a film the scene draws itself.</summary>
    public Func<int, int, Color>? PainterOf(int frame) => _frame?.Invoke(frame);

    public override string ToString() => Name;
}
