using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The tap hearts' own judge: a press within <see cref="Window"/> of a beat of the stage music
/// blooms into a big golden burst with a glow and a chime; any other press makes a small puff.
/// Playing in time is seen and heard.
/// </summary>
public sealed class BeatHearts : Component
{
    public ParticleEffect Burst = null!;
    public SpriteRenderer Glow = null!;
    public AudioPlayer Chime = null!;

    /// <summary>The stage music's clip name and beats a minute.</summary>
    public string Music = string.Empty;

    public float Tempo = 120f;

    /// <summary>How far from a beat, in seconds, a press still counts as on it.</summary>
    public float Window = 0.1f;

    /// <summary>Whether this press came on the beat.</summary>
    public bool OnBeat;

    protected override void OnCreate()
    {
        OnBeat = IsOnBeat();
        if (OnBeat)
        {
            Burst.BurstCount = 18;
            Burst.StartSize = 0.62f;
            Burst.Speed = 2.8f;
            Burst.StartColor = new Color(1f, 0.8f, 0.2f);
            Burst.EndColor = new Color(1f, 0.3f, 0.55f, 0f);
            Glow.Color = Glow.Color.WithAlpha(Glow.Color.A * Runtime.Current.Presenter.FlashStrength);
            Glow.Object.SetActive(true);
            Tween.Scale(this, Glow.Transform, 2.6f, 0.45f).WithEase(Ease.OutQuad);
            Tween.Color(this, Glow, Glow.Color.WithAlpha(0f), 0.5f);
            Chime.Play();
        }

        Burst.Play();
    }

    private bool IsOnBeat()
    {
        if (AudioManager.Instance?.BGMAudioSource is not { Clip: { } clip } music || clip.Name != Music)
        {
            return false;
        }

        var beat = 60f / Tempo;
        var phase = music.ScoreTime % beat;
        return Maths.Min(phase, beat - phase) <= Window;
    }
}
