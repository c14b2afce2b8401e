using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The effect channel of the audio service: every sound gets a "SoundClip" voice under the service,
/// taken away when its clip has played. A name's count is 1 plus its voices playing, and a new voice
/// starts only while the count is at most <see cref="AudioManager.MaxAudioCount"/>. A voice taken
/// away waits switched off outside the service and serves a later sound, so a stage striking all
/// through its play makes no new voices once it has as many as ever sound at once.
/// </summary>
internal sealed class EffectVoices
{
    private readonly AudioManager _service;
    private readonly Stack<AudioPlayer> _spare = new();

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
        Last = Spare() is { } voice ? Restart(voice, clip, volume) : AudioManager.StartPlayer(new SceneObject("SoundClip", _service.Transform), clip, volume, loop: false);
        _service.StartRoutine(Played(audioname, playing, Last));
        Counts[audioname]++;
    }

    // A voice kept from an earlier sound; one removed meanwhile (a stop, a scene's end) is dropped.
    private AudioPlayer? Spare()
    {
        while (_spare.TryPop(out var voice))
        {
            if (voice.IsAlive())
            {
                return voice;
            }
        }

        return null;
    }

    private AudioPlayer Restart(AudioPlayer voice, AudioClip clip, float volume)
    {
        voice.Transform.SetParent(_service.Transform, keepWorldPlacement: false);
        voice.Object.SetActive(true);
        return AudioManager.Play(voice, clip, volume, loop: false);
    }

    private IEnumerator Played(string audioname, float seconds, AudioPlayer voice)
    {
        yield return Wait.Seconds(seconds);
        ReleaseCount(audioname);
        if (voice.IsAlive())
        {
            voice.Stop();
            voice.Object.SetActive(false);
            voice.Transform.SetParent(null, keepWorldPlacement: false);
            _spare.Push(voice);
        }
    }

    private void ReleaseCount(string audioname)
    {
        if (!Counts.TryGetValue(audioname, out var count))
        {
            return;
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
}
