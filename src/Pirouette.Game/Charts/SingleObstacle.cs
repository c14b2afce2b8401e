namespace Pirouette.Game;

/// <summary>One chart entry. Held by reference: a chart's list and its array share the same entries.</summary>
[Serializable]
public sealed class SingleObstacle
{
    /// <summary>Seconds on the stage clock, which starts at 0.</summary>
    public float StartTime;

    /// <summary>End of a hold entry (kind 12); 0 for every other kind.</summary>
    public float OverTime;

    public int TypeId;

    public int PositionId;
}
