namespace Pirouette.Engine;

/// <summary>
/// Sums every playing audio player, with its volume and pitch, into one stereo stream and hands
/// it to the sinks (a WAV recorder, a test's ears). Each player is advanced here in unscaled game
/// time, so lengths and end times hold whatever listens; the sound itself is made from voices that
/// the players tell of every change through a command ring. Without a sound card the voices are
/// mixed here on the game clock, and only when a sink listens. With one (<see cref="StartPulling"/>)
/// the card's own thread mixes them as it asks for frames, so a slow game frame never leaves it
/// short, and the sinks get what it was given.
/// </summary>
public sealed class AudioMixer
{
    private const int ChunkFrames = VoiceMix.ChunkFrames;

    private readonly List<AudioPlayer> _players = new();
    private readonly List<IAudioSink> _sinks = new();
    private readonly List<AudioPlayer> _held = new();
    private readonly MixCommandRing _commands = new(4096);
    private readonly VoiceMix _voices = new();

    // Four seconds of what the card played, waiting for the game's thread to hand it to the sinks.
    private readonly SampleRing _played = new(4 * AudioFormat.SampleRate);
    private readonly float[] _drain = new float[ChunkFrames * AudioFormat.Channels];
    private BlockRenderer? _renderer;
    private volatile bool _pulled;

    // The card's frame count (its thread's own) and where it stands between its asks.
    private long _cardFrames;
    private readonly CardClock _card = new();

    // Where the card stood when this frame began, the moment the game clock's time for the frame belongs to.
    private double _frameCardFrame = double.NaN;
    private long _frameTicks;

    private volatile bool _listening;
    private (bool Pause, float Music, float Effects) _toldGlobals = (false, 1f, 1f);
    private double _seconds;

    /// <summary>While set, no player advances or sounds; the sinks get silence.</summary>
    public bool GlobalPause { get; set; }

    /// <summary>The player's volume for music players (<see cref="AudioPlayer.Music"/>), 0 to 1, over each player's own.</summary>
    public float MusicGain { get; set; } = 1f;

    /// <summary>The player's volume for every other player, 0 to 1.</summary>
    public float EffectsGain { get; set; } = 1f;

    /// <summary>
    /// Seconds from the card asking for a frame to that frame being heard, as the card's output
    /// estimates it (it sets this once it knows; NaN before, and without a card).
    /// </summary>
    public double OutputDelay { get; set; } = double.NaN;

    /// <summary>Frames the players have advanced by on the game clock since the start.</summary>
    public long FramesMixed { get; private set; }

    public ListView<AudioPlayer> Players => _players;
    public IReadOnlyList<IAudioSink> Sinks => _sinks;

    public void AddSink(IAudioSink sink)
    {
        _sinks.Add(sink);
        _listening = true;
    }

