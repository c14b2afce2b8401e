using System.Collections;
using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The game's one audio service; it outlives scene loads so music runs on across them.
/// Music: one piece at a time by clip name, faded in or out at a rate per second, with a stop
/// action that runs in the first frame after a fading stop and an end action that runs a fixed
/// time before the clip ends. A replacement never cross-fades: the old piece is cut off and the
/// new one starts 0.1 s later. Effects: a fresh voice per call, at most ten of one name at once.
/// An end action belongs to the piece it was set for: a later play, a stop, the piece's removal
/// or a scene load it outlives cancels it, so a stage played again is never ended by the timer of
/// its first try, nor a later scene's music by a stage it left.
/// </summary>
public class AudioManager : Component
{
    public const int MaxAudioCount = 10;
    public const string ResourcePath = "Audio/";

    private const float ReplaceGap = 0.1f;
    private const float FadeDoneWithin = 0.1f;
    private const float FlagBgmFadeOutVolume = 0f;

    protected static readonly RuntimeSlot<AudioManager> s_Instance = new();

    /// <summary>Fade-in rate per second, 0 to 1; every fading play stores its own.</summary>
    public float FadeInSpeed = 0.5f;

    /// <summary>Fade-out rate per second, 0 to 1; every fading stop stores its own.</summary>
    public float FadeOutSpeed = 0.5f;

    private readonly EffectVoices _effects;
    private AudioPlayer? m_BGMAudioSource;
    private Routine? _delayedStart;
    private Routine? _endTimer;

    public AudioManager() => _effects = new EffectVoices(this);

    /// <summary>The live service; none before the first one is created or after the run ends.</summary>
    public static AudioManager? Instance => s_Instance.Live;

    /// <summary>Per effect clip name: 1 plus the number of its voices playing.</summary>
    public Dictionary<string, int> AudioDictionary => _effects.Counts;

    /// <summary>The current piece's player; none between pieces and during a replacement's gap.</summary>
    public AudioPlayer? BGMAudioSource => m_BGMAudioSource is { } p && p.IsAlive() ? p : null;

    /// <summary>The most recently started effect voice.</summary>
    public AudioPlayer? LastAudioSource => _effects.Last;
    public bool BgmUseful { get; set; } = true;
    public bool SoundUseful { get; set; } = true;
    public bool IsBGMFadeIn { get; private set; }
    public bool IsBGMFadeOut { get; private set; }
    public float FlagBgmFadeInVolume { get; private set; } = 1f;
    public Action? BGMEndAction { get; private set; }
    public Action? BGMStopAction { get; private set; }

    /// <summary>
    /// Replaces the current piece by the named clip. With a fade-in the piece starts at volume 0
    /// and rises towards <paramref name="volume"/>; an end action then runs
    /// <paramref name="ActionAdvanceTime"/> seconds before the clip's end, while the piece fades out.
    /// </summary>
    public void BGMPlay(string bgmname, float volume = 1f, bool IsFadeIn = false, float fadeInSpeed = 0.5f, bool Isloop = true, Action? endAction = null, float ActionAdvanceTime = 50f)
    {
        Log.Trace(
            CultureInfo.InvariantCulture,
            $"BGMPlay {bgmname} volume {volume} fade-in {IsFadeIn} rate {fadeInSpeed} loop {Isloop} end action {Described(endAction)} advance {ActionAdvanceTime}");
        CancelEndAction();
        Stop(true, 0.5f, null);
        if (!BgmUseful)
        {
            return;
        }

        if (string.IsNullOrEmpty(bgmname))
        {
            Log.Info(bgmname + ":不存在");
            return;
        }

        if (LoadClip(bgmname) is not { } written)
        {
            return;
        }

        var clip = Tempo.Music(written);

        if (!IsFadeIn)
        {
            StartPiece(clip, volume, Isloop, bgmname);
            return;
        }

        StartPiece(clip, 0f, Isloop, bgmname);
        BGMEndAction = endAction;
        IsBGMFadeIn = true;
        FlagBgmFadeInVolume = volume;
        FadeInSpeed = fadeInSpeed;
        if (endAction is not null)
        {
            _endTimer = StartRoutine(EndCallback(ActionAdvanceTime, clip));
        }
    }

    /// <summary>Stops the current piece at once, or starts its fade-out and leaves <paramref name="action"/> for the next frame.</summary>
    public void BGMStop(bool IsFadeOut = false, float fadeOutSpeed = 0.5f, Action? action = null)
    {
        Log.Trace(CultureInfo.InvariantCulture, $"BGMStop fade-out {IsFadeOut} rate {fadeOutSpeed} action {Described(action)}");
        Stop(IsFadeOut, fadeOutSpeed, action);
    }

    public void BGMPause() => BGMAudioSource?.Pause();

    public void BGMReplay() => BGMAudioSource?.Play();

    public void BGMSetVolume(float volume)
    {
        if (BGMAudioSource is { } piece)
        {
            piece.Volume = volume;
        }
    }

    public float BGMGetVolume() => BGMAudioSource?.Volume ?? 0f;

    /// <summary>Starts one voice of the named clip, unless ten of that name are playing.</summary>
    public void SoundPlay(string audioname, float volume = 1f)
    {
        Log.Trace(CultureInfo.InvariantCulture, $"SoundPlay {audioname} volume {volume}");
        if (!SoundUseful)
        {
            return;
        }

        _effects.Play(audioname, volume);
    }

    /// <summary>Pauses the most recent effect voice, whatever its name.</summary>
    public void SoundPause(string audioname)
    {
        if (LastAudioSource is { } voice && voice.IsAlive())
        {
            voice.Pause();
        }
    }

    /// <summary>Pauses every active player, the music included.</summary>
    public void SoundAllPause() => Audio.PauseAll();

