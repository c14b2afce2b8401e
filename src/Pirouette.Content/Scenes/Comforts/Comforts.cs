using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// What the scenes get beside their own: the player's settings from the first scene on, a settings
/// control on the title, the audio offset in the chart stages, and in every stage the pause card,
/// with a count-in where the chart flies at her.
/// </summary>
public static class Comforts
{
    public const float CountInSeconds = 1.5f;

    internal static void Install(Runtime runtime) => runtime.Scenes.Loaded += OnLoaded;

    private static void OnLoaded(SceneInfo scene)
    {
        var settings = GameSettings.instance ?? new SceneObject("Settings").Add<GameSettings>();
        var offset = settings.AudioOffsetSeconds;
        Chapters.Reached(App.Preferences, scene.Name);
        switch (scene.Name)
        {
            case StartScene.Name:
                TitleSettingsUi.Build();
                break;
            case MainScene.Name or Main2Scene.Name:
                // Built, not yet begun: the music's start moves against the chart clock.
                foreach (var play in Runtime.Current.World.All<Children1States>())
                {
                    play.WaitTimeToBGM += offset;
                }

                foreach (var chart in Runtime.Current.World.All<MusicPartManager>())
                {
                    chart.OffsetTime += offset;
                }

                PauseCardUi.Build(CountInSeconds);
                break;
            case Main1Scene.Name or JuvenileScene.Name:
                PauseCardUi.Build(0f);
                break;
        }
    }
}
