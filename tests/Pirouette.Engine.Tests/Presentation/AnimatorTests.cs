using System.Numerics;

namespace Pirouette.Engine.Tests;

public class AnimatorTests
{
    private static readonly Sprite Red = new("red", 1, 1, (_, _) => new Color(1, 0, 0));

    /// <summary>A figure with an arm and a hand; its listener hears the clip's events.</summary>
    private static (Animator Animator, Listener Listener, Transform Arm) MakeFigure(AnimatorController controller)
    {
        var root = new SceneObject("Figure");
        var arm = new SceneObject("Arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        var hand = new SceneObject("Hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        hand.Add<Image>();
        var listener = root.Add<Listener>();
        var animator = root.Add<Animator>();
        animator.Controller = controller;
        return (animator, listener, arm.Transform);
    }

    private static AnimatorController Walker()
    {
        var idle = new AnimationClip("Idle", loop: true);
        idle.Move("Arm", (0, new Vector3(1, 0, 0)), (1, new Vector3(1, 0, 0)));
        var walk = new AnimationClip("Walk", loop: true) { Interpolation = Interpolation.Linear };
        walk.Move("Arm", (0, new Vector3(1, 0, 0)), (1, new Vector3(1, 2, 0)));
        walk.AddEvent(0.5f, "Step");
        var bow = new AnimationClip("Bow");
        bow.Turn("Arm", (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 90)));
        bow.Tint("Arm/Hand", (0, Color.White), (0.5f, new Color(0, 0, 1)));
        bow.SwapSprite("Arm/Hand", (0.25f, Red));
        bow.Toggle("Arm/Hand", (0, true), (0.4f, false));
        bow.AddEvent(0.5f, "NoSuchOperation");
        var c = new AnimatorController("Walker").AddBool("IsWalking").AddTrigger("Bow").AddFloat("Blend");
        c.AddState("Idle", idle).To("Walk").When("IsWalking").Blend(0);
        c.AddState("Walk", walk).To("Idle").WhenNot("IsWalking").Blend(0);
        c.AddState("Bow", bow).To("Idle").AfterExit(1f).Blend(0);
        c.FromAny("Bow").When("Bow").Blend(0);
        return c;
    }

