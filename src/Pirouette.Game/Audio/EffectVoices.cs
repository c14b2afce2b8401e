using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The effect channel of the audio service: every sound gets a fresh "SoundClip" voice under the
/// service, removed when its clip has played. A name's count is 1 plus its voices playing, and a
/// new voice starts only while the count is at most <see cref="AudioManager.MaxAudioCount"/>.
/// </summary>
internal sealed class EffectVoices
{
    private readonly AudioManager _service;

    public EffectVoices(AudioManager service) => _service = service;

    public Dictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);

    public AudioPlayer? Last { get; private set; }

    public void Play(string audioname, float volume)
    {
        if (!Counts.TryGetValue(audioname, out var count))
        {
            Counts[audioname] = 1;
        }
        else if (count > AudioManager.MaxAudioCount)
        {
            return;
        }

        // A missing clip keeps the count it was given.
        var clip = AudioManager.LoadClip(audioname);
        if (clip is null)
        {
            return;
        }

        // Players run in real time, waits in scaled time: this many scaled seconds is the clip's length.
        var playing = clip.Length * GameTime.Scale;
        _service.StartRoutine(ReleaseCount(audioname, playing));
        var voice = new SceneObject("SoundClip", _service.Transform);
        Last = AudioManager.StartPlayer(voice, clip, volume, loop: false);
        _service.StartRoutine(Remove(voice, playing));
        Counts[audioname]++;
    }

    private IEnumerator ReleaseCount(string audioname, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!Counts.TryGetValue(audioname, out var count))
        {
            yield break;
        }

        if (count - 1 <= 0)
        {
            Counts.Remove(audioname);
        }
        else
        {
            Counts[audioname] = count - 1;
        }
    }

    private static IEnumerator Remove(SceneObject voice, float seconds)
    {
        yield return Wait.Seconds(seconds);
        voice.Destroy();
    }
}
