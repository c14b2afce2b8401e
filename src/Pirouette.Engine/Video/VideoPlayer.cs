namespace Pirouette.Engine;

/// <summary>
/// Plays a video clip into an image: after <see cref="Play"/> the frame index follows game time at the
/// clip's rate, from 0 to the last frame, where it stays (or starts over when looping).
/// <see cref="Frame"/> is −1 until the first frame is shown.
/// </summary>
public sealed class VideoPlayer : Component
{
    private Sprite? _screen;
    private float _time;

    [field: SceneField]
    public VideoClip? Clip { get; set; }

    /// <summary>Where the film shows; it is given the player's own picture when it starts.</summary>
    [field: SceneField]
    public Image? Target { get; set; }

    [field: SceneField]
    public bool Loop { get; set; }

    [field: SceneField]
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying { get; private set; }
    public long Frame { get; private set; } = -1;

    /// <summary>The picture the frames are drawn into.</summary>
    public Sprite? Screen => _screen;

    /// <summary>Starts (or resumes) playback; the first frame is shown in the next frame update.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        if (Frame < 0)
        {
            _time = 0f;
        }
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds: the frame index is −1 again.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Frame = -1;
        _time = 0f;
    }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is not { FrameCount: > 0 } clip)
        {
            return;
        }

        var count = (long)clip.FrameCount;
        var next = (long)Maths.Floor(_time * clip.FrameRate);
        if (next >= count)
        {
            next = Loop ? next % count : count - 1;
        }

        _time += GameTime.FrameTime;
        if (next != Frame)
        {
            Frame = next;
            Show(clip, (int)next);
        }
    }

    private void Show(VideoClip clip, int frame)
    {
        if (clip.PainterOf(frame) is not { } paint)
        {
            return;
        }

        _screen ??= new Sprite($"{clip.Name} screen", clip.Width, clip.Height, paint);
        _screen.Repaint(paint);
        if (Target is not null)
        {
            Target.Sprite = _screen;
        }
    }
}
