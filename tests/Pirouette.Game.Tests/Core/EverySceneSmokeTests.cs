using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>Every scene of the game's scene list, loaded and played by the automatic player for a while, logs no error.</summary>
public sealed class EverySceneSmokeTests
{
    public static TheoryData<string> SceneNames => new(GameContent.CreateSceneList().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_scene_plays_a_few_seconds_with_the_automatic_player_without_an_error(string scene)
    {
        using var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Autoplay = true, Seed = 7 });
        GameContent.Install(game.Runtime);
        game.Start(scene);
        game.Advance(6f);

        Assert.Empty(game.Runtime.Logger.Errors);
        Assert.NotEmpty(game.All<Component>());
    }
}
