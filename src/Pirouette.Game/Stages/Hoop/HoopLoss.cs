namespace Pirouette.Game;

/// <summary>The two ways to lose the hoop.</summary>
public enum HoopLoss
{
    None,

    /// <summary>Above the limit at her eyes.</summary>
    TooHigh,

    /// <summary>Down on the floor.</summary>
    Fell,
}
