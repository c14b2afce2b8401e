namespace Pirouette.Engine;

/// <summary>
/// Plays one clip at a time with a volume, a pitch and a loop flag. The mixer advances it in
/// unscaled game time whether or not a sound card listens, so lengths and end times hold in
/// headless runs too. A pitch above 1 plays faster and higher. A piece that ends stops and
/// rewinds to the start. What is heard is made by its voice in the mix, which it tells of every
/// change as it happens.
/// </summary>
public sealed class AudioPlayer : Component
{
    [SceneField] private AudioClip? _clip;
    [SceneField] private float _volume = 1f;
    [SceneField] private float _pitch = 1f;
    [SceneField] private bool _loop;
    [SceneField] private bool _music;

    private PlayHead _head;
    private AudioMixer? _mixer;

    // What the voice was last told, so that fields a copy wrote past the setters reach it too.
    private (AudioClip? Clip, float Volume, float Pitch, bool Loop, bool Music) _toldSettings;
    private bool _toldRuns;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            TellSettings();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            TellSettings();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            TellSettings();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            TellSettings();
        }
    }

    /// <summary>Music follows the music volume, every other player the effects volume.</summary>
    public bool Music
    {
        get => _music;
        set
        {
            _music = value;
            TellSettings();
        }
    }

    public bool IsPlaying => _head.Playing;

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time
    {
        get => (float)(_head.Position / AudioFormat.SampleRate);
        set
        {
            _head.Position = _clip is null ? 0 : Maths.Clamp(value, 0f, _clip.Length) * (double)AudioFormat.SampleRate;
            Tell(MixOp.Seek);
            _mixer?.AskAhead(_clip, _head.Position, Voice.HowAt(_head.AfterLoop, _loop));
        }
    }

    /// <summary>
    /// Where in its clip, in seconds, the sound heard from the speakers as this frame began was
    /// taken from: the card's own position less its output delay. Unlike <see cref="Time"/>, which runs
    /// on the game clock, it follows the card's clock, its delay and any moment it went short.
    /// False without a sound card, before the card's delay is known, or when the card has not
    /// played this player long enough to tell.
    /// </summary>
    public bool TryGetHeardTime(out double seconds)
    {
        seconds = 0;
        if (_mixer is null || Voice is not { } voice || _clip is not { } clip || !_mixer.TryHeardFrame(out var frame))
        {
            return false;
        }

        if (!voice.Heard.TryAt(frame, _loop ? clip.Frames : 0, out var position))
        {
            return false;
        }

        seconds = position / AudioFormat.SampleRate;
        return true;
    }

    /// <summary>
    /// Position in the piece as written, in seconds at its written tempo: <see cref="Time"/> for a clip
    /// played at its own pace, 0.7 of it for one played at 70 %. Charts are written against this.
    /// </summary>
    public float ScoreTime
    {
        get => Time * (_clip?.Pace ?? 1f);
        set => Time = value / (_clip?.Pace ?? 1f);
    }

    /// <summary>The voice in the mix that sounds for this player, while it is in the world.</summary>
    internal Voice? Voice { get; private set; }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        _head.Rewind();
        _head.Playing = _clip is not null;
        Tell(MixOp.Head);
        _mixer?.AskAhead(_clip, 0, Voice.HowAt(false, _loop));
    }

    public void Pause()
    {
        _head.Playing = false;
        Tell(MixOp.Playing);
    }

    /// <summary>Goes on from where it was paused.</summary>
    public void UnPause()
    {
        _head.Playing = _clip is not null;
        Tell(MixOp.Playing);
    }

    public void Stop()
    {
        _head.Stop();
        Tell(MixOp.Head);
    }

    /// <summary>Goes on from where it was paused, rising from silence over a <see cref="Fade"/>.</summary>
    internal void UnPauseFadingIn()
    {
        _head.Playing = _clip is not null;
        _head.FadingIn = _head.Playing ? Fade.Frames : 0;
        Tell(MixOp.Playing, flag: true);
    }

    /// <summary>Moves on by <paramref name="frames"/> output frames, as its voice does, without making a sound.</summary>
    internal void Advance(int frames) => _head.Run(_clip, _pitch, _loop, 0f, default, frames, render: false);

    /// <summary>What the mix reads once a frame: whether it runs, and settings written past the setters.</summary>
    internal void TellFrame()
    {
        if ((_clip, _volume, _pitch, _loop, _music) != _toldSettings)
        {
            TellSettings();
        }

        var runs = Enabled && Object.ActiveInTree;
        if (runs != _toldRuns && _mixer is not null)
        {
            _toldRuns = runs;
            _mixer.Send(new MixCommand { Op = MixOp.Runs, Voice = Voice, Flag = runs });
        }
    }

    internal override void OnAttachedToWorld(World world)
    {
        _mixer = world.Runtime.Audio;
        Voice = new Voice();
        _mixer.Send(new MixCommand { Op = MixOp.Join, Voice = Voice });
        TellSettings();
        Tell(MixOp.Head);
        _mixer.Add(this);
    }

    internal override void OnDetachedFromWorld(World world)
    {
        world.Runtime.Audio.Remove(this);
        _mixer = null;
        Voice = null;
    }

    private void TellSettings()
    {
        if (_mixer is null)
        {
            return;
        }

        _toldSettings = (_clip, _volume, _pitch, _loop, _music);
        _mixer.Send(new MixCommand { Op = MixOp.Settings, Voice = Voice, Clip = _clip, Volume = _volume, Pitch = _pitch, Loop = _loop, Music = _music });
    }

    private void Tell(MixOp op, bool flag = false) =>
        _mixer?.Send(new MixCommand { Op = op, Voice = Voice, Head = _head, Flag = flag });
}
