namespace Pirouette.Game;

/// <summary>
/// An automatic player that, as a person watching motion does, knows when between two frames the
/// thing it acts on happened: its hand then reacts from that moment, not from the frame that showed it.
/// </summary>
public interface ISeesBetweenFrames
{
    /// <summary>On the real clock, when what it decided in its last drive came about; at most that drive's time.</summary>
    double DecidedAt { get; }
}
