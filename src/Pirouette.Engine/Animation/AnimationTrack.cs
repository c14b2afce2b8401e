using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// One animated property of one part of a figure, named by its path below the animated object
/// ("" for the object itself, "Body/ArmL" for a grandchild).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path;

    public string Path { get; }
    public Interpolation Interpolation { get; init; } = Interpolation.Smooth;

    /// <summary>The time of the last key.</summary>
    public abstract float End { get; }

    /// <summary>
    /// What the part shows now, to blend from when a state begins: a vector, a rotation or a
    /// colour held in four numbers, so a state change boxes nothing.
    /// </summary>
    public abstract Vector4? Capture(Transform part);

    /// <summary>Sets the part to the track's value at <paramref name="time"/>, mixed with <paramref name="from"/> by weight.</summary>
    public abstract void Apply(Transform part, float time, Vector4? from, float weight);

    /// <summary>The pair of keys around <paramref name="time"/> and the eased fraction between them.</summary>
    protected static (T A, T B, float T) Segment<T>(IReadOnlyList<Keyframe<T>> keys, float time, Interpolation mode)
    {
        if (time <= keys[0].Time || keys.Count == 1)
        {
            return (keys[0].Value, keys[0].Value, 0f);
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var t = (time - a.Time) / Maths.Max(1e-6f, b.Time - a.Time);
                t = mode switch
                {
                    Interpolation.Step => 0f,
                    Interpolation.Smooth => t * t * (3f - 2f * t),
                    _ => t,
                };
                return (a.Value, b.Value, t);
            }
        }

        var last = keys[^1].Value;
        return (last, last, 0f);
    }
}
