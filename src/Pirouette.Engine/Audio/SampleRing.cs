namespace Pirouette.Engine;

/// <summary>
/// Samples from the sound card's thread to the game's, for the recorders: one writer, one reader,
/// neither waits. What does not fit (the game stood still for longer than the ring holds) is dropped.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] _samples;
    private long _written;
    private long _read;

    public SampleRing(int frames) => _samples = new float[frames * AudioFormat.Channels];

    public void Write(ReadOnlySpan<float> stereo)
    {
        var written = _written;
        var room = _samples.Length - (int)(written - Volatile.Read(ref _read));
        var n = Math.Min(room, stereo.Length);
        for (var done = 0; done < n;)
        {
            var at = (int)((written + done) % _samples.Length);
            var run = Math.Min(n - done, _samples.Length - at);
            stereo.Slice(done, run).CopyTo(_samples.AsSpan(at, run));
            done += run;
        }

        Volatile.Write(ref _written, written + n);
    }

    /// <summary>Takes up to <paramref name="buffer"/>'s length of the oldest samples; returns how many.</summary>
    public int Take(Span<float> buffer)
    {
        var read = _read;
        var n = (int)Math.Min(buffer.Length, Volatile.Read(ref _written) - read);
        for (var done = 0; done < n;)
        {
            var at = (int)((read + done) % _samples.Length);
            var run = Math.Min(n - done, _samples.Length - at);
            _samples.AsSpan(at, run).CopyTo(buffer.Slice(done, run));
            done += run;
        }

        Volatile.Write(ref _read, read + n);
        return n;
    }
}