    public void RemoveSink(IAudioSink sink)
    {
        DrainPlayed();
        _sinks.Remove(sink);
        _listening = _sinks.Count > 0;
    }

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
                    Send(new MixCommand { Op = MixOp.Leave, Voice = p.Voice, Gain = GainOf(p) });
                }

                p.Pause();
            }
        }
    }

    /// <summary>
    /// From now on the sound card's thread mixes, through <see cref="Pull"/>; call it from the game's
    /// thread before the card starts asking. With <paramref name="renderAhead"/> a thread of its own
    /// renders each voice's next block before the card needs it (the block a player starts or seeks
    /// to is rendered on the game's thread as it does), and a voice whose block is still missing waits
    /// (a few milliseconds) for it rather than have the card's thread render it;
    /// <paramref name="onRendererStart"/> runs first on that thread.
    /// </summary>
    public void StartPulling(bool renderAhead = true, Action? onRendererStart = null)
    {
        TellFrame();
        _commands.Publish();
        _voices.Apply(_commands);
        VoiceMix.WarmUp();
        _voices.Frames = 0;
        if (renderAhead)
        {
            _renderer ??= new BlockRenderer(onRendererStart);
            _voices.Ahead = _renderer;
        }

        _pulled = true;
    }

    /// <summary>The game's thread mixes again; call it once the card has stopped asking.</summary>
    public void StopPulling()
    {
        _pulled = false;
        _voices.Ahead = null;
        _renderer?.Dispose();
        _renderer = null;
        DrainPlayed();
    }

    /// <summary>
    /// With a card, renders the block at <paramref name="frame"/> here, before the frame hands the start to
    /// the card, and has the next rendered ahead: a piece that starts never leaves the card playing nothing
    /// in its place (where a scene hands over, the old scene's sound leaves at that moment).
    /// </summary>
    internal void AskAhead(AudioClip? clip, double frame, ClipRead how)
    {
        if (_pulled && _renderer is { } renderer && clip is not null)
        {
            try
            {
                clip.Prefetch((long)frame, how);
            }
            catch (Exception)
            {
                // The block stays unrendered; the card's thread renders it when it comes to it, and reports a fault there.
            }

            renderer.AskFromGame(clip, (long)frame + AudioClip.BlockFrames, how);
        }
    }

    /// <summary>
    /// The sound card's thread: mixes the next frames into <paramref name="stereo"/> with every
    /// change the game has handed over so far. Waits for nothing and allocates nothing.
    /// </summary>
    public void Pull(Span<float> stereo)
    {
        var asked = Ticks();
        _voices.Apply(_commands);
        var frames = stereo.Length / AudioFormat.Channels;
        var listening = _listening;
        for (var done = 0; done < frames;)
        {
            var count = Math.Min(ChunkFrames, frames - done);
            var mix = _voices.MixChunk(count, render: true);
            mix.CopyTo(stereo.Slice(done * AudioFormat.Channels));
            if (listening)
            {
                _played.Write(mix);
            }

            done += count;
        }

        var before = _cardFrames;
        _cardFrames += frames;
        _voices.Publish(_cardFrames);
        _card.Asked(asked, before, frames);
        _voices.AfterPull();
    }

    /// <summary>
    /// Where the card stands in its own count of frames, by a line that follows its asks' average
    /// rate and phase (<see cref="CardClock"/>), so it moves smoothly at the card's rate whatever
    /// the rhythm of its asks; never earlier than the last reading. False before the card's first
    /// ask, and without a card.
    /// </summary>
    public bool TryCardFrame(out double frame)
    {
        frame = 0;
        return _pulled && _card.TryRead(Ticks(), out frame);
    }

    /// <summary>The machine's steady clock, in <see cref="System.Diagnostics.Stopwatch"/> ticks; a test's own for a test card.</summary>
    internal Func<long> Ticks { get; set; } = System.Diagnostics.Stopwatch.GetTimestamp;

    /// <summary>Frames a diagnostic click is placed after the card's present frame: past what it has already mixed, even after the longest frame.</summary>
    public const int ClickLead = 19200;

    /// <summary>
    /// A diagnostic click in the sound for a moment <paramref name="secondsAgo"/> before this frame:
    /// without a card, exactly there on the game clock's mix; with one, where the card stands now
    /// less that, and <see cref="ClickLead"/> frames on, as the card cannot take back what it has.
    /// </summary>
    public void Click(double secondsAgo)
    {
        double frame;
        if (_pulled)
        {
            if (double.IsNaN(_frameCardFrame))
            {
                return;
            }

            frame = _frameCardFrame + ClickLead - secondsAgo * AudioFormat.SampleRate;
        }
        else
        {
            frame = (_seconds + Runtime.Current.Clock.UnscaledFrameTime - secondsAgo) * AudioFormat.SampleRate;
        }

        Send(new MixCommand { Op = MixOp.Click, Head = new PlayHead { Position = frame } });
    }

    /// <summary>
    /// The card frame heard as this frame began: the frame the card was at then, less its output
    /// delay. A frame's game time is the moment it began, however long its work takes after.
    /// False without a card or before the delay is known.
    /// </summary>
    internal bool TryHeardFrame(out double frame)
    {
        frame = 0;
        var delay = OutputDelay;
        if (double.IsNaN(delay) || double.IsNaN(_frameCardFrame))
        {
            return false;
        }

        frame = _frameCardFrame - delay * AudioFormat.SampleRate;
        return true;
    }

    /// <summary>The moment this frame began, in seconds of the machine's steady clock (the one the sound server's clock follows).</summary>
    public double FrameBegan => _frameTicks / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The start of a game frame: notes the moment and where the card stands.</summary>
    internal void BeginFrame()
    {
        _frameTicks = Ticks();
        _frameCardFrame = _pulled && _card.TryRead(_frameTicks, out var frame) ? frame : double.NaN;
    }

    /// <summary>Mixes <paramref name="frames"/> frames on the calling thread into the sinks, advancing the players; without a card only.</summary>
    public void Mix(long frames)
    {
        TellFrame();
        _commands.Publish();
        _voices.Apply(_commands);
        var render = _sinks.Count > 0;
        while (frames > 0)
        {
            var count = (int)Math.Min(frames, ChunkFrames);
            AdvancePlayers(count);
            var mix = _voices.MixChunk(count, render);
            if (render)
            {
                foreach (var sink in _sinks)
                {
                    sink.Write(mix);
                }
            }

            frames -= count;
            FramesMixed += count;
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

    internal void Send(in MixCommand command) => _commands.Write(command);

    internal void Add(AudioPlayer player) => _players.Add(player);

    internal void Remove(AudioPlayer player)
    {
        _players.Remove(player);

        // A scene unloading under a looping sound would otherwise cut it with a click.
        if (player.IsPlaying && player.Enabled && player.Object.ActiveInTree && Audible)
        {
            Send(new MixCommand { Op = MixOp.Leave, Voice = player.Voice, Gain = GainOf(player) });
        }

        Send(new MixCommand { Op = MixOp.Part, Voice = player.Voice });
    }

    // A fade is rendered only to be heard now: nothing listens without a card or a sink, and under the global pause it would sound only after it.
    private bool Audible => (_pulled || _sinks.Count > 0) && !GlobalPause;

    private float GainOf(AudioPlayer p) => p.Music ? MusicGain : EffectsGain;

    /// <summary>Advances the players by this frame's stretch of time; without a card, mixes it.</summary>
    internal void Update(float dt)
    {
        _seconds += Maths.Max(0f, dt);
        var due = (long)Math.Round(_seconds * AudioFormat.SampleRate) - FramesMixed;
        if (!_pulled)
        {
            Mix(due);
            return;
        }

        while (due > 0)
        {
            var count = (int)Math.Min(due, ChunkFrames);
            AdvancePlayers(count);
            due -= count;
            FramesMixed += count;
        }

        DrainPlayed();
    }

    /// <summary>The end of a game frame: with a card, what the frame changed goes to the card's thread at once.</summary>
    internal void EndFrame()
    {
        if (_pulled)
        {
            TellFrame();
            _commands.Publish();
        }
    }

    private void AdvancePlayers(int count)
    {
        if (GlobalPause)
        {
            return;
        }

        foreach (var p in _players)
        {
            // One destroyed in this frame sounds until it leaves the world.
            if (p.Enabled && p.Object.ActiveInTree)
            {
                p.Advance(count);
            }
        }
    }

    // What the mix reads at its own moment: which players run, settings written past the setters, the global values.
    private void TellFrame()
    {
        foreach (var p in _players)
        {
            p.TellFrame();
        }

        var globals = (GlobalPause, MusicGain, EffectsGain);
        if (globals != _toldGlobals)
        {
            _toldGlobals = globals;
            Send(new MixCommand { Op = MixOp.Globals, Flag = GlobalPause, Gain = MusicGain, Gain2 = EffectsGain });
        }
    }

    private void DrainPlayed()
    {
        int n;
        while ((n = _played.Take(_drain)) > 0)
        {
            var samples = _drain.AsSpan(0, n);
            foreach (var sink in _sinks)
            {
                sink.Write(samples);
            }
        }
    }
}
