using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The game's own scene list and clips, headless and traced, started at a scene of choice.</summary>
internal static class RealGame
{
    /// <summary>Starts the game; <paramref name="settings"/> are whole-number preferences stored before it starts, as a player's file holds them.</summary>
    public static TestGame Start(string? scene, bool autoplay = false, int? seed = null, string? link = null, (string Key, int Value)[]? settings = null)
    {
        var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Autoplay = autoplay, Seed = seed });
        GameContent.Install(game.Runtime);
        if (link is not null)
        {
            game.Runtime.Preferences.SetString(EndSubtitlesUIManager.LinkPreference, link);
        }

        foreach (var (key, value) in settings ?? [])
        {
            game.Runtime.Preferences.SetInt(key, value);
        }

        return game.Start(scene);
    }

    /// <summary>The names of the scenes loaded so far, in order, from the trace.</summary>
    public static List<string> Loads(this TestGame game) =>
        game.LogLines.Where(l => l.StartsWith("scene load ", StringComparison.Ordinal)).Select(l => l["scene load ".Length..]).ToList();

    /// <summary>How often a trace or log line containing <paramref name="fragment"/> was written.</summary>
    public static int Count(this TestGame game, string fragment) => game.LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
