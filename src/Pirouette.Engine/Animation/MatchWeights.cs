using System.Numerics;

namespace Pirouette.Engine;

/// <summary>How much of each position axis and of the rotation a target match corrects, 0 to 1.</summary>
public readonly record struct MatchWeights(Vector3 Position, float Rotation)
{
    public static readonly MatchWeights Full = new(Vector3.One, 1f);
}
