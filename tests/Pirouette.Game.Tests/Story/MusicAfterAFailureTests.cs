using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The note stage failed once and then skipped: the music of the ending, the closing and the
/// credits each plays as long as its scene means it to, untouched by the timers the stage set.
/// </summary>
public sealed class MusicAfterAFailureTests
{
    private const string Credits = "rovemk - 卡农（摇滚版）（翻自 Qorvath）";

    [Fact]
    public void After_a_failed_note_stage_the_ending_music_plays_until_win1_and_the_credits_loop_for_ten_minutes()
    {
        using var stage = new NoteStage();
        stage.RunUntil(() => stage.Top == "FailAdult", 60f, 0.05f);
        stage.RunUntil(() => stage.Game.Count("scene load " + Main2Scene.Name) == 2, 8f, 0.05f);
        stage.RunUntil(() => stage.Game.Count("BGMPlay " + MusicPartManager.MusicClip) == 2, 5f, 0.05f);
        var game = stage.Game;
        game.Advance(1f);
        game.Press(Key.Q);

        // Each piece in turn, with the scene it started in and whether it was fading; the 0.1 s gap
        // of a replacement is left out.
        var heard = new List<(string Scene, string Piece, bool Fading)>();
        var last = (Player: (AudioPlayer?)null, Fading: false);
        var creditsAt = float.NaN;
        AudioPlayer? creditsPiece = null;
        var (silentSince, longestSilence) = (float.NaN, 0f);
        while (float.IsNaN(creditsAt) || game.Now < creditsAt + 600f)
        {
            game.Runtime.Step(0.05f);
            var music = AudioManager.Instance!;
            if (music.BGMAudioSource is { } piece)
            {
                if (last != (piece, music.IsBGMFadeOut))
                {
                    last = (piece, music.IsBGMFadeOut);
                    heard.Add((game.ActiveScene, piece.Clip!.Name, music.IsBGMFadeOut));
                }

                silentSince = float.NaN;
            }
            else if (heard.Exists(h => h.Scene == EndScene.Name))
            {
                silentSince = float.IsNaN(silentSince) ? game.Now : silentSince;
                longestSilence = Maths.Max(longestSilence, game.Now - silentSince);
            }

            if (float.IsNaN(creditsAt) && game.ActiveScene == EndSubtitlesScene.Name && music.BGMAudioSource?.Clip?.Name == Credits)
            {
                creditsAt = game.Now;
                creditsPiece = music.BGMAudioSource;
            }

            Assert.True(game.Now < 1200f, "the credits came");
        }

        var fromTheEnding = heard.SkipWhile(h => h.Scene != EndScene.Name).ToList();
        Assert.Equal(
            [(EndScene.Name, "结尾canon", false), (EndScene.Name, "Win1", false), (ClosingScene.Name, "Win2", false), (EndSubtitlesScene.Name, Credits, false)],
            fromTheEnding);
        // From the ending on the channel is never without its piece but for a replacement's gap.
        Assert.InRange(longestSilence, 0f, 0.1f + 0.05f + 1e-3f);
        Assert.Same(creditsPiece, AudioManager.Instance!.BGMAudioSource);
        Assert.True(creditsPiece!.IsPlaying);
        Assert.InRange(creditsPiece.Volume, 0.9f, 1f);
        Assert.Equal(0, game.Count("BGM:"));
    }
}
