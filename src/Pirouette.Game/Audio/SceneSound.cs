using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A scene's own quiet sound (a room, a hall, a crowd), apart from the game's music: it starts
/// the first frame its object shows, rises over <see cref="FadeIn"/> seconds, and ends with the scene.
/// Given a <see cref="QuietVolume"/> it comes up to that while the music is silent (a stage lost,
/// a piece ended) and goes back down under the music as it returns.
/// </summary>
public sealed class SceneSound : Component
{
    public string ClipName = "";
    public float Volume = 1f;
    public bool Loop = true;
    public float FadeIn;

    /// <summary>The level with no music playing; 0 keeps <see cref="Volume"/> throughout.</summary>
    public float QuietVolume;

    /// <summary>How fast, in volume a second, it follows the music's coming and going.</summary>
    public float FillRate = 1.5f;

    private AudioPlayer? _player;
    private float _time;
    private float _level = -1f;

    /// <summary>The player once the sound has begun.</summary>
    public AudioPlayer? Player => _player;

    /// <summary>A sound on <paramref name="holder"/>, or on an object of its own named after the clip.</summary>
    public static SceneSound Add(string clipName, float volume, float fadeIn, bool loop = true, SceneObject? holder = null)
    {
        var sound = (holder ?? new SceneObject(clipName)).Add<SceneSound>();
        (sound.ClipName, sound.Volume, sound.FadeIn, sound.Loop) = (clipName, volume, fadeIn, loop);
        return sound;
    }

    protected override void OnFirstFrame()
    {
        _player = Object.Add<AudioPlayer>();
        _player.Clip = Assets.Load<AudioClip>(AudioManager.ResourcePath + ClipName);
        _player.Loop = Loop;
        _player.Volume = Level();
        _player.Play();
    }

    protected override void OnFrame()
    {
        if (_player is null || (_time >= FadeIn && QuietVolume <= 0f))
        {
            return;
        }

        _time += GameTime.UnscaledFrameTime;
        _player.Volume = Level();
    }

    private float Level()
    {
        var level = Settled();
        if (FadeIn <= 0f)
        {
            return level;
        }

        var u = Maths.Clamp(_time / FadeIn, 0f, 1f);
        return level * u * u * (3f - 2f * u);
    }

    // The quiet level while the music is silent or faded below half, the usual one under it;
    // followed at a steady rate, so a piece cut at once does not make the room jump.
    private float Settled()
    {
        if (QuietVolume <= 0f)
        {
            return Volume;
        }

        var music = AudioManager.Instance?.BGMAudioSource is { IsPlaying: true, Volume: >= 0.5f };
        var target = music ? Volume : QuietVolume;
        if (_level < 0f)
        {
            _level = target;
        }

        var step = FillRate * GameTime.UnscaledFrameTime;
        _level += Maths.Clamp(target - _level, -step, step);
        return _level;
    }
}
