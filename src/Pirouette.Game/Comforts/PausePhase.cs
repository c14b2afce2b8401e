namespace Pirouette.Game;

/// <summary>Where a pause stands: running, on the card, or counting in before time goes on.</summary>
public enum PausePhase
{
    Running,
    Paused,
    CountingIn,
}
