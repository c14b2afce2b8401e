using Pirouette.Content;

namespace Pirouette.Game.Tests;

/// <summary>
/// The game played by the automatic player, headless, through input events only, in stretches
/// that run side by side (each stretch its own class): each starts at its first scene, plays the
/// scenes of its stretch in order with each one's music and no error, for two seeds, and hands over
/// to the first scene of the next stretch, which must load and start its music. The last stretch
/// ends the game: the automatic player leaves once the credits have played through once. Only the
/// stages throw dice, so only their stretches are played again with another seed.
/// </summary>
public abstract class WholeGameStretch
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
        [EndSubtitlesScene.Name] = [EndSubtitlesUIManager.MusicClip],
    };

    /// <summary>The stretch's first scene.</summary>
    protected abstract string From { get; }

    /// <summary>The first scene of the next stretch; none for the last.</summary>
    protected abstract string? HandsOverTo { get; }

    /// <summary>The seeds the stretch is played with.</summary>
    protected virtual int[] Seeds => [1];

    [Fact]
    public void Autoplay_plays_the_stretch_in_order_with_each_scene_music_and_no_error_and_hands_over()
    {
        foreach (var seed in Seeds)
        {
            try
            {
                Play(seed);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                throw new Xunit.Sdk.XunitException($"with seed {seed}: {e.Message}");
            }
        }
    }

    private void Play(int seed)
    {
        using var game = RealGame.Start(From, autoplay: true, seed: seed);
        var order = SceneChainTests.OrderOfPlay;
        var from = Array.IndexOf(order, From);
        var to = HandsOverTo is { } next ? Array.IndexOf(order, next) : order.Length - 1;
        var expected = order[from..(to + 1)];

        var reachedAt = float.NaN;
        while (game.Now < 1200f && !game.Runtime.QuitRequested)
        {
            game.Frame();

            // A scene off the stretch's way is a wrong turn: no need to play on to the time limit.
            if (!expected.Contains(game.ActiveScene))
            {
                break;
            }

            if (float.IsNaN(reachedAt) && game.ActiveScene == expected[^1])
            {
                reachedAt = game.Now;
            }

            // Handed over once the next stretch's first scene has started its music (or, for the
            // last, once the run asks to end).
            if (HandsOverTo is not null && !float.IsNaN(reachedAt) && MusicByScene(game)[^1].Pieces.Count > 0)
            {
                break;
            }
        }

        Assert.False(float.IsNaN(reachedAt), $"{expected[^1]} was reached");
        var loads = game.Loads();

        // The ride stage reloads itself once per difficulty entry: a scene loaded again in a row is one step of the chain.
        Assert.Equal(expected, loads.Where((n, i) => i == 0 || loads[i - 1] != n));
        var music = MusicByScene(game);
        foreach (var (scene, pieces) in music)
        {
            if (Music.TryGetValue(scene, out var wanted))
            {
                // The scene handed over to has only begun: its pieces so far are the first of its own.
                var whole = HandsOverTo is null || scene != HandsOverTo ? wanted : wanted[..pieces.Distinct().Count()];
                Assert.Equal(whole, pieces.Distinct().Where(wanted.Contains));
                Assert.All(pieces, p => Assert.True(wanted.Contains(p), $"{scene} also plays {p}"));
            }
            else
            {
                Assert.NotEmpty(pieces);
            }
        }

        if (HandsOverTo is null)
        {
            Assert.True(game.Runtime.QuitRequested, "the automatic player left after the credits");
            var credits = game.Find<EndSubtitlesUIManager>();
            Assert.InRange(game.Now - reachedAt, credits.WaitTime, credits.WaitTime + 1f);
            Assert.True(game.Logged("the credits have played through once; the automatic player leaves"));
        }
    }

    /// <summary>The pieces started in each scene loaded so far, in order, from the trace.</summary>
    private static List<(string Scene, List<string> Pieces)> MusicByScene(TestGame game)
    {
        var music = new List<(string Scene, List<string> Pieces)>();
        foreach (var line in game.LogLines)
        {
            if (line.StartsWith("scene load ", StringComparison.Ordinal))
            {
                music.Add((line["scene load ".Length..], new List<string>()));
            }
            else if (line.StartsWith("BGMPlay ", StringComparison.Ordinal) && music.Count > 0)
            {
                music[^1].Pieces.Add(line["BGMPlay ".Length..line.IndexOf(" volume ", StringComparison.Ordinal)]);
            }
        }

        return music;
    }
}

/// <summary>The splash, the title and the picture story, to the hoop.</summary>
public sealed class WholeGameOpening : WholeGameStretch
{
    protected override string From => SplashScene.Name;
    protected override string? HandsOverTo => "Main1Scene";
}

/// <summary>The hoop and the first text story, to the lanes.</summary>
public sealed class WholeGameHoop : WholeGameStretch
{
    protected override int[] Seeds => [1, 2];
    protected override string From => "Main1Scene";
    protected override string? HandsOverTo => "MainScene";
}

/// <summary>The lanes and the second text story, to the ride.</summary>
public sealed class WholeGameLanes : WholeGameStretch
{
    protected override int[] Seeds => [1, 2];
    protected override string From => "MainScene";
    protected override string? HandsOverTo => "JuvenileScene";
}

/// <summary>The ride's three entries, to the notes.</summary>
public sealed class WholeGameRide : WholeGameStretch
{
    protected override int[] Seeds => [1, 2];
    protected override string From => "JuvenileScene";
    protected override string? HandsOverTo => "Main2Scene";
}

/// <summary>The notes, to the ending.</summary>
public sealed class WholeGameNotes : WholeGameStretch
{
    protected override int[] Seeds => [1, 2];
    protected override string From => "Main2Scene";
    protected override string? HandsOverTo => EndScene.Name;
}

/// <summary>The ending's pictures and film, to the closing.</summary>
public sealed class WholeGameEnding : WholeGameStretch
{
    protected override string From => EndScene.Name;
    protected override string? HandsOverTo => ClosingScene.Name;
}

/// <summary>The closing and the credits, to the end of the run.</summary>
public sealed class WholeGameCredits : WholeGameStretch
{
    protected override string From => ClosingScene.Name;
    protected override string? HandsOverTo => null;
}