    [Fact]
    public void A_bool_moves_between_states_and_the_clip_poses_the_named_part()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        t.Frame();
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetBool("IsWalking", true);
        t.Frame();
        Assert.Equal("Walk", animator.CurrentState);
        t.Advance(0.5f);
        Assert.InRange(arm.LocalPosition.Y, 0.95f, 1.1f);
        animator.SetBool("IsWalking", false);
        t.Frame();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(new Vector3(1, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void A_touch_laid_over_the_pose_when_it_is_posed_shows_in_the_frame_and_never_builds_up()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        var posed = 0;
        animator.Posed += () =>
        {
            posed++;
            arm.LocalPosition += new Vector3(0, 0.5f, 0);
        };
        animator.SetBool("IsWalking", true);
        t.Frame();
        t.Advance(0.5f);

        // The clip wrote the arm first, then the touch lifted it by half a unit: once, not once a frame.
        Assert.True(posed > 2);
        Assert.InRange(arm.LocalPosition.Y, 1.45f, 1.6f);
    }

    [Fact]
    public void A_trigger_fires_the_any_state_way_once_and_the_exit_time_leads_back()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        animator.Fire("Bow");
        Assert.True(animator.IsFired("Bow"));
        t.Frame();
        Assert.Equal("Bow", animator.CurrentState);
        Assert.False(animator.IsFired("Bow"));
        t.Advance(0.3f);
        Assert.Equal("Bow", animator.CurrentState);
        Assert.InRange(arm.LocalEulerAngles.Z, 45f, 80f);
        t.Advance(0.3f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(90f, arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Colour_sprite_and_active_tracks_reach_their_parts()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        var hand = arm.Find("Hand")!;
        var image = hand.Object.Find<Image>()!;
        animator.Play("Bow");
        t.Advance(0.3f);
        Assert.Same(Red, image.Sprite);
        Assert.True(image.Color.B > image.Color.R);
        Assert.True(hand.Object.ActiveSelf);
        t.Advance(0.15f);
        Assert.False(hand.Object.ActiveSelf);
    }

    [Fact]
    public void Events_call_public_operations_each_loop_and_an_unknown_one_logs_an_error()
    {
        using var t = new TestRuntime();
        var (animator, listener, _) = MakeFigure(Walker());
        animator.SetBool("IsWalking", true);
        t.Advance(2.2f);
        Assert.Equal(2, listener.Steps);

        animator.Fire("Bow");
        t.Advance(0.6f);
        Assert.True(t.Runtime.Logger.Contains("no component has an operation named NoSuchOperation"));
        Assert.Equal(2, listener.Steps);
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_logs_one_line_and_changes_nothing()
    {
        using var t = new TestRuntime();
        var (animator, _, _) = MakeFigure(Walker());
        animator.Fire("IsWalking");
        animator.SetBool("Missing", true);
        animator.SetBool("Missing", true);
        t.Frame();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("IsWalking"));
        var lines = t.Runtime.Logger.History.Where(l => l.Message.Contains("Missing")).ToList();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Info, lines[0].Level);
        Assert.True(t.Runtime.Logger.Contains("IsWalking is a bool, not a trigger"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_resumes_where_it_stopped()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        animator.SetBool("IsWalking", true);
        t.Advance(0.25f);
        animator.Enabled = false;
        var held = arm.LocalPosition;
        t.Advance(0.5f);
        Assert.Equal(held, arm.LocalPosition);
        animator.Enabled = true;
        t.Advance(0.25f);
        Assert.True(arm.LocalPosition.Y > held.Y + 0.3f);
    }

    [Fact]
    public void Target_matching_brings_the_part_to_the_target_over_the_stretch_and_then_ends()
    {
        using var t = new TestRuntime();
        var (animator, _, arm) = MakeFigure(Walker());
        t.Frame();
        var target = new Vector3(5, 1, 2);
        var turn = Quaternion.CreateFromAxisAngle(Maths.AxisY, Maths.PI / 2);
        animator.MatchTarget("Arm/Hand", target, turn, MatchWeights.Full, 0.2f, 0.6f);
        t.Advance(0.1f);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        t.Advance(0.3f);
        var hand = arm.Find("Hand")!;
        Assert.True(Vector3.Distance(hand.Position, target) > 0.05f, "half way there is not there yet");
        t.Advance(0.3f);
        Assert.True(Vector3.Distance(hand.Position, target) < 1e-3f);
        Assert.True(Maths.Abs(Quaternion.Dot(hand.Rotation, turn)) > 0.9999f);
        Assert.False(animator.IsMatchingTarget);
    }

    [Fact]
    public void A_blend_eases_from_the_last_pose_into_the_new_state()
    {
        using var t = new TestRuntime();
        var walk = new AnimationClip("Up", loop: true);
        walk.Move("Arm", (0, new Vector3(0, 4, 0)), (1, new Vector3(0, 4, 0)));
        var c = new AnimatorController("B").AddBool("Up");
        c.AddState("Rest", null).To("Up").When("Up").Blend(1f);
        c.AddState("Up", walk);
        var (animator, _, arm) = MakeFigure(c);
        animator.SetBool("Up", true);
        t.Advance(0.5f);
        Assert.InRange(arm.LocalPosition.Y, 1.5f, 2.5f);
        t.Advance(0.6f);
        Assert.Equal(4f, arm.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData("turn")]
    [InlineData("resize")]
    [InlineData("tint")]
    [InlineData("fade")]
    public void A_blend_eases_every_kind_of_pose_from_where_the_part_was(string kind)
    {
        using var t = new TestRuntime();
        var clip = new AnimationClip("Held", loop: true);
        _ = kind switch
        {
            "turn" => clip.Turn("Arm", (0, new Vector3(0, 0, 90)), (1, new Vector3(0, 0, 90))),
            "resize" => clip.Resize("Arm", (0, new Vector3(3)), (1, new Vector3(3))),
            "tint" => clip.Tint("Arm/Hand", (0, Color.Black), (1, Color.Black)),
            _ => clip.Fade("Arm/Hand", (0, 0f), (1, 0f)),
        };
        var c = new AnimatorController("B").AddBool("Go");
        c.AddState("Rest", null).To("Held").When("Go").Blend(1f);
        c.AddState("Held", clip);
        var (animator, _, arm) = MakeFigure(c);
        var hand = arm.Find("Hand")!.Object.Find<Image>()!;
        hand.Color = new Color(1f, 0.6f, 0.2f, 0.6f);
        float Reading() => kind switch
        {
            "turn" => Vector3.Transform(Vector3.UnitX, arm.LocalRotation).Y, // sin of the angle turned
            "resize" => arm.LocalScale.X,
            "tint" => hand.Color.R,
            _ => hand.Color.A,
        };
        var (halfway, end) = kind switch
        {
            "turn" => (Maths.Sin(Maths.PI / 4f), 1f),
            "resize" => (2f, 3f),
            "tint" => (0.5f, 0f),
            _ => (0.3f, 0f),
        };

        animator.SetBool("Go", true);
        t.Advance(0.5f);
        Assert.InRange(Reading(), halfway - 0.1f, halfway + 0.1f);
        if (kind == "fade")
        {
            Assert.Equal(1f, hand.Color.R); // alpha only
        }

        t.Advance(0.6f);
        Assert.Equal(end, Reading(), 3);
    }

    private sealed class Listener : Component
    {
        public int Steps;

        public void Step() => Steps++;
    }
}
