using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>Everything the editor would have saved: the scene list in order of play, and the assets.</summary>
public static class GameContent
{
    public static SceneList CreateSceneList() => new SceneList()
        .Add(SplashScene.Name, Timed(SplashScene.Build))
        .Add(StartScene.Name, Timed(StartScene.Build))
        .Add(StoryScene.Name, Timed(StoryScene.Build))
        .Add(Main1Scene.Name, Timed(Main1Scene.Build))
        .Add(TextStoryScene.Story1, Timed(TextStoryScene.BuildStory1))
        .Add(MainScene.Name, Timed(MainScene.Build))
        .Add(TextStoryScene.Story2, Timed(TextStoryScene.BuildStory2))
        .Add(JuvenileScene.Name, Timed(JuvenileScene.Build))
        .Add(Main2Scene.Name, Timed(Main2Scene.Build))
        .Add(EndScene.Name, Timed(EndScene.Build))
        .Add(ClosingScene.Name, Timed(ClosingScene.Build))
        .Add(EndSubtitlesScene.Name, Timed(EndSubtitlesScene.Build))
        .Add(AudioDeveloperScenes.First, Timed(AudioDeveloperScenes.BuildFirst))
        .Add(AudioDeveloperScenes.Second, Timed(AudioDeveloperScenes.BuildSecond))
        .Add(AudioDeveloperScenes.Third, Timed(AudioDeveloperScenes.BuildThird))
        .Add(CharacterPreviewScene.Name, Timed(CharacterPreviewScene.Build))
        .Add("Gallery", Timed(GalleryScene.Build))
        .Add("GalleryNoBloom", Timed(GalleryScene.BuildNoBloom))
        .Add("GalleryCrowd", Timed(GalleryScene.BuildCrowd));

    // Every scene logs its frame times when it ends: the window benchmarks read them.
    private static Action Timed(Action build) => () =>
    {
        build();
        new SceneObject("FrameTimes").Add<FrameTimes>();
    };

    /// <summary>Registers the run's assets by path.</summary>
    public static void Install(Runtime runtime)
    {
        GameAudio.Register(runtime.Assets);
        runtime.Assets.Register(HoopProps.TapHeartsPath, HoopProps.TapHearts);
        Comforts.Install(runtime);
    }
}
