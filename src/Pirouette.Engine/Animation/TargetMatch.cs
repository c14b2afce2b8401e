using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A request to bring a named part to a place and rotation over a stretch of a state's normalised time.</summary>
internal sealed class TargetMatch
{
    public TargetMatch(AnimatorState state, string part, Vector3 position, Quaternion rotation, MatchWeights weights, float start, float end)
    {
        State = state;
        Part = part;
        Position = position;
        Rotation = rotation;
        Weights = weights;
        Start = start;
        End = end;
    }

    public AnimatorState State { get; }
    public string Part { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public MatchWeights Weights { get; }
    public float Start { get; }
    public float End { get; }

    /// <summary>How much of the stretch has been applied, 0 to 1.</summary>
    public float Progress { get; set; }

    /// <summary>
    /// Moves and turns the root so that the part closes the share of its remaining gap that the
    /// stretch has advanced by; true once the stretch is over.
    /// </summary>
    public bool Apply(Transform root, Transform part, float normalizedTime)
    {
        if (normalizedTime < Start)
        {
            return false;
        }

        var progress = End <= Start ? 1f : Maths.Clamp((normalizedTime - Start) / (End - Start), 0f, 1f);
        var step = progress >= 1f ? 1f : (progress - Progress) / (1f - Progress);
        Progress = progress;
        if (step > 0f)
        {
            if (Weights.Rotation > 0f)
            {
                var wanted = Rotation * Quaternion.Inverse(part.Rotation) * root.Rotation;
                root.Rotation = Quaternion.Normalize(Quaternion.Slerp(root.Rotation, wanted, step * Weights.Rotation));
            }

            var gap = Position - part.Position;
            root.Position += gap * Weights.Position * step;
        }

        return progress >= 1f;
    }
}
