using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The pause card over the real stages, headless: clocks compared across pauses, input held back, the card's rows by key, mouse and finger.</summary>
public class PauseTests
{
    // Uneven frames, as a real window gives them, so a pause cannot line up with a lucky frame.
    private static readonly float[] Frames = [1f / 60f, 1f / 47f, 1f / 90f, 1f / 33f];

    [Theory]
    [InlineData(0.05)]
    [InlineData(2.5)]
    [InlineData(61.0)]
    public void After_a_pause_of_any_length_the_note_music_and_chart_clock_are_as_far_apart_as_before(double pause)
    {
        var resumeAt = 7.0 + pause;
        using var stage = new NoteStage($"""
            7.0 key down P
            7.05 key up P
            {resumeAt:0.000} key down Enter
            {resumeAt + 0.05:0.000} key up Enter
            """);
        var game = stage.Game;
        RunUntil(game, 6.9);
        var piece = AudioManager.Instance!.BGMAudioSource!;
        var before = stage.Chart.CurrentTimer - piece.Time;
        var chartAtPause = stage.Chart.CurrentTimer;

        RunUntil(game, resumeAt - 0.01);
        Assert.True(PauseCard.instance!.IsPaused);
        Assert.False(piece.IsPlaying);
        Assert.InRange(stage.Chart.CurrentTimer - chartAtPause, 0f, 0.2f);

        RunUntil(game, resumeAt + Comforts.CountInSeconds + 3.0);
        Assert.False(PauseCard.instance!.IsPaused);
        Assert.True(piece.IsPlaying);
        var after = stage.Chart.CurrentTimer - piece.Time;
        Assert.InRange(after - before, -0.001f, 0.001f);
    }

    [Fact]
    public void After_a_pause_the_lane_music_and_stage_clock_are_as_far_apart_as_before()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        var game = stage.Game;
        game.Advance(LaneTuning.WaitTimeToBGM + 2f);
        var piece = AudioManager.Instance!.BGMAudioSource!;
        var before = stage.Track.CurrentTimeValue - piece.Time;

        game.Press(Key.P);
        RunFor(game, 4.3);
        game.Press(Key.Enter);
        RunFor(game, Comforts.CountInSeconds + 1.0);

