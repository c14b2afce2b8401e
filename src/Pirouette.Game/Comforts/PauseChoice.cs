namespace Pirouette.Game;

/// <summary>What a row of the pause card does.</summary>
public enum PauseChoice
{
    Resume,
    Settings,
    Restart,
    Quit,
}
