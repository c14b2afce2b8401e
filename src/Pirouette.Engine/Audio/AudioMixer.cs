namespace Pirouette.Engine;

/// <summary>
/// Sums every playing audio player, with its volume and pitch, into one stereo stream and hands
/// it to the sinks (a sound card, a WAV recorder). With no sink there is nothing to hear and
/// players only advance, which keeps headless runs cheap and their timing the same.
/// Players advance in unscaled game time: the host's frame time, not the slowed clock.
/// </summary>
public sealed class AudioMixer
{
    private const int ChunkFrames = 2048;

    private readonly List<AudioPlayer> _players = new();
    private readonly List<IAudioSink> _sinks = new();
    private readonly List<AudioPlayer> _held = new();
    private readonly float[] _mix = new float[ChunkFrames * AudioFormat.Channels];
    private double _seconds;

    /// <summary>While set, no player advances or sounds; the sinks get silence.</summary>
    public bool GlobalPause { get; set; }

    /// <summary>Frames handed to the sinks (or that would have been) since the start.</summary>
    public long FramesMixed { get; private set; }

    public ListView<AudioPlayer> Players => _players;
    public IReadOnlyList<IAudioSink> Sinks => _sinks;

    public void AddSink(IAudioSink sink) => _sinks.Add(sink);

    public void RemoveSink(IAudioSink sink) => _sinks.Remove(sink);

    /// <summary>Pauses every playing player on an active object; <see cref="AudioPlayer.UnPause"/> resumes each.</summary>
    public void PauseAll()
    {
        foreach (var p in _players)
        {
            if (p.IsPlaying && p.IsActiveAndEnabled)
            {
                p.Pause();
            }
        }
    }

    /// <summary>Pauses every playing player, as <see cref="PauseAll"/> does, and keeps them for <see cref="ReleaseHeld"/>.</summary>
    internal void HoldAll()
    {
        foreach (var p in _players)
        {
            if (p.IsPlaying && p.IsActiveAndEnabled)
            {
                _held.Add(p);
            }
        }

        PauseAll();
    }

    /// <summary>Goes on with every player <see cref="HoldAll"/> paused that is still there and still paused.</summary>
    internal void ReleaseHeld()
    {
        foreach (var p in _held)
        {
            if (p.IsAlive() && !p.IsPlaying)
            {
                p.UnPause();
            }
        }

        _held.Clear();
    }

    internal void Add(AudioPlayer player) => _players.Add(player);

    internal void Remove(AudioPlayer player) => _players.Remove(player);

    /// <summary>Mixes the frames that fall due in this frame's stretch of time.</summary>
    internal void Update(World world, float dt)
    {
        _seconds += Maths.Max(0f, dt);
        var due = (long)Math.Round(_seconds * AudioFormat.SampleRate) - FramesMixed;
        Mix(due);
    }

    /// <summary>Mixes <paramref name="frames"/> frames into the sinks, advancing the players.</summary>
    public void Mix(long frames)
    {
        while (frames > 0)
        {
            var count = (int)Math.Min(frames, ChunkFrames);
            MixChunk(count);
            frames -= count;
            FramesMixed += count;
        }
    }

    private void MixChunk(int count)
    {
        var render = _sinks.Count > 0;
        var mix = _mix.AsSpan(0, count * AudioFormat.Channels);
        mix.Clear();
        if (!GlobalPause)
        {
            foreach (var p in _players)
            {
                if (p.IsActiveAndEnabled)
                {
                    p.Run(mix, count, render);
                }
            }
        }

        if (!render)
        {
            return;
        }

        SoftLimiter.Apply(mix);
        foreach (var sink in _sinks)
        {
            sink.Write(mix);
        }
    }
}
