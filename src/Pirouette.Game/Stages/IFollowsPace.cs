namespace Pirouette.Game;

/// <summary>A stage whose music stands against its chart by the player's audio offset, a span of real time: told when the tempo or the offset changes mid-stage.</summary>
public interface IFollowsPace
{
    /// <summary>The music should stand <paramref name="by"/> seconds of the chart later than it does, the chart staying where it is.</summary>
    void MoveMusic(double by);
}
