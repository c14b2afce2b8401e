namespace Pirouette.Engine;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Eases out of one key and into the next.</summary>
    Smooth,
    Linear,

    /// <summary>Holds each key's value until the next.</summary>
    Step,
}
