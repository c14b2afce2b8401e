namespace Pirouette.Engine;

/// <summary>Plays one clip at a time with a volume, a pitch and a loop flag.</summary>
public sealed class AudioPlayer : Component
{
    [field: SceneField] public AudioClip? Clip { get; set; }
    [field: SceneField] public float Volume { get; set; } = 1f;
    [field: SceneField] public float Pitch { get; set; } = 1f;
    [field: SceneField] public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time { get; set; }

    public void Play()
    {
        Time = 0f;
        IsPlaying = Clip is not null;
    }

    public void Pause() => IsPlaying = false;

    public void UnPause() => IsPlaying = Clip is not null;

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }
}
