namespace Pirouette.Engine.Tests;

/// <summary>A clip whose left channel rises from 0 to 1 over its length and whose right channel holds a level.</summary>
internal sealed class RampClip : AudioClip
{
    public RampClip(float seconds, float right = 0.25f, bool loops = false)
        : base("ramp", AudioFormat.FramesOf(seconds), loops)
    {
        Right = right;
    }

    public float Right { get; }

    /// <summary>Blocks rendered so far.</summary>
    public int Rendered { get; private set; }

    public float LeftAt(double frame) => (float)(frame / Frames);

    protected override void Render(long startFrame, Span<float> stereo, ClipRead how)
    {
        Rendered++;
        for (var i = 0; i < stereo.Length / 2; i++)
        {
            stereo[i * 2] = LeftAt(startFrame + i);
            stereo[i * 2 + 1] = Right;
        }
    }
}

/// <summary>A steady sine tone, the same in both channels.</summary>
internal sealed class ToneClip : AudioClip
{
    private readonly double _radiansPerFrame;
    private readonly float _level;

    public ToneClip(float hz, float seconds, float level = 0.5f)
        : base("tone", AudioFormat.FramesOf(seconds), loops: false)
    {
        _radiansPerFrame = 2 * Math.PI * hz / AudioFormat.SampleRate;
        _level = level;
    }

    protected override void Render(long startFrame, Span<float> stereo, ClipRead how)
    {
        for (var i = 0; i < stereo.Length / 2; i++)
        {
            stereo[i * 2] = stereo[i * 2 + 1] = _level * (float)Math.Sin((startFrame + i) * _radiansPerFrame);
        }
    }
}

/// <summary>Keeps everything the mixer hands it.</summary>
internal sealed class CaptureSink : IAudioSink
{
    public List<float> Samples { get; } = new();
    public int Frames => Samples.Count / 2;

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var x in stereo)
        {
            Samples.Add(x);
        }
    }
}

/// <summary>Players on objects of their own in a test runtime.</summary>
internal static class Players
{
    public static AudioPlayer Make(AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        var player = new SceneObject("player " + clip.Name).Add<AudioPlayer>();
        player.Clip = clip;
        player.Loop = loop;
        player.Volume = volume;
        player.Pitch = pitch;
        return player;
    }
}
