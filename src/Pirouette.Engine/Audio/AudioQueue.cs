namespace Pirouette.Engine;

/// <summary>
/// Mixed frames waiting for a sound card that takes them in whole buffers. When more than
/// <see cref="MostFrames"/> wait (the card is behind, or frames come faster than it plays), the
/// oldest are dropped so the delay stays short.
/// </summary>
public sealed class AudioQueue : IAudioSink
{
    private readonly float[] _samples;
    private int _frames;

    public AudioQueue(int mostFrames)
    {
        MostFrames = mostFrames;
        _samples = new float[mostFrames * AudioFormat.Channels];
    }

    public int MostFrames { get; }
    public int Frames => _frames;

    /// <summary>Frames dropped so far to keep the delay short.</summary>
    public long Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / AudioFormat.Channels;
        if (frames > MostFrames)
        {
            Dropped += frames - MostFrames;
            stereo = stereo[((frames - MostFrames) * AudioFormat.Channels)..];
            frames = MostFrames;
        }

        var drop = Math.Max(0, _frames + frames - MostFrames);
        if (drop > 0)
        {
            Array.Copy(_samples, drop * AudioFormat.Channels, _samples, 0, (_frames - drop) * AudioFormat.Channels);
            _frames -= drop;
            Dropped += drop;
        }

        stereo.CopyTo(_samples.AsSpan(_frames * AudioFormat.Channels));
        _frames += frames;
    }

    /// <summary>Fills <paramref name="buffer"/> with the oldest frames if enough wait; otherwise takes nothing.</summary>
    public bool TryTake(Span<float> buffer)
    {
        var frames = buffer.Length / AudioFormat.Channels;
        if (_frames < frames)
        {
            return false;
        }

        _samples.AsSpan(0, buffer.Length).CopyTo(buffer);
        _frames -= frames;
        Array.Copy(_samples, buffer.Length, _samples, 0, _frames * AudioFormat.Channels);
        return true;
    }
}
