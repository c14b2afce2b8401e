using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>Everything the editor would have saved: the scene list in order of play, and the assets.</summary>
public static class GameContent
{
    // One builder for each scene of the order of play.
    private static readonly Dictionary<string, Action> Builders = new()
    {
        [SplashScene.Name] = SplashScene.Build,
        [StartScene.Name] = StartScene.Build,
        [StoryScene.Name] = StoryScene.Build,
        [Main1Scene.Name] = Main1Scene.Build,
        [TextStoryScene.Story1] = TextStoryScene.BuildStory1,
        [MainScene.Name] = MainScene.Build,
        [TextStoryScene.Story2] = TextStoryScene.BuildStory2,
        [JuvenileScene.Name] = JuvenileScene.Build,
        [Main2Scene.Name] = Main2Scene.Build,
        [EndScene.Name] = EndScene.Build,
        [ClosingScene.Name] = ClosingScene.Build,
        [EndSubtitlesScene.Name] = EndSubtitlesScene.Build,
    };

    // Work done while the scene before plays, for the scenes whose first frames would otherwise wait for
    // their pictures to be painted, and hold back a piece that starts after them.
    private static readonly Dictionary<string, Action<PreparedAhead>> Ahead = new()
    {
        [StoryScene.Name] = _ => PaintAlone(StoryPictures.All()),
        [TextStoryScene.Story1] = _ => PaintAlone(StoryPictures.Dusk()),
        [TextStoryScene.Story2] = _ => PaintAlone(StoryPictures.NightSky()),
        [EndScene.Name] = EndScene.Prepare,
        [ClosingScene.Name] = _ => PaintAlone(ClosingScene.Pictures()),
        [EndSubtitlesScene.Name] = _ => PaintAlone(StoryPictures.NightSky(), EndingPictures.CreditsDancer()),
    };

    private static void PaintAlone(params Sprite[] pictures)
    {
        foreach (var picture in pictures)
        {
            picture.PaintAlone();
        }
    }

    /// <summary>The scenes of the order of play in its order, then the developer scenes.</summary>
    public static SceneList CreateSceneList()
    {
        var list = new SceneList();
        foreach (var scene in PlayOrder.Scenes)
        {
            list.Add(scene.Name, Timed(Builders[scene.Name]), scene.Next is { } next ? Ahead.GetValueOrDefault(next) : null);
        }

        return list
            .Add(AudioDeveloperScenes.First, Timed(AudioDeveloperScenes.BuildFirst))
            .Add(AudioDeveloperScenes.Second, Timed(AudioDeveloperScenes.BuildSecond))
            .Add(AudioDeveloperScenes.Third, Timed(AudioDeveloperScenes.BuildThird))
            .Add(CharacterPreviewScene.Name, Timed(CharacterPreviewScene.Build))
            .Add("Gallery", Timed(GalleryScene.Build))
            .Add("GalleryNoBloom", Timed(GalleryScene.BuildNoBloom))
            .Add("GalleryCrowd", Timed(GalleryScene.BuildCrowd));
    }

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
