using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class PreviewControlTests : IDisposable
{
    private static readonly Vector3 FootAt = new(0.1f, 0.05f, -0.2f);
    private readonly TestGame _game = new TestGame(("Fixture", () => { })).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Four_left_arrows_pass_through_right_back_and_left_back_to_front()
    {
        var (ui, figure, text) = Preview();
        _game.Frame();

        var seen = new List<(UIManager.ViewState, string, float)>();
        for (var i = 0; i < 4; i++)
        {
            ui.LeftArrow();
            seen.Add((ui.currentState, text.Value, YAngle(figure)));
        }

        Assert.Equal(new[]
        {
            (UIManager.ViewState.rightView, "Right View", 60f),
            (UIManager.ViewState.backView, "Back View", 150f),
            (UIManager.ViewState.LeftView, "Left View", 260f),
            (UIManager.ViewState.frontView, "Front View", 342f),
        }, seen.Select(s => (s.Item1, s.Item2, Maths.Round(s.Item3))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_right_arrow_undoes_a_left_arrow_from_every_view(int lefts)
    {
        var (ui, figure, text) = Preview();
        _game.Frame();
        for (var i = 0; i < 4 + lefts; i++) // once round, so the figure has been turned
        {
            ui.LeftArrow();
        }

        var before = (ui.currentState, text.Value, figure.Rotation);
        ui.LeftArrow();
        ui.RightArrow();

        Assert.Equal(before.currentState, ui.currentState);
        Assert.Equal(before.Value, text.Value);
        Assert.True(Quaternion.Dot(before.Rotation, figure.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void Until_the_first_arrow_the_figure_and_the_text_keep_what_the_scene_gave_them()
    {
        var (ui, figure, text) = Preview();
        ui.currentState = UIManager.ViewState.backView;
        ui.rightYRotationValue = 90f;
        text.Value = "Turn me";
        figure.EulerAngles = new Vector3(0, 33, 0);

        _game.Frame(3);
        Assert.Equal(UIManager.ViewState.frontView, ui.currentState);
        Assert.Equal("Turn me", text.Value);
        Assert.Equal(33f, YAngle(figure), 0.01f);

        ui.LeftArrow();
        Assert.Equal(90f, YAngle(figure), 0.01f); // the scene's own angle for the right view
    }

    [Theory]
    [InlineData(nameof(UIManager.TriggerIdle), "Idle")]
    [InlineData(nameof(UIManager.TriggerWalk), "Walk")]
    [InlineData(nameof(UIManager.TriggerRun), "Run")]
    [InlineData(nameof(UIManager.TriggerBow), "Bow")]
    public void Each_trigger_control_sets_its_trigger(string operation, string state)
    {
        var (ui, _, _) = Preview();
        var animator = ui.characterAnimator!;
        animator.Controller = TriggerController();
        _game.Frame();
        animator.Play("Start");

        typeof(UIManager).GetMethod(operation)!.Invoke(ui, null);
        _game.Frame();

        Assert.Equal(state, animator.CurrentState);
    }

    [Fact]
    public void The_horizontal_axis_is_the_blend_and_space_attacks()
    {
        var (player, _) = Player();
        _game.Hold(Key.Right);
        _game.Frame();
        Assert.Equal(1f, player.animator!.GetFloat("Blend"));
        _game.Release(Key.Right);
        _game.Hold(Key.Left);
        _game.Frame();
        Assert.Equal(-1f, player.animator.GetFloat("Blend"));
        _game.Release(Key.Left);

        _game.Press(Key.Space);

        Assert.Equal(0f, player.animator.GetFloat("Blend"));
        Assert.Equal("Attack", player.animator.CurrentState);
    }

    [Fact]
    public void Holding_fire_for_three_frames_jumps_and_lines_the_foot_up_three_times_each_half_a_second_later()
    {
        var (player, target) = Player();
        _game.Hold(Key.LeftControl);
        _game.Frame(3);
        _game.Release(Key.LeftControl);
        Assert.Equal("Jump", player.animator!.CurrentState);

        // Move the target every frame: a frame whose alignment ran finds the foot on the new spot.
        var aligned = new List<int>();
        for (var frame = 4; frame <= 50; frame++)
        {
            target.Position = new Vector3(frame, 0, 2);
            _game.Frame();
            if (Vector3.Distance(Foot(player), target.Position) < 1e-3f)
            {
                aligned.Add(frame);
            }
        }

        Assert.Equal(new[] { 31, 32, 33 }, aligned); // 30 frames (0.5 s) after each of frames 1, 2 and 3
    }

    private (UIManager Ui, Transform Figure, Text Text) Preview()
    {
        var figure = new SceneObject("Figure");
        var animator = figure.Add<Animator>();
        var text = new SceneObject("ViewText").Add<Text>();
        text.Value = "Front View";
        var ui = new SceneObject("UI").Add<UIManager>();
        (ui.character, ui.characterAnimator, ui.viewStatusText) = (figure.Transform, animator, text);
        return (ui, figure.Transform, text);
    }

    private (PlayerController Player, Transform Target) Player()
    {
        var figure = new SceneObject("Figure");
        new SceneObject("Foot", figure.Transform).Transform.LocalPosition = FootAt;
        figure.Add<Animator>().Controller = PlayerControllerFixture();
        var player = figure.Add<PlayerController>();
        player.leftFoot = "Foot";
        player.JumpTarget = new SceneObject("Star").Transform;
        _game.Frame();
        return (player, player.JumpTarget);
    }

    private static Vector3 Foot(PlayerController player) => player.Transform.Find("Foot")!.Position;

    private static float YAngle(Transform t) => t.EulerAngles.Y;

    private static AnimatorController TriggerController()
    {
        var c = new AnimatorController("Preview").AddTrigger("idleTrigger").AddTrigger("walkTrigger").AddTrigger("runTrigger").AddTrigger("bowTrigger");
        c.AddState("Start", null);
        foreach (var (trigger, state) in new[] { ("idleTrigger", "Idle"), ("walkTrigger", "Walk"), ("runTrigger", "Run"), ("bowTrigger", "Bow") })
        {
            c.AddState(state, null);
            c.FromAny(state).When(trigger).Blend(0f);
        }

        return c;
    }

    private static AnimatorController PlayerControllerFixture()
    {
        var c = new AnimatorController("Demo").AddFloat("Blend").AddTrigger("IsAttacking").AddTrigger("IsJumping");
        c.AddState("Idle", null);
        c.AddState("Attack", new AnimationClip("Attack").Move("Foot", (0, FootAt), (1, FootAt)));
        c.AddState("Jump", new AnimationClip("Jump").Move("Foot", (0, FootAt), (1, FootAt)));
        c.FromAny("Attack").When("IsAttacking").Blend(0f);
        c.FromAny("Jump").When("IsJumping").Blend(0f);
        return c;
    }
}
