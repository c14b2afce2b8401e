using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The game played by the automatic player from the splash on, headless, through input events
/// only: the order of the scenes, the music each one starts and a log without errors, the same
/// for another seed. A stage not yet in the scene list ends the run where the chain stops.
/// </summary>
public sealed class WholeGameTests
{
    // The pieces each scene starts, in the order they start (stages name their first piece at least).
    private static readonly Dictionary<string, string[]> Music = new()
    {
        [SplashScene.Name] = [],
        [StartScene.Name] = ["LightBGM", "游戏第二关胜利"],
        [StoryScene.Name] = ["故事开场第一段基调"],
        ["Main1Scene"] = ["游戏第一关开场", "第一关", "游戏第二关承接"],
        [TextStoryScene.Story1] = ["Story1"],
        [TextStoryScene.Story2] = ["Story2"],
        [EndScene.Name] = ["结尾canon", "Win1"],
        [ClosingScene.Name] = ["Win2"],
        [EndSubtitlesScene.Name] = ["rovemk - 卡农（摇滚版）（翻自 Qorvath）"],
    };

    [Fact]
    public void Autoplay_plays_the_chain_in_order_with_each_scene_music_and_no_error_and_another_seed_plays_the_same_order()
    {
        var first = Play(null, seed: 1);
        Check(first, SceneChainTests.OrderOfPlay);
        var second = Play(null, seed: 2);
        Assert.Equal(first.Loads, second.Loads);
        Assert.True(second.Errors.Count == 0, string.Join("\n", second.Errors));
    }

    [Fact]
    public void Autoplay_from_the_note_stage_plays_the_ending_the_closing_and_the_credits()
    {
        var run = Play("Main2Scene", seed: 3);
        Check(run, SceneChainTests.OrderOfPlay.SkipWhile(n => n != "Main2Scene").ToArray());
        Assert.Equal(EndSubtitlesScene.Name, run.Loads[^1]);
    }

    private static void Check(Run run, string[] order)
    {
        var names = GameContent.CreateSceneList().Names.ToHashSet();
        // The ride stage reloads itself once per difficulty entry: a scene loaded again in a row is one step of the chain.
        Assert.Equal(order.TakeWhile(names.Contains), run.Loads.Where((n, i) => i == 0 || run.Loads[i - 1] != n));
        Assert.True(run.Errors.Count == 0, string.Join("\n", run.Errors));
        foreach (var (scene, pieces) in run.MusicByScene)
        {
            if (Music.TryGetValue(scene, out var wanted))
            {
                Assert.Equal(wanted, pieces.Distinct().Where(wanted.Contains));
                Assert.All(pieces, p => Assert.True(wanted.Contains(p), $"{scene} also plays {p}"));
            }
            else
            {
                Assert.NotEmpty(pieces);
            }
        }
    }

    private sealed record Run(List<string> Loads, List<(string Scene, List<string> Pieces)> MusicByScene, List<string> Errors);

    private static Run Play(string? start, int seed)
    {
        using var game = RealGame.Start(start, autoplay: true, seed: seed);

        // A stage still missing from the list is where the chain stops: its request is the one error allowed.
        var absent = SceneChainTests.OrderOfPlay.FirstOrDefault(n => game.Runtime.Scenes.List.IndexOf(n) < 0);
        if (absent is not null)
        {
            game.ExpectError($"There is no scene named '{absent}'");
        }

        var missing = (string?)null;
        var creditsAt = float.NaN;
        while (game.Now < 1200f)
        {
            game.Frame();
            if (game.ActiveScene == EndSubtitlesScene.Name && float.IsNaN(creditsAt))
            {
                creditsAt = game.Now;
            }

            if (game.Now > creditsAt + 5f)
            {
                break;
            }

            missing = game.Runtime.Logger.History.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).FirstOrDefault(m => m.StartsWith("There is no scene named", StringComparison.Ordinal));
            if (missing is not null)
            {
                break;
            }
        }

        var errors = game.Runtime.Logger.History.Where(l => l.Level == LogLevel.Error && l.Message != missing).Select(l => l.Message).ToList();
        var music = new List<(string, List<string>)>();
        foreach (var line in game.LogLines)
        {
            if (line.StartsWith("scene load ", StringComparison.Ordinal))
            {
                music.Add((line["scene load ".Length..], new List<string>()));
            }
            else if (line.StartsWith("BGMPlay ", StringComparison.Ordinal) && music.Count > 0)
            {
                music[^1].Item2.Add(line["BGMPlay ".Length..line.IndexOf(" volume ", StringComparison.Ordinal)]);
            }
        }

        Assert.True(game.Now < 1200f, "the run came to an end");
        return new Run(game.Loads(), music, errors);
    }
}
