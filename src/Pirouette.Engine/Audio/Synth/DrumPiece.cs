namespace Pirouette.Engine;

/// <summary>The pieces of the drum kit.</summary>
public enum DrumPiece
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Crash,
    Ride,
    Tom,
    Shaker,
    Clap,
    Wood,
}
