/*
 * Plays the hoop, lane, ride and note stages headless with the no-fail assist switched on, and in
 * the paired theories off as well, using the same hands. Each test builds its stage first, then
 * calls NoFailCheck.Set, and only then waits for play, since the setting belongs to the running
 * game. With the assist on, the tests look for the log line of the spared loss, no switch to the
 * failure state, and the stage's win. With it off, the same input has to end in the failure state.
 */
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The no-fail assist on each stage: a player who lets everything go still reaches the stage's
/// win and the end card says the assist was on; with it off the same hands lose the stage as
/// before. One class a stage, so the long ones run side by side.
/// </summary>
internal static class NoFailCheck
{
    /// <summary>
    /// Needs a running game: the exclamation mark only quiets the compiler, so a null instance
    /// throws here. The tests therefore call it after the stage is built and before the first loss
    /// can happen.
    /// </summary>
    public static void Set(bool on) => GameSettings.instance!.SetNoFail(on);

    /// <summary>The end card's line about the assist: shown exactly when it was on (the card itself may still be on its way in).</summary>
    public static void LineOnCard(SceneObject card, bool on)
    {
        // The card must be visible through its whole chain of parents, while the assist line is
        // judged by its own flag alone. Comparing that flag with the argument lets one check cover
        // both a shown and a hidden line.
        Assert.True(card.ActiveInTree);
        Assert.Equal(on, card.Transform.Find("Card")!.Find("Assist")!.Object.ActiveSelf);
    }
}

public class NoFailHoopTests
{
    [Fact]
    public void One_push_then_nothing_the_hoop_comes_back_at_her_waist_after_each_fall_and_the_stage_is_won_at_its_length()
    {
        // One click and one short tap of Up are the whole input. Nothing is pressed after 10.05 s,
        // so the hoop is bound to fall again and again.
        using var stage = new HoopStage("9.5 mouse down 0.5 0.5\n9.51 mouse up 0.5 0.5\n10.0 key down Up\n10.05 key up Up\n");
        NoFailCheck.Set(true);
        stage.Game.WaitForState("Children", 11f);
        // Read on entering play, before the wait for the push, so it is the resting height that
        // each later comparison uses.
        var waist = stage.HoopY;
        stage.Game.WaitUntil(() => stage.Play.IsStartHoop, 1f, "the first push");

        stage.Game.WaitUntil(() => stage.Hoop.GivenBack == 1, 5f, "the hoop on the floor");
        Assert.Equal(waist, stage.HoopY, 3);
        Assert.True(stage.Game.Logged("no fail: the hoop on the floor, play goes on"));
        Assert.True(stage.Game.Logged("SoundPlay Ridicule"));
        Assert.Equal("Children", stage.Game.TopState);

        // It waits at her waist a moment before it drops again.
        stage.Game.Advance(stage.Hoop.GiveBackPause * 0.8f);
        Assert.Equal(waist, stage.HoopY, 3);
        // Together the two advances make 1.8 pauses, which leaves the hoop 0.8 of a pause to sink
        // below the waist.
        stage.Game.Advance(stage.Hoop.GiveBackPause);
        Assert.True(stage.HoopY < waist);

        stage.Game.WaitForState("OverChildren", stage.Track.FlagGameTime + 5f);
        // At least six returns show that the assist is not used up by the first rescue.
        Assert.True(stage.Hoop.GivenBack > 5, $"given back {stage.Hoop.GivenBack} times");
        Assert.False(stage.Game.Logged("-> FailChildren"));
        // A spared fall must not be recorded as a loss, or the stage would carry a reason for
        // failing into its win.
        Assert.Equal(HoopLoss.None, stage.Hoop.Loss);
        Assert.Equal(4, stage.Track.proccess);

        var card = stage.Game.Find<OverChildrenState>().OverChildrenImageObj;
        // The win state begins before its card appears, so LineOnCard would fail on visibility
        // without this wait.
        stage.Game.WaitUntil(() => card.ActiveSelf, 8f, "the end card");
        NoFailCheck.LineOnCard(card, on: true);
        stage.Game.WaitUntil(() => stage.AskedForStory1, 8f, "the next story");
    }

    /// <summary>
    /// The first row taps Up once and lets the hoop drop; the second presses the mouse at 10 s and
    /// never lets go, which sends the hoop over the top.
    /// </summary>
    [Theory]
    [InlineData("10.0 key down Up\n10.05 key up Up\n", "the hoop on the floor", HoopLoss.Fell)]
    [InlineData("10.0 mouse down 0.5 0.5\n", "the hoop over the top", HoopLoss.TooHigh)]
    public void Each_way_of_losing_the_hoop_is_spared_with_the_assist_and_fails_the_stage_without_it(string hands, string spared, HoopLoss loss)
    {
        // Both settings run on the same script, each on a fresh stage that is disposed before the
        // next one is built, so the assist is the only difference.
        foreach (var on in new[] { true, false })
        {
            using var stage = new HoopStage("9.5 mouse down 0.5 0.5\n9.51 mouse up 0.5 0.5\n" + hands);
            NoFailCheck.Set(on);
            if (on)
            {
                stage.Game.WaitUntil(() => stage.Hoop.GivenBack > 0, 15f, "the hoop given back");
                Assert.True(stage.Game.Logged("no fail: " + spared));
                Assert.Equal("Children", stage.Game.TopState);
            }
            else
            {
                stage.Game.WaitForState("FailChildren", 15f);
                Assert.Equal(loss, stage.Hoop.Loss);
                Assert.False(stage.Game.Logged("no fail"));
            }
        }
    }
}

