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
    private readonly float[] _leaving = new float[Fade.Frames * AudioFormat.Channels];
    private int _leavingFrom = Fade.Frames;
    private double _seconds;

    /// <summary>While set, no player advances or sounds; the sinks get silence.</summary>
    public bool GlobalPause { get; set; }

    /// <summary>The player's volume for music players (<see cref="AudioPlayer.Music"/>), 0 to 1, over each player's own.</summary>
    public float MusicGain { get; set; } = 1f;

    /// <summary>The player's volume for every other player, 0 to 1.</summary>
    public float EffectsGain { get; set; } = 1f;

    /// <summary>Frames handed to the sinks (or that would have been) since the start.</summary>
    public long FramesMixed { get; private set; }

    public ListView<AudioPlayer> Players => _players;
    public IReadOnlyList<IAudioSink> Sinks => _sinks;

    public void AddSink(IAudioSink sink) => _sinks.Add(sink);

    public void RemoveSink(IAudioSink sink) => _sinks.Remove(sink);

    /// <summary>
    /// Pauses every playing player on an active object; <see cref="AudioPlayer.UnPause"/> resumes each.
    /// Each one heard fades out over the next few milliseconds from where it stands, and stays there.
    /// </summary>
    public void PauseAll()
    {
        foreach (var p in _players)
        {
            if (p.IsPlaying && p.IsActiveAndEnabled)
            {
                if (Audible)
                {
                    AddLeaving(p);
                }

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

    /// <summary>
    /// Goes on with every player <see cref="HoldAll"/> paused that is still there and still paused,
    /// from the frame it stood at, fading in over the frames it faded out over.
    /// </summary>
    internal void ReleaseHeld()
    {
        foreach (var p in _held)
        {
            if (p.IsAlive() && !p.IsPlaying)
            {
                p.UnPauseFadingIn();
            }
        }

        _held.Clear();
    }

    internal void Add(AudioPlayer player) => _players.Add(player);

    internal void Remove(AudioPlayer player)
    {
        _players.Remove(player);

        // A scene unloading under a looping sound would otherwise cut it with a click.
        if (player.IsPlaying && player.Enabled && player.Object.ActiveInTree && Audible)
        {
            AddLeaving(player);
        }
    }

    // A fade is rendered only to be heard now: nothing listens without a sink, and under the global pause it would sound only after it.
    private bool Audible => _sinks.Count > 0 && !GlobalPause;

    private float GainOf(AudioPlayer p) => p.Music ? MusicGain : EffectsGain;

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
                // One destroyed in this frame sounds until it leaves the world, then fades out.
                if (p.Enabled && p.Object.ActiveInTree)
                {
                    p.Run(mix, count, render, GainOf(p));
                }
            }

            MixLeaving(mix, count);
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

    /// <summary>Renders the player's next few milliseconds with a falling gain, for the mix to play on from where the player's own sound stops.</summary>
    private void AddLeaving(AudioPlayer player)
    {
        var left = Fade.Frames - _leavingFrom;
        Array.Copy(_leaving, _leavingFrom * 2, _leaving, 0, left * 2);
        Array.Clear(_leaving, left * 2, (Fade.Frames - left) * 2);
        _leavingFrom = 0;

        Span<float> tail = stackalloc float[Fade.Frames * AudioFormat.Channels];
        player.RenderAhead(tail, Fade.Frames, GainOf(player));
        for (var i = 0; i < Fade.Frames; i++)
        {
            var g = Fade.Out(i);
            _leaving[i * 2] += tail[i * 2] * g;
            _leaving[i * 2 + 1] += tail[i * 2 + 1] * g;
        }
    }

    private void MixLeaving(Span<float> mix, int count)
    {
        var n = Math.Min(count, Fade.Frames - _leavingFrom);
        if (n <= 0)
        {
            return;
        }

        Pirouette.Engine.Mix.AddScaled(mix[..(n * 2)], _leaving.AsSpan(_leavingFrom * 2, n * 2), 1f);
        _leavingFrom += n;
    }
}
