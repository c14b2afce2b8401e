namespace Pirouette.Engine;

/// <summary>Switches a part on and off at set times.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly Keyframe<bool>[] _keys;

    public ActiveTrack(string path, IEnumerable<Keyframe<bool>> keys)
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

    public override void Apply(Transform part, float time, object? from, float weight) =>
        part.Object.SetActive(Segment(_keys, time, Interpolation.Step).A);
}
