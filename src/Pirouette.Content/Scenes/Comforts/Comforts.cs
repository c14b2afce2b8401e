using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>What the stages get beside their own: the pause card, with a count-in where the chart flies at her.</summary>
public static class Comforts
{
    public const float CountInSeconds = 1.5f;

    internal static void Install(Runtime runtime) => runtime.Scenes.Loaded += OnLoaded;

    private static void OnLoaded(SceneInfo scene)
    {
        switch (scene.Name)
        {
            case MainScene.Name or Main2Scene.Name:
                PauseCardUi.Build(CountInSeconds);
                break;
            case Main1Scene.Name or JuvenileScene.Name:
                PauseCardUi.Build(0f);
                break;
        }
    }
}
