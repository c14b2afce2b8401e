using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A scene's own quiet sound (a room, a hall, a crowd), apart from the game's music: it starts
/// the first frame its object shows, rises over <see cref="FadeIn"/> seconds, and ends with the scene.
/// </summary>
public sealed class SceneSound : Component
{
    public string ClipName = "";
    public float Volume = 1f;
    public bool Loop = true;
    public float FadeIn;

    private AudioPlayer? _player;
    private float _time;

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
        if (_player is null || _time >= FadeIn)
        {
            return;
        }

        _time += GameTime.UnscaledFrameTime;
        _player.Volume = Level();
    }

    private float Level()
    {
        if (FadeIn <= 0f)
        {
            return Volume;
        }

        var u = Maths.Clamp(_time / FadeIn, 0f, 1f);
        return Volume * u * u * (3f - 2f * u);
    }
}
