using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The order of play: the scene list, every story scene started alone, and the chain played by the automatic player.</summary>
public sealed class SceneChainTests
{
    /// <summary>The whole order of play, from the splash to the credits.</summary>
    public static readonly string[] OrderOfPlay =
    [
        SplashScene.Name, StartScene.Name, StoryScene.Name, "Main1Scene", TextStoryScene.Story1, "MainScene", TextStoryScene.Story2,
        "JuvenileScene", "Main2Scene", EndScene.Name, ClosingScene.Name, EndSubtitlesScene.Name,
    ];

    private static readonly string[] StoryScenes =
        [SplashScene.Name, StartScene.Name, StoryScene.Name, TextStoryScene.Story1, TextStoryScene.Story2, EndScene.Name, ClosingScene.Name, EndSubtitlesScene.Name];

    public static TheoryData<string> Scenes => new(StoryScenes);

    [Fact]
    public void The_scene_list_opens_on_the_splash_keeps_the_order_of_play_and_puts_the_developer_scenes_after_it()
    {
        var names = GameContent.CreateSceneList().Names.ToList();
        Assert.Equal(SplashScene.Name, names[0]);
        var chain = names.Where(OrderOfPlay.Contains).ToList();
        Assert.Equal(OrderOfPlay.Where(names.Contains), chain);
        Assert.All(StoryScenes.Append("Main1Scene"), n => Assert.Contains(n, names));
        var lastOfChain = names.IndexOf(EndSubtitlesScene.Name);
        Assert.All(names.Where(n => !OrderOfPlay.Contains(n)), n => Assert.True(names.IndexOf(n) > lastOfChain, $"{n} comes after the credits"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_starts_alone_with_both_services_and_escape_quits_from_it(string scene)
    {
        using var game = RealGame.Start(scene);
        game.Frame(2);
        Assert.Equal(scene, game.ActiveScene);
        Assert.NotNull(DontDestroyOnLoadController.Instance);
        Assert.NotNull(AudioManager.Instance);
        game.Press(Key.Escape);
        Assert.True(game.Runtime.QuitRequested);
        Assert.False(game.Runtime.Logger.History.Any(l => l.Level == LogLevel.Error), string.Join("\n", game.Runtime.Logger.History.Where(l => l.Level == LogLevel.Error)));
    }
}
