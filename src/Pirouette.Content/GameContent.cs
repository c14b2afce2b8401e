using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Everything the editor would have saved: the scene list in order of play, and the assets.</summary>
public static class GameContent
{
    public static SceneList CreateSceneList() => new SceneList()
        .Add(SplashScene.Name, SplashScene.Build)
        .Add(StartScene.Name, StartScene.Build)
        .Add(StoryScene.Name, StoryScene.Build)
        .Add(Main1Scene.Name, Main1Scene.Build)
        .Add(TextStoryScene.Story1, TextStoryScene.BuildStory1)
        .Add(MainScene.Name, MainScene.Build)
        .Add(TextStoryScene.Story2, TextStoryScene.BuildStory2)
        .Add(JuvenileScene.Name, JuvenileScene.Build)
        .Add(Main2Scene.Name, Main2Scene.Build)
        .Add(EndScene.Name, EndScene.Build)
        .Add(ClosingScene.Name, ClosingScene.Build)
        .Add(EndSubtitlesScene.Name, EndSubtitlesScene.Build)
        .Add(AudioDeveloperScenes.First, AudioDeveloperScenes.BuildFirst)
        .Add(AudioDeveloperScenes.Second, AudioDeveloperScenes.BuildSecond)
        .Add(AudioDeveloperScenes.Third, AudioDeveloperScenes.BuildThird)
        .Add(CharacterPreviewScene.Name, CharacterPreviewScene.Build)
        .Add("Gallery", GalleryScene.Build)
        .Add("GalleryNoBloom", GalleryScene.BuildNoBloom)
        .Add("GalleryCrowd", GalleryScene.BuildCrowd);

    /// <summary>Registers the run's assets by path.</summary>
    public static void Install(Runtime runtime)
    {
        GameAudio.Register(runtime.Assets);
        runtime.Assets.Register(HoopProps.TapHeartsPath, HoopProps.TapHearts);
        Comforts.Install(runtime);
    }
}
