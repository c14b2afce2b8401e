namespace Pirouette.Game;

/// <summary>A stage whose music stands against its chart by the player's audio offset, a span of real time: told when the tempo changes mid-stage.</summary>
public interface IFollowsPace
{
    /// <summary>The game clock now runs at <paramref name="now"/> of real time, where it ran at <paramref name="was"/>.</summary>
    void PaceChanged(float was, float now);
}
