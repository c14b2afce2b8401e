using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The ride stage played in its real scene, headless, by input scripts.</summary>
public class RideStageTests
{
    private const string HoldUp = "8.5 key down Up\n";

    [Fact]
    public void The_intro_plays_its_music_rises_the_glow_and_after_eight_seconds_play_stops_the_music_and_sets_up_the_entry()
    {
        using var stage = new RideStage();
        stage.Game.Frame();
        Assert.True(stage.Game.Logged("BGMPlay 游戏第二关胜利 volume 1 fade-in True rate 0.5 loop False end action none advance 50"));
        Assert.Equal("StartJuvenile", stage.Game.TopState);
        var intro = stage.Game.Find<StartJuvenileState>().StartJuvenileImageObj;
        Assert.True(intro.ActiveSelf);

        stage.AdvanceTo(1f);
        Assert.InRange(stage.Game.Find<PostVolume>().Profile!.Get<BloomSettings>()!.Intensity, 2.3f, 2.4f);
        Assert.False(stage.Body.UseGravity);
        Assert.False(stage.Rider.MusicObjController.Object.ActiveSelf);

        stage.AdvanceTo(7.95f);
        Assert.Equal("StartJuvenile", stage.Game.TopState);
        stage.AdvanceTo(8.05f);
        Assert.Equal("Juvenile", stage.Game.TopState);
        Assert.True(stage.Game.Logged("BGMStop fade-out True rate 0.5 action none"));
        Assert.True(stage.Body.UseGravity);
        Assert.Equal(7.2f, stage.Body.Drag);
        Assert.True(stage.Play.GameingCameraObj.ActiveSelf);
        Assert.True(stage.Rider.MusicObjController.Object.ActiveSelf);
        Assert.Equal(0, stage.LitNotes);
        Assert.Equal("Coast", stage.Pose);

        // The intro image is never hidden by code; its own animation takes its parts away as play begins.
        Assert.True(intro.ActiveSelf);
        Assert.All(intro.Transform.Children, part => Assert.False(part.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(355f, true)]
    [InlineData(11.9f, true)]
    [InlineData(12.1f, false)]
    [InlineData(340f, false)]
    public void Holding_nothing_keeps_her_in_place_and_sets_a_small_lean_upright_in_the_next_step(float lean, bool upright)
    {
        using var stage = new RideStage();
        stage.WaitForPlay();
        var z = stage.RiderZ;
        stage.SetLean(lean);
        stage.Game.Frame();
        Assert.Equal(z, stage.RiderZ);
        Assert.False(stage.Play.IsStartMove);
        if (upright)
        {
            Assert.Equal(Quaternion.Identity, stage.Rider.Transform.LocalRotation);
        }
        else
        {
            // Gravity has it now: the lean only grows.
            Assert.InRange(JuvenileController.Lean(stage.LeanAngle), JuvenileController.Lean(lean), 40f);
        }
    }

    [Fact]
    public void No_random_push_comes_before_the_first_Up_however_long_she_is_steered()
    {
        using var stage = new RideStage("8.5 key down Left\n8.6 key up Left\n9.0 key down Right\n9.1 key up Right\n9.4 key down Left\n9.45 key up Left\n10.0 key down Up\n");
        stage.WaitForPlay();
        stage.Rider.TimeInterval = 1f;
        stage.AdvanceTo(9.95f);
        Assert.Equal("Juvenile", stage.Game.TopState);
        Assert.False(stage.Play.IsStartMove);
        Assert.Equal(0f, stage.Rider.AutoAddForceTime);
        stage.AdvanceTo(10.1f);
        Assert.True(stage.Play.IsStartMove);
        Assert.InRange(stage.Rider.AutoAddForceTime, 0.01f, 0.11f);
    }

    [Fact]
    public void Riding_without_a_break_brings_one_push_per_interval()
    {
        using var stage = new RideStage(HoldUp);
        stage.WaitForPlay();
        stage.Rider.TimeInterval = 1f;
        stage.Game.WaitUntil(() => stage.Play.IsStartMove, 1f, "riding");
        var pushes = CountPushes(stage, 3.05f);
        Assert.Equal(3, pushes);
    }

    // The interval is met on the step the sum reaches it: at twice the step, every second step pushes.
    [Fact]
    public void A_push_comes_on_the_very_step_the_interval_is_reached()
    {
        using var stage = new RideStage(HoldUp);
        stage.WaitForPlay();
        stage.Game.WaitUntil(() => stage.Play.IsStartMove, 1f, "riding");
        var step = stage.Game.Runtime.Clock.PhysicsStep;
        stage.Rider.TimeInterval = 2 * step;
        stage.Rider.AutoAddForceTime = 0f;

        // A frame as long as the step runs exactly one step.
        var readings = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            stage.Game.Runtime.Step(step);
            readings.Add(stage.Rider.AutoAddForceTime);
        }

        Assert.Equal([step, 0f, step, 0f, step, 0f], readings);
    }

    // Only letting go of every key stops her: a key the ride does not use, held on its own, is still a key held.
    [Fact]
    public void Another_key_held_after_Up_keeps_the_pushes_coming_and_no_small_lean_is_set_upright()
    {
        using var stage = new RideStage("8.5 key down Up\n8.6 key down Down\n8.7 key up Up\n9.2 key up Down\n");
        stage.WaitForPlay();
        stage.AdvanceTo(8.75f);
        stage.SetLean(5f);
        stage.Game.Advance(0.1f);

        Assert.True(stage.Play.IsStartMove);
        Assert.True(JuvenileController.Lean(stage.LeanAngle) > 5f, "gravity, not the upright snap, has her");
        stage.AdvanceTo(9.3f);
        Assert.False(stage.Play.IsStartMove);
    }

    [Fact]
    public void Up_with_Right_rides_on_and_leans_her_right_in_the_same_step()
    {
        using var stage = new RideStage("8.5 key down Up\n8.5 key down Right\n");
        stage.WaitForPlay();
        var z = stage.RiderZ;
        stage.Game.WaitUntil(() => stage.RiderZ > z, 1f, "the first forward move");
        var steps = (int)Maths.Round((stage.RiderZ - z) / 0.07f);
        Assert.Equal(z + steps * 0.07f, stage.RiderZ, 3);
        Assert.True(stage.Body.AngularVelocity.Z < 0f, "leaning toward her right, the z angle falls");
        Assert.Equal("Pedal", NextPose(stage));
    }

    [Fact]
    public void Letting_go_of_Up_while_holding_Left_keeps_the_pushes_going_and_letting_go_of_everything_stops_them()
    {
        using var stage = new RideStage("8.5 key down Up\n8.6 key down Left\n8.7 key up Up\n8.9 key up Left\n");
        stage.WaitForPlay();
        stage.Rider.TimeInterval = 0.05f;
        stage.AdvanceTo(8.72f);
        Assert.True(stage.Play.IsStartMove);
        var z = stage.RiderZ;
        var pushes = CountPushes(stage, 0.15f);

        Assert.Equal(z, stage.RiderZ);
        Assert.True(pushes > 0, "Left alone keeps the random pushes coming");
        stage.AdvanceTo(8.95f);
        Assert.False(stage.Play.IsStartMove);
        var frozen = stage.Rider.AutoAddForceTime;
        stage.Game.Advance(0.3f);
        Assert.Equal(frozen, stage.Rider.AutoAddForceTime);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(30.01f, true)]
    [InlineData(330f, false)]
    [InlineData(329.99f, true)]
    [InlineData(350f, false)]
    [InlineData(10f, false)]
    public void She_falls_only_past_the_largest_lean_to_either_side(float lean, bool falls)
    {
        using var stage = new RideStage();
        stage.WaitForPlay();
        stage.SetLean(lean);
        Assert.Equal(falls, stage.Rider.JudgeGameOver());
        Assert.Equal(falls ? null : stage.Track.Find<Body>() ?? stage.Rider.hingeJoint.ConnectedBody, stage.Rider.hingeJoint.ConnectedBody);
    }

    [Fact]
    public void At_the_goal_line_she_has_not_arrived_and_past_it_she_has_upright_and_held_still()
    {
        using var stage = new RideStage();
        stage.WaitForPlay();
        var flag = stage.Rider.FlagPositionZ;
        stage.SetLean(8f);
        stage.Rider.Transform.Position = new Vector3(0, 0, flag);
        Assert.False(stage.Rider.JugeGameWin());
        stage.Rider.Transform.Position = new Vector3(0, 0, flag + 0.001f);
        Assert.True(stage.Rider.JugeGameWin());
        Assert.Equal(Quaternion.Identity, stage.Rider.Transform.LocalRotation);
        Assert.Equal(FreezeAxes.All, stage.Body.Freeze);
    }

    [Fact]
    public void A_body_pushed_sideways_is_back_on_her_line_the_next_frame()
    {
        using var stage = new RideStage(HoldUp);
        stage.WaitForPlay();
        stage.Game.Advance(0.5f);
        var p = stage.Rider.Transform.Position;
        stage.Rider.Transform.Position = p with { X = 0.3f };
        stage.Game.Frame();
        Assert.Equal(0f, stage.Rider.Transform.Position.X);
    }

    /// <summary>Frames on for that long and counts the pushes: each one starts the interval's count again.</summary>
    private static int CountPushes(RideStage stage, float seconds)
    {
        var pushes = 0;
        var last = stage.Rider.AutoAddForceTime;
        var end = stage.Game.Now + seconds;
        while (stage.Game.Now < end)
        {
            stage.Game.Frame();
            pushes += stage.Rider.AutoAddForceTime < last ? 1 : 0;
            last = stage.Rider.AutoAddForceTime;
        }

        return pushes;
    }

    private static string? NextPose(RideStage stage)
    {
        stage.Game.Frame();
        return stage.Pose;
    }
}
