using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// What every scene gets beside its own: the player's settings, from whichever scene the run
/// starts in, and a note of the chapter it reached. The title builds its settings control and
/// each stage its pause card itself.
/// </summary>
public static class Comforts
{
    /// <summary>How long play waits after a pause where the chart flies at her.</summary>
    public const float CountInSeconds = 1.5f;

    internal static void Install(Runtime runtime) => runtime.Scenes.Loaded += OnLoaded;

    private static void OnLoaded(SceneInfo scene)
    {
        Chapters.Reached(App.Preferences, scene.Name);
        if (GameSettings.instance is null)
        {
            new SceneObject("Settings").Add<GameSettings>();
        }

        // Every stage plays at the chosen tempo, everything else at its own.
        Tempo.Apply();
    }
}
