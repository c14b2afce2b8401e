using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A track whose value jumps from key to key: part switches and sprite swaps.</summary>
public abstract class StepTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;

    protected StepTrack(string path, IEnumerable<Keyframe<T>> keys)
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

    public override Vector4? Capture(Transform part) => null;

    /// <summary>The value of the key in force at <paramref name="time"/>.</summary>
    protected T ValueAt(float time) => Segment(_keys, time, Interpolation.Step).A;
}
