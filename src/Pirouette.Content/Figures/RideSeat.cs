using System.Numerics;

namespace Pirouette.Content;

/// <summary>
/// Where a bicycle puts <see cref="Figure"/>'s hands and feet, in figure units from her hips in her
/// own frame (her left on +x, forward −z): the crank's centre and radius, her left grip (the right
/// one mirrors it) and how far she leans forward over the bars, in degrees.
/// </summary>
public sealed record RideSeat(Vector3 Crank, float CrankRadius, Vector3 GripL, float Tilt);
