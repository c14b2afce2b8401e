namespace Pirouette.Game;

/// <summary>Which lines the texts show, in the settings card's order.</summary>
public enum LineChoice
{
    Both,
    EnglishFirst,
    ChineseOnly,
}
