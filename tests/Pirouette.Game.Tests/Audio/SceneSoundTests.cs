using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The scenes' own sounds: each plays in its scene apart from the music channel, and the scene's
/// music calls, their timing and every log line come out the same with it as without it.
/// </summary>
public sealed class SceneSoundTests
{
    // Scene, its own sound, the volume it settles at by the listening time, seconds run, a music call the scene makes by then.
    public static TheoryData<string, string, float, float, float, string> Scenes => new()
    {
        { SplashScene.Name, "splash chime", 1f, 1f, 7f, "BGMPlay LightBGM volume 0.75" },
        { "Main1Scene", "hoop room", Main1Scene.RoomVolume, 2f, 10f, "BGMPlay 游戏第一关开场 volume 1 fade-in True rate 0.8 loop False end action set advance 3" },
        { MainScene.Name, "studio hall", 0.8f, 3f, 11f, "BGMStop fade-out True rate 0.5 action none" },
        { "JuvenileScene", "riverside", 0.8f, 3f, 9f, "BGMPlay 游戏第二关胜利 volume 1 fade-in True rate 0.5 loop False end action none advance 50" },
        { "Main2Scene", "theatre hush", 0.7f, 3f, 5f, "BGMPlay Variations on the Kanon by Morvandel volume 1 fade-in True rate 0.5 loop False end action set advance 10" },
        { ClosingScene.Name, "night air", 1f, 4f, 5f, "BGMPlay Win2 volume 1 fade-in False rate 0.5 loop False end action none advance 50" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_sound_plays_beside_the_music_and_leaves_every_music_call_and_log_line_as_it_was(string scene, string clip, float volume, float listen, float seconds, string call)
    {
        var (withSound, heard) = Run(scene, clip, listen, seconds, sound: true);
        var (without, _) = Run(scene, clip, listen, seconds, sound: false);

        Assert.Equal(without, withSound);
        Assert.Contains(withSound, l => l.Line.StartsWith(call, StringComparison.Ordinal));
        Assert.True(heard.Playing, $"{clip} is not playing in {scene}");
        Assert.Equal(volume, heard.Volume, 3);
        Assert.False(heard.OnMusicChannel, $"{clip} plays on the music channel");
    }

    [Theory]
    [InlineData("OverAdult", true)]
    [InlineData("FailAdult", false)]
    public void The_house_murmurs_under_both_cards_and_applauds_only_the_won_stage(string state, bool applause)
    {
        using var stage = new NoteStage();
        stage.Game.WaitForState("Adult", 3f);
        var clap = Sound(stage.Game, "curtain call");
        Assert.Null(clap.Player);

        GameManager.instance!.SwitchState(state);
        stage.Game.Advance(2f);
        Assert.Equal(applause, clap.Player?.IsPlaying ?? false);
        Assert.True(Sound(stage.Game, "theatre hush").Player!.IsPlaying);
        Assert.NotSame(clap.Player, AudioManager.Instance!.BGMAudioSource);
    }

    [Fact]
    public void The_hoop_room_comes_up_to_fill_the_quiet_of_a_lost_hoop_and_goes_back_under_the_music_when_it_returns()
    {
        // Play begins at 9.5 s and the hoop is let fall; it lands about 3 s later.
        using var stage = new HoopStage("9.5 mouse down 0.5 0.5\n9.51 mouse up 0.5 0.5\n10.0 mouse down 0.5 0.5\n10.03 mouse up 0.5 0.5\n");
        float Room() => Sound(stage.Game, "hoop room").Player!.Volume;
        stage.AdvanceTo(3f);
        Assert.Equal(Main1Scene.RoomVolume, Room(), 3);

        // The stage music has come up by 12 s.
        stage.AdvanceTo(12f);
        Assert.Equal(Main1Scene.RoomVolume, Room(), 3);
        stage.Game.WaitForState("FailChildren", 3f);
        var failedAt = stage.Game.Now;

        // It rises over a few frames, not in one jump, and fills the quiet until the stage comes back.
        stage.Game.Frame(2);
        Assert.InRange(Room(), Main1Scene.RoomVolume + 0.01f, Main1Scene.RoomQuietVolume - 0.01f);
        stage.AdvanceTo(failedAt + 0.5f);
        Assert.Equal(Main1Scene.RoomQuietVolume, Room(), 3);
        stage.Game.WaitUntil(() => stage.Loads == 2, 3f, "the reload");
        stage.Game.Frame();
        Assert.Equal(Main1Scene.RoomQuietVolume, Room(), 3);

        // The opening fades in again on the replay, and the room goes back under it.
        stage.Game.Advance(2.5f);
        Assert.Equal(Main1Scene.RoomVolume, Room(), 3);
    }

    private static SceneSound Sound(TestGame game, string clip) => game.All<SceneSound>().Single(s => s.ClipName == clip);

    /// <summary>Every log line by the frame it came in, and how the scene's own sound plays at the listening time.</summary>
    private static (List<(int Frame, string Line)> Lines, (bool Playing, float Volume, bool OnMusicChannel) Heard) Run(string scene, string clip, float listen, float seconds, bool sound)
    {
        using var game = RealGame.Start(scene);
        foreach (var s in game.All<SceneSound>())
        {
            s.Enabled = sound;
        }

        var lines = new List<(int, string)>();
        var heard = (Playing: false, Volume: 0f, OnMusicChannel: false);
        var seen = 0;
        for (var frame = 0; game.Now < seconds; frame++)
        {
            game.Frame();
            var history = game.Runtime.Logger.History;
            for (; seen < history.Count; seen++)
            {
                lines.Add((frame, history[seen].Message));
            }

            if (Maths.Abs(game.Now - listen) < TestGame.FrameTime / 2)
            {
                var player = game.All<SceneSound>().Single(s => s.ClipName == clip).Player;
                heard = (player?.IsPlaying ?? false, player?.Volume ?? 0f, player is not null && player == AudioManager.Instance?.BGMAudioSource);
            }
        }

        return (lines, heard);
    }
}
