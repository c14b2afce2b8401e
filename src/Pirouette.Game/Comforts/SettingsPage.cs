namespace Pirouette.Game;

/// <summary>The pages of the settings card, in the order of its tabs.</summary>
public enum SettingsPage
{
    Sound,
    Picture,
    Assists,
    Keys,
}