public class NoFailLaneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_nothing_plays_on_with_no_lives_to_the_end_card_with_the_assist_and_fails_without_it(bool on)
    {
        using var stage = new LaneStage();
        NoFailCheck.Set(on);
        stage.StartPlay();
        if (!on)
        {
            stage.Game.WaitForState("FailChildren1State", 60f);
            Assert.Equal(0, stage.Track.ProccessValue);
            return;
        }

        stage.Game.WaitUntil(() => stage.Track.ProccessValue == 0, 60f, "the last life");
        // Taken at the moment the lives reach zero, to measure how long play goes on without any.
        var lost = stage.Game.Now;
        stage.Game.WaitForState("OverChildren1State", stage.Track.CurrentLevelDataTimeLimit + 5f);
        // A gap of over 30 s tells a stage played on to its end from one that merely swapped the
        // failure state for the win.
        Assert.True(stage.Game.Now - lost > 30f);
        Assert.Equal(0, stage.Track.ProccessValue);
        // Exactly one such line: hits taken with no lives left neither log again nor push the
        // count below zero.
        Assert.Single(stage.Game.LogLines, l => l == "no fail: the lanes' last life, play goes on");
        Assert.False(stage.Game.Logged("-> FailChildren1State"));

        var card = stage.Game.Find<OverChildren1State>().OverChildrenImageObj;
        stage.Game.WaitUntil(() => card.ActiveSelf, 8f, "the end card");
        NoFailCheck.LineOnCard(card, on: true);
        stage.Game.WaitUntil(() => stage.AskedForStory2, 10f, "the next story");
    }
}

public class NoFailRideTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Riding_on_without_steering_she_gets_up_where_she_fell_and_reaches_the_gate_with_the_assist_and_fails_without_it(bool on)
    {
        // Up goes down at 8.5 s and is never released, so she rides on with no steering and must
        // fall.
        using var stage = new RideStage("8.5 key down Up\n");
        NoFailCheck.Set(on);
        stage.WaitForPlay();
        if (!on)
        {
            stage.Game.WaitForState("FailJuvenile", 8f);
            return;
        }

        stage.Game.WaitUntil(() => stage.Play.IsFallen, 8f, "a fall");
        // Kept to show that she gets up on the same spot instead of being sent back to the start.
        var fellAt = stage.RiderZ;
        Assert.True(stage.Game.Logged("no fail: the ride's fall, play goes on"));
        // The joint lets go of its body while she is down and must hold one again once she is up,
        // which is checked after the wait.
        Assert.Null(stage.Rider.hingeJoint.ConnectedBody);
        // The fall is flagged before the pose changes, so one more frame is stepped before the
        // pose is read.
        stage.Game.Frame();
        Assert.Equal("Tumble", stage.Pose);
        Assert.False(stage.Game.Logged("游戏第二关重新开始"));

        stage.Game.WaitUntil(() => !stage.Play.IsFallen, 3f, "her getting up");
        Assert.Equal(fellAt, stage.RiderZ, 3);
        Assert.Equal(0f, JuvenileController.Lean(stage.LeanAngle), 1);
        Assert.NotNull(stage.Rider.hingeJoint.ConnectedBody);
        Assert.Equal("Juvenile", stage.Game.TopState);

        stage.Game.WaitForState("OverJuvenile", 60f);
        Assert.False(stage.Game.Logged("-> FailJuvenile"));
        NoFailCheck.LineOnCard(stage.Game.Find<OverJuvenileState>().OverGameStateObj, on: true);
        stage.Game.WaitUntil(() => stage.Loads == 2, 10f, "the next ride");
        Assert.Equal(1, stage.Progress);
    }

    [Fact]
    public void A_slow_human_hand_rides_all_three_entries_to_the_note_stage_without_a_failure_card()
    {
        // Three seeds give three different rides, and the seed in the message tells which one to
        // replay.
        for (var seed = 1; seed <= 3; seed++)
        {
            using var stage = new RideStage(seed: seed, reaction: 0.45f);
            NoFailCheck.Set(true);
            stage.Game.WaitUntil(() => stage.AskedForNextScene, 240f, "the note stage");
            Assert.False(stage.Game.Logged("-> FailJuvenile"), $"seed {seed}");
            Assert.Equal(3, stage.Loads);
        }
    }
}

public class NoFailNoteTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_nothing_dances_on_with_no_notes_to_the_curtain_call_with_the_assist_and_fails_without_it(bool on)
    {
        using var stage = new NoteStage();
        NoFailCheck.Set(on);
        if (!on)
        {
            stage.RunUntil(() => stage.Top == "FailAdult", 60f);
            // RunUntil returns quietly when its time is up, so the state has to be asserted
            // afterwards.
            Assert.Equal("FailAdult", stage.Top);
            return;
        }

        // Stopping on either outcome makes a wrong failure show at once instead of after 320 s.
        // Frames of 0.05 s keep the long run short.
        stage.RunUntil(() => stage.Top is "OverAdult" or "FailAdult", 320f, 0.05f);
        Assert.Equal("OverAdult", stage.Top);
        Assert.True(stage.Game.Logged("no fail: the notes' last one missed, play goes on"));
        Assert.False(stage.Game.Logged("-> FailAdult"));
        // The chart's counter has passed the last entry, so the win came after the whole chart and
        // did not cut it short.
        Assert.Equal(stage.Chart.Obstacles.Length, stage.Chart.ObstacleNumber);
        Assert.True(stage.Game.Find<OverAdultState>().StateObj.ActiveSelf);
        NoFailCheck.LineOnCard(stage.Game.Find<OverAdultState>().StateObj, on: true);
        stage.RunUntil(() => stage.AskedForEnding, 8f, 0.05f);
        Assert.True(stage.AskedForEnding);
    }
}
