using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The order of play: the scene list, every story scene started alone, and the chain played by the automatic player.</summary>
public sealed class SceneChainTests
{
    /// <summary>The whole order of play, from the splash to the credits, as the game's flow names it.</summary>
    public static readonly string[] OrderOfPlay =
    [
        "Splash", "StartScene", "Story", "Main1Scene", "Story1", "MainScene", "Story2",
        "JuvenileScene", "Main2Scene", "EndScene", "EndUIScene", "EndSubtitlesScene",
    ];

    private static readonly string[] StoryScenes =
        [SplashScene.Name, StartScene.Name, StoryScene.Name, TextStoryScene.Story1, TextStoryScene.Story2, EndScene.Name, ClosingScene.Name, EndSubtitlesScene.Name];

    public static TheoryData<string> Scenes => new(StoryScenes);

    [Fact]
    public void The_table_is_one_chain_from_the_splash_to_the_credits()
    {
        Assert.Equal(OrderOfPlay, PlayOrder.Scenes.Select(s => s.Name));
        for (var i = 0; i < PlayOrder.Scenes.Count; i++)
        {
            var next = i + 1 < PlayOrder.Scenes.Count ? PlayOrder.Scenes[i + 1].Name : null;
            Assert.Equal(next, PlayOrder.Scenes[i].Next);
        }
    }

    /// <summary>The stages: Q leads on, the pause card everywhere, a count-in where the chart flies at her.</summary>
    [Theory]
    [InlineData("Main1Scene", "Story1", false)]
    [InlineData("MainScene", "Story2", true)]
    [InlineData("JuvenileScene", "Main2Scene", false)]
    [InlineData("Main2Scene", "EndScene", true)]
    public void Each_stage_skips_to_its_target_and_pauses_with_or_without_a_count_in(string stage, string skipTo, bool countIn)
    {
        Assert.Equal(new PlayScene(stage, skipTo, skipTo, PauseCard: true, CountIn: countIn), PlayOrder.Of(stage));
        Assert.Equal(skipTo, PlayOrder.SkipFrom(stage));
    }

    [Fact]
    public void Outside_the_stages_nothing_skips_or_pauses_and_a_developer_scene_is_not_in_the_order()
    {
        var stages = new[] { "Main1Scene", "MainScene", "JuvenileScene", "Main2Scene" };
        Assert.All(PlayOrder.Scenes.Where(s => !stages.Contains(s.Name)), s => Assert.Equal((null, false, false), (s.SkipTo, s.PauseCard, s.CountIn)));
        Assert.Null(PlayOrder.Of("T1AudioManager"));
        Assert.Throws<ArgumentException>(() => PlayOrder.SkipFrom("Story1"));
        Assert.Throws<ArgumentException>(() => PlayOrder.NextAfter("EndSubtitlesScene"));
    }

    [Fact]
    public void The_scene_list_opens_on_the_splash_keeps_the_order_of_play_and_puts_the_developer_scenes_after_it()
    {
        var names = GameContent.CreateSceneList().Names.ToList();
        Assert.Equal(OrderOfPlay, names.Take(OrderOfPlay.Length));
        Assert.All(names.Skip(OrderOfPlay.Length), n => Assert.DoesNotContain(n, OrderOfPlay));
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
