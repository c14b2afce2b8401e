namespace Pirouette.Engine;

/// <summary>Swaps the sprite of a part's image or sprite renderer at set times.</summary>
public sealed class SpriteTrack : AnimationTrack
{
    private readonly Keyframe<Sprite?>[] _keys;

    public SpriteTrack(string path, IEnumerable<Keyframe<Sprite?>> keys)
        : base(path)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Interpolation = Interpolation.Step;
    }

    public override float End => _keys[^1].Time;

    public override object? Capture(Transform part) => null;

    public override void Apply(Transform part, float time, object? from, float weight)
    {
        if (part.Object.GetComponent<IHasSprite>() is { } target)
        {
            target.Sprite = Segment(_keys, time, Interpolation.Step).A;
        }
    }
}
