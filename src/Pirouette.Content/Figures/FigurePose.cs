using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The rest pose of <see cref="Figure"/> and the helpers the clip library writes its keys with.</summary>
public static class FigurePose
{
    /// <summary>Arms hanging a little away from her sides; her left is on +x, so its outward turn is +z.</summary>
    public static readonly Vector3 ArmL = new(0, 0, 12);

    public static readonly Vector3 ArmR = new(0, 0, -12);

    private static readonly (string Path, VectorProperty Property, Vector3 Value)[] RestPose =
    [
        (FigurePart.Pivot, VectorProperty.Position, Vector3.Zero),
        (FigurePart.Pivot, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.Pivot, VectorProperty.Scale, Vector3.One),
        (FigurePart.Hips, VectorProperty.Position, Hip(0)),
        (FigurePart.Hips, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.Head, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.Mouth, VectorProperty.Scale, Vector3.One),
        (FigurePart.ShoulderL, VectorProperty.Rotation, ArmL),
        (FigurePart.ShoulderR, VectorProperty.Rotation, ArmR),
        (FigurePart.HipL, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.HipR, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.KneeL, VectorProperty.Rotation, Vector3.Zero),
        (FigurePart.KneeR, VectorProperty.Rotation, Vector3.Zero),
    ];

    /// <summary>The hips' place, lifted by <paramref name="lift"/> figure units.</summary>
    public static Vector3 Hip(float lift) => new(0, Figure.HipHeight + lift, 0);

    /// <summary>Keys every moving part the clip leaves alone at rest, so no pose is left over from the clip before.</summary>
    public static AnimationClip Complete(AnimationClip clip)
    {
        foreach (var (path, property, value) in RestPose)
        {
            if (!clip.Tracks.Any(t => t is VectorTrack v && v.Path == path && v.Property == property))
            {
                clip.Add(new VectorTrack(path, property, [new Keyframe<Vector3>(0f, value)]));
            }
        }

        return clip;
    }

    /// <summary>Keys of a value that breathes: <paramref name="a"/> at the start and end, <paramref name="b"/> halfway.</summary>
    public static (float, Vector3)[] Swing(float length, Vector3 a, Vector3 b) => [(0f, a), (length / 2f, b), (length, a)];
}
