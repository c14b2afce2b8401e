using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Which vector of a part a track moves.</summary>
public enum VectorProperty
{
    Position,

    /// <summary>Euler angles in degrees, blended as rotations.</summary>
    Rotation,
    Scale,
}

/// <summary>A part's local position, rotation (Euler degrees) or scale over time.</summary>
public sealed class VectorTrack : AnimationTrack
{
    private readonly Keyframe<Vector3>[] _keys;

    public VectorTrack(string path, VectorProperty property, IEnumerable<Keyframe<Vector3>> keys)
        : base(path)
    {
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }
    }

    public VectorProperty Property { get; }
    public IReadOnlyList<Keyframe<Vector3>> Keys => _keys;
    public override float End => _keys[^1].Time;

    public Vector3 Sample(float time)
    {
        var (a, b, t) = Segment(_keys, time, Interpolation);
        return Vector3.Lerp(a, b, t);
    }

    public override Vector4? Capture(Transform part) => Property switch
    {
        VectorProperty.Position => new Vector4(part.LocalPosition, 0f),
        VectorProperty.Rotation => part.LocalRotation.AsVector4(),
        _ => new Vector4(part.LocalScale, 0f),
    };

    public override void Apply(Transform part, float time, Vector4? from, float weight)
    {
        var value = Sample(time);
        switch (Property)
        {
            case VectorProperty.Position:
                part.LocalPosition = from is { } p ? Vector3.Lerp(p.AsVector3(), value, weight) : value;
                break;
            case VectorProperty.Rotation:
                var q = EulerMath.FromEuler(value);
                part.LocalRotation = from is { } r ? Quaternion.Slerp(r.AsQuaternion(), q, weight) : q;
                break;
            default:
                part.LocalScale = from is { } s ? Vector3.Lerp(s.AsVector3(), value, weight) : value;
                break;
        }
    }
}
