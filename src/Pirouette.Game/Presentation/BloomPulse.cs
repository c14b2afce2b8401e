using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The glow that the intro states and the story and ending managers put on their scene, written
/// once and held by each of them. A tween animates <see cref="CurrentBloomVulme"/>; the holder's
/// per-frame step (<see cref="Frame"/>) copies it into the bloom of the volume on the holder's
/// post-processing object while <see cref="IsUpdateBloom"/> is set.
/// <list type="bullet">
/// <item><see cref="RiseOnce"/>: one leg up to the peak, then writing stops and the glow stays.</item>
/// <item><see cref="Pulse"/>: up to the peak, down to the trough, up again, for as long as the holder lives.</item>
/// </list>
/// A holder keeps one in a private readonly field, so every copy of the holder gets its own.
/// </summary>
public sealed class BloomPulse
{
    public const float DefaultFlagBloom = 2.4f;
    public const float DefaultInitBloom = 0.5f;
    public const float DefaultLegSeconds = 0.5f;

    private Component? _owner;
    private SceneObject? _postProcessObj;
    private PostVolume? myVolume;
    private BloomSettings? m_Bloom;
    private float _flagBloom;
    private float _initBloom;
    private float _legSeconds;
    private bool _endless;

    /// <summary>The intensity being animated; the only value ever written into the effect.</summary>
    public float CurrentBloomVulme { get; private set; }

    /// <summary>While set, <see cref="Frame"/> writes the intensity; a rise clears it when it ends.</summary>
    public bool IsUpdateBloom { get; private set; } = true;

    /// <summary>The bloom of the volume on the post-processing object, looked up until it is found.</summary>
    private BloomSettings? CurrentBloom
    {
        get
        {
            myVolume ??= _postProcessObj is { } o && o.IsAlive() ? o.Find<PostVolume>() : null;
            m_Bloom ??= myVolume?.Profile?.Get<BloomSettings>();
            return m_Bloom;
        }
    }

    /// <summary>Raises the glow from where it is to <paramref name="flagBloom"/> in one leg, then leaves it there.</summary>
    public void RiseOnce(Component owner, SceneObject? postProcessObj, float flagBloom, float legSeconds) =>
        Begin(owner, postProcessObj, flagBloom, flagBloom, legSeconds, endless: false);

    /// <summary>Swings the glow between <paramref name="flagBloom"/> and <paramref name="initBloom"/>, one leg each, without end.</summary>
    public void Pulse(Component owner, SceneObject? postProcessObj, float flagBloom, float initBloom, float legSeconds) =>
        Begin(owner, postProcessObj, flagBloom, initBloom, legSeconds, endless: true);

    /// <summary>The holder's per-frame step.</summary>
    public void Frame()
    {
        if (IsUpdateBloom)
        {
            UpdateCurrentBloomVulme();
        }
    }

    private void Begin(Component owner, SceneObject? postProcessObj, float flagBloom, float initBloom, float legSeconds, bool endless)
    {
        _owner = owner;
        _postProcessObj = postProcessObj;
        _flagBloom = flagBloom;
        _initBloom = initBloom;
        _legSeconds = legSeconds;
        _endless = endless;
        SetFlagBloom();
    }

    private void SetFlagBloom() =>
        Leg(_flagBloom).Then(_endless ? SetInitBloom : () => IsUpdateBloom = false);

    private void SetInitBloom() => Leg(_initBloom).Then(SetFlagBloom);

    // The tween belongs to the holder, so the chain ends with it.
    private Tween Leg(float to) => Tween.Float(_owner!, () => CurrentBloomVulme, v => CurrentBloomVulme = v, to, _legSeconds);

    // A scene without a volume or without a bloom entry simply has no glow this frame.
    private void UpdateCurrentBloomVulme()
    {
        if (CurrentBloom is { } bloom)
        {
            bloom.Intensity = CurrentBloomVulme;
        }
    }
}
