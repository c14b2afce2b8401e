namespace Pirouette.Engine;

/// <summary>How a pushed amount changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force over the coming step: mass counts.</summary>
    Force,

    /// <summary>An acceleration over the coming step: mass does not count.</summary>
    Acceleration,

    /// <summary>A change of momentum at once: mass counts.</summary>
    Impulse,

    /// <summary>A change of velocity at once: mass does not count.</summary>
    VelocityChange,
}