        Assert.True(piece.IsPlaying);
        Assert.InRange(stage.Track.CurrentTimeValue - piece.Time - before, -0.001f, 0.001f);
    }

    [Fact]
    public void While_paused_the_stage_hears_no_keys_or_pointer_but_Escape_still_quits()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        var game = stage.Game;
        game.Advance(2f);
        game.Press(Key.P);
        var clock = stage.Track.CurrentTimeValue;
        game.Press(Key.Q);
        game.Press(Key.Up);
        game.Tap(0.1f, 0.1f);
        RunFor(game, 1.0);
        Assert.Equal(MainScene.Name, game.ActiveScene);
        Assert.Equal(clock, stage.Track.CurrentTimeValue);
        Assert.True(PauseCard.instance!.IsPaused);
        Assert.False(game.Runtime.QuitRequested);

        game.Press(Key.Escape);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_lane_stage_counts_in_before_time_runs_and_the_ride_goes_on_at_once()
    {
        using (var lanes = new LaneStage())
        {
            lanes.StartPlay();
            lanes.Game.Advance(1f);
            lanes.Game.Press(Key.P);
            lanes.Game.Press(Key.Enter);
            var card = PauseCard.instance!;
            var clock = lanes.Track.CurrentTimeValue;
            Assert.Equal(PausePhase.CountingIn, card.Phase);
            Assert.Equal("3", card.CountText.Value);
            RunFor(lanes.Game, Comforts.CountInSeconds - 0.1);
            Assert.Equal(clock, lanes.Track.CurrentTimeValue);
            RunFor(lanes.Game, 0.3);
            Assert.False(card.IsPaused);
            Assert.True(lanes.Track.CurrentTimeValue > clock);
        }

        using var ride = new RideStage();
        ride.Game.Advance(1f);
        ride.Game.Press(Key.P);
        var now = ride.Game.Now;
        ride.Game.Press(Key.Enter);
        ride.Game.Frame(3);
        Assert.False(PauseCard.instance!.IsPaused);
        Assert.True(ride.Game.Now > now);
    }

    [Fact]
    public void P_or_losing_the_window_during_the_count_in_goes_back_to_the_card_with_the_clock_still_standing()
    {
        using var lanes = new LaneStage();
        lanes.StartPlay();
        lanes.Game.Advance(1f);
        lanes.Game.Press(Key.P);
        var clock = lanes.Track.CurrentTimeValue;
        var card = PauseCard.instance!;
        foreach (var leave in new Action[] { () => lanes.Game.Press(Key.P), () => lanes.Game.Runtime.Device.WindowFocused = false })
        {
            lanes.Game.Press(Key.Enter);
            Assert.Equal(PausePhase.CountingIn, card.Phase);
            leave();
            lanes.Game.Frame(2);
            Assert.Equal(PausePhase.Paused, card.Phase);
            Assert.True(card.Card.ActiveSelf && !card.CountObj.ActiveSelf);
            lanes.Game.Runtime.Device.WindowFocused = true;
            lanes.Game.Frame();
        }

        RunFor(lanes.Game, Comforts.CountInSeconds);
        Assert.Equal(clock, lanes.Track.CurrentTimeValue);
    }

    [Fact]
    public void Losing_the_window_pauses_and_the_rows_answer_arrows_and_Enter()
    {
        using var stage = new NoteStage("""
            3.0 window blur
            3.5 window focus
            4.0 key down Down
            4.05 key up Down
            4.2 key down Up
            4.25 key up Up
            4.3 key down Up
            4.35 key up Up
            4.4 key down Enter
            4.45 key up Enter
            """);
        RunUntil(stage.Game, 3.2);
        Assert.True(PauseCard.instance!.IsPaused);
        RunUntil(stage.Game, 4.38);
        Assert.True(PauseCard.instance!.IsPaused);
        // Down and back, then up past the top to the last row.
        Assert.Equal(PauseChoice.Quit, PauseCard.instance.Choices[PauseCard.instance.Menu.Selected]);
        Assert.False(stage.Game.Runtime.QuitRequested);
        RunUntil(stage.Game, 4.6);
        Assert.True(stage.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_finger_on_Restart_plays_the_stage_again_and_a_click_on_Resume_goes_on()
    {
        using var stage = new LaneStage();
        var game = stage.Game;
        game.Advance(2f);
        game.Press(Key.P);
        game.Frame();
        var restart = Fraction(game, PauseCard.instance!.Rows[Array.IndexOf(PauseCard.instance.Choices, PauseChoice.Restart)].ScreenRect);
        game.Runtime.Device.Touches[3] = game.Runtime.Device.FromFraction(restart.X, restart.Y);
        game.Frame();
        game.Runtime.Device.Touches.Remove(3);
        game.Frame(2);
        Assert.Equal(2, stage.Loads);
        Assert.False(game.Runtime.Paused);
        Assert.False(game.Runtime.InputHeldBack);

        game.Advance(1f);
        game.Press(Key.P);
        game.Frame();
        var resume = Fraction(game, PauseCard.instance!.Rows[0].ScreenRect);
        game.Tap(resume.X, resume.Y);
        Assert.Equal(PausePhase.CountingIn, PauseCard.instance.Phase);
    }

    private static System.Numerics.Vector2 Fraction(TestGame game, ScreenRect rect) =>
        rect.Center / new System.Numerics.Vector2(game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);

    private static void RunFor(TestGame game, double seconds) => RunUntil(game, game.Runtime.Clock.RealNow + seconds);

    // Real seconds, not game seconds: the game clock stands still while paused.
    private static void RunUntil(TestGame game, double realTime)
    {
        var i = 0;
        while (game.Runtime.Clock.RealNow < realTime)
        {
            game.Runtime.Step(Frames[i++ % Frames.Length]);
        }
    }
}