    /// <summary>Removes the first direct child of the service with that name.</summary>
    public void SoundStop(string audioname)
    {
        foreach (var child in Transform.Children)
        {
            if (child.Object.IsAlive() && child.Name == audioname)
            {
                if (BGMAudioSource?.Object == child.Object)
                {
                    RemovePiece();
                }
                else
                {
                    child.Object.Destroy();
                }

                return;
            }
        }
    }

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Object.Destroy();
            return;
        }

        s_Instance.Value = this;
        Runtime.Current.Scenes.Unloading += OnSceneLeaving;
    }

    protected override void OnDestroyed()
    {
        if (s_Instance.Value == this)
        {
            Runtime.Current.Scenes.Unloading -= OnSceneLeaving;
        }
    }

    protected override void OnFirstFrame() => Scenes.MarkPersistent(Object);

    protected override void OnFrame()
    {
        var piece = BGMAudioSource;
        if (piece is null)
        {
            return;
        }

        var dt = GameTime.FrameTime;
        if (IsBGMFadeOut)
        {
            piece.Volume += (FlagBgmFadeOutVolume - piece.Volume) * Maths.Clamp(FadeOutSpeed * dt, 0f, 1f);
            if (Maths.Abs(FlagBgmFadeOutVolume - piece.Volume) < FadeDoneWithin)
            {
                RemovePiece();
                IsBGMFadeOut = false;
                RunStopAction();
            }
        }
        else if (IsBGMFadeIn)
        {
            // Left within reach of the target, not set to it.
            piece.Volume += (FlagBgmFadeInVolume - piece.Volume) * Maths.Clamp(FadeInSpeed * dt, 0f, 1f);
            if (Maths.Abs(FlagBgmFadeInVolume - piece.Volume) < FadeDoneWithin)
            {
                IsBGMFadeIn = false;
            }
        }

        RunStopAction();
    }

    private void Stop(bool fadeOut, float fadeOutSpeed, Action? action)
    {
        if (BGMAudioSource is null)
        {
            return;
        }

        CancelEndAction();
        if (fadeOut)
        {
            BGMStopAction = action;
            FadeOutSpeed = fadeOutSpeed;
            IsBGMFadeOut = true;
            return;
        }

        RemovePiece();
    }

    private void StartPiece(AudioClip clip, float volume, bool loop, string name)
    {
        // A piece still waiting out an earlier replacement's gap is superseded, not started on top,
        // and its fade-in goes with it (its end action went with the play that superseded it).
        if (_delayedStart is { } waiting)
        {
            waiting.Stop();
            IsBGMFadeIn = false;
        }

        var start = StartRoutine(PlayRoutine(clip, volume, loop, name));
        _delayedStart = start.Finished ? null : start;
    }

    private IEnumerator PlayRoutine(AudioClip clip, float volume, bool loop, string name)
    {
        if (IsBGMFadeOut)
        {
            RemovePiece();
            RunStopAction();
            IsBGMFadeOut = false;
            yield return Wait.Seconds(ReplaceGap);
            _delayedStart = null;
        }

        m_BGMAudioSource = StartPlayer(new SceneObject(name, Transform), clip, volume, loop);
        m_BGMAudioSource.Music = true;
        Log.Trace(CultureInfo.InvariantCulture, $"music start {name} volume {volume} loop {loop}");
    }

    private IEnumerator EndCallback(float advance, AudioClip clip)
    {
        // A wait of zero or less ends after one frame. It counts the game's seconds, which keep
        // step with the piece as written whatever its tempo.
        yield return Wait.Seconds(clip.Length * clip.Pace - advance);
        _endTimer = null;
        if (BGMAudioSource is not { } piece)
        {
            yield break;
        }

        Log.Info("BGM:" + piece.Clip?.Name);
        IsBGMFadeOut = true;
        BGMStopAction = BGMEndAction;
    }

    internal static AudioPlayer StartPlayer(SceneObject holder, AudioClip clip, float volume, bool loop) => Play(holder.Add<AudioPlayer>(), clip, volume, loop);

    /// <summary>Plays <paramref name="clip"/> on a player, new or kept from an earlier sound, from its start.</summary>
    internal static AudioPlayer Play(AudioPlayer player, AudioClip clip, float volume, bool loop)
    {
        player.Clip = clip;
        player.Volume = volume;
        player.Loop = loop;
        player.Pitch = 1f;
        player.Play();
        return player;
    }

    private void RemovePiece()
    {
        if (BGMAudioSource is { } piece)
        {
            Log.Trace($"music removed {piece.Name}");
            piece.Object.Destroy();
            CancelEndAction();
        }

        m_BGMAudioSource = null;
    }

    // The stage that set an end action is gone once its scene is left, and the piece playing on
    // into the next scene no longer answers to it.
    private void OnSceneLeaving(SceneInfo left) => CancelEndAction();

    private void CancelEndAction()
    {
        if (_endTimer is { } timer)
        {
            timer.Stop();
            _endTimer = null;
            Log.Trace("end action cancelled");
        }

        BGMEndAction = null;
    }

    /// <summary>A pending stop action runs once, wherever it runs first.</summary>
    private void RunStopAction()
    {
        var action = BGMStopAction;
        BGMStopAction = null;
        action?.Invoke();
    }

    internal static AudioClip? LoadClip(string name) => Assets.Load<AudioClip>(ResourcePath + name);

    /// <summary>
    /// Makes the named clips while the scene loads: a clip is made the first time it is asked for,
    /// and a stage's strike or win sound made in play would cost its frame the making.
    /// </summary>
    public static void Warm(params string[] names)
    {
        foreach (var name in names)
        {
            _ = LoadClip(name);
        }
    }

    private static string Described(Action? action) => action is null ? "none" : "set";
}
