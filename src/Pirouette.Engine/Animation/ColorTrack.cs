using System.Numerics;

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

    public override Vector4? Capture(Transform part) => part.Object.Find<IHasColor>() is { Color: var c } ? new Vector4(c.R, c.G, c.B, c.A) : null;

    public override void Apply(Transform part, float time, Vector4? from, float weight)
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

        if (from is { } v)
        {
            var f = new Color(v.X, v.Y, v.Z, v.W);
            value = Color.Lerp(AlphaOnly ? target.Color.WithAlpha(f.A) : f, value, weight);
        }

        target.Color = value;
    }
}
