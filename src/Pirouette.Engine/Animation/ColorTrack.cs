namespace Pirouette.Engine;

/// <summary>The colour of a part's first coloured component (image, text, sprite, shape) over time; alpha-only when asked.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly Keyframe<Color>[] _keys;

    public ColorTrack(string path, IEnumerable<Keyframe<Color>> keys, bool alphaOnly = false)
        : base(path)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        AlphaOnly = alphaOnly;
    }

    /// <summary>Only the alpha of the keys counts; the part keeps its red, green and blue.</summary>
    public bool AlphaOnly { get; }

    public override float End => _keys[^1].Time;

    public Color Sample(float time)
    {
        var (a, b, t) = Segment(_keys, time, Interpolation);
        return Color.Lerp(a, b, t);
    }

    public override object? Capture(Transform part) => part.Object.Find<IHasColor>()?.Color;

    public override void Apply(Transform part, float time, object? from, float weight)
    {
        if (part.Object.Find<IHasColor>() is not { } target)
        {
            return;
        }

        var value = Sample(time);
        if (AlphaOnly)
        {
            value = target.Color.WithAlpha(value.A);
        }

        target.Color = from is Color f ? Color.Lerp(AlphaOnly ? target.Color.WithAlpha(f.A) : f, value, weight) : value;
    }
}
