using System.Numerics;

namespace Pirouette.Game;

/// <summary>Something that travels toward a line at a steady pace: a lane object, a note.</summary>
public interface ITravelling
{
    /// <summary>World units a second, where it is heading now; none once it has stopped.</summary>
    Vector3 Velocity { get; }
}
