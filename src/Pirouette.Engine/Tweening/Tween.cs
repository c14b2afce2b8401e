using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A value animated over a duration of game seconds, owned by a component and ended with it.
/// The start value is read when the tween is made; the ease defaults to <see cref="DefaultEase"/>.
/// </summary>
public abstract class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onComplete;

    protected Tween(Component owner, float duration)
    {
        Owner = owner;
        Duration = Maths.Max(0f, duration);
    }

    public Component Owner { get; }
    public float Duration { get; }
    private double _elapsed;

    /// <summary>Seconds run so far; summed in double so that 30 frames of 1/60 s make exactly 0.5 s.</summary>
    public float Elapsed => (float)_elapsed;
    public Ease Ease { get; private set; } = DefaultEase;
    public bool Finished { get; private set; }

    public static Tween Float(Component owner, Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(new FloatTween(owner, getter, setter, to, duration));

    public static Tween Color(Component owner, IHasColor target, Color to, float duration) =>
        Start(new ColorTween(owner, target, to, duration));

    public static Tween Move(Component owner, Transform target, Vector3 to, float duration) =>
        Start(new MoveTween(owner, target, to, duration, onlyY: false));

    public static Tween MoveY(Component owner, Transform target, float y, float duration) =>
        Start(new MoveTween(owner, target, new Vector3(0, y, 0), duration, onlyY: true));

    public static Tween Scale(Component owner, Transform target, Vector3 to, float duration) =>
        Start(new ScaleTween(owner, target, to, duration));

    public static Tween Scale(Component owner, Transform target, float to, float duration) =>
        Scale(owner, target, new Vector3(to), duration);

    /// <summary>Zooms a camera lens: the vertical field of view in degrees.</summary>
    public static Tween FieldOfView(Component owner, IHasLens lens, float to, float duration) =>
        Float(owner, () => lens.FieldOfView, v => lens.FieldOfView = v, to, duration);

    /// <summary>Zooms a camera lens: the orthographic half height in world units.</summary>
    public static Tween OrthographicSize(Component owner, IHasLens lens, float to, float duration) =>
        Float(owner, () => lens.OrthographicSize, v => lens.OrthographicSize = v, to, duration);

    /// <summary>Types <paramref name="text"/> into the target, rich-text tags appearing whole.</summary>
    public static Tween TypeText(Component owner, IHasText target, string text, float duration) =>
        Start(new TypeTextTween(owner, target, text, duration));

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween Then(Action step)
    {
        _onComplete = step;
        return this;
    }

    public void Kill() => Finished = true;

    /// <summary>Applies eased progress p in [0, 1].</summary>
    protected abstract void Apply(float p);

    internal void Advance(float dt)
    {
        if (Finished)
        {
            return;
        }

        _elapsed += dt;
        var t = Duration <= 0f ? 1f : (float)Math.Min(1.0, _elapsed / Duration);
        Apply(Ease.Evaluate(t));
        if (t >= 1f)
        {
            Finished = true;
            _onComplete?.Invoke();
        }
    }

    private static Tween Start(Tween tween)
    {
        var world = tween.Owner.World ?? throw new InvalidOperationException("A tween needs an owner in a scene.");
        world.Runtime.Tweens.Add(tween);
        return tween;
    }
}
