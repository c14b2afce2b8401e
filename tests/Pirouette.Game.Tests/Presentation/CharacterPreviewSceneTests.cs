using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The preview scene headless: its buttons, its arrows and its keyboard dancer.</summary>
public sealed class CharacterPreviewSceneTests : IDisposable
{
    private readonly TestGame _game = new TestGame(GameContent.CreateSceneList()).Start(CharacterPreviewScene.Name);

    public CharacterPreviewSceneTests() => _game.Frame(2);

    public void Dispose() => _game.Dispose();

    private Animator Turned => Dancer("PreviewDancer").Find<Animator>()!;

    [Theory]
    [InlineData("Walk", "Walk")]
    [InlineData("Run", "Run")]
    [InlineData("Bow", "Bow")]
    public void Each_dance_button_puts_the_turned_dancer_into_its_dance(string button, string state)
    {
        Click(button);
        _game.WaitUntil(() => Turned.CurrentState == state, 1f, state);

        Click("Idle");
        _game.WaitUntil(() => Turned.CurrentState == "Idle", 1f, "Idle");
    }

    [Fact]
    public void The_bow_ends_by_itself_in_idle()
    {
        Click("Bow");
        _game.WaitUntil(() => Turned.CurrentState == "Bow", 1f, "the bow");
        _game.WaitUntil(() => Turned.CurrentState == "Idle", 4f, "idle after the bow");
    }

    [Fact]
    public void The_arrows_turn_the_dancer_and_name_the_view()
    {
        var ui = _game.Find<UIManager>();
        Assert.Equal("Front View", ui.viewStatusText!.Value);

        Click("Right");
        Assert.Equal("Left View", ui.viewStatusText.Value);
        Assert.Equal(260f, Dancer("PreviewDancer").Transform.EulerAngles.Y, 0.1f);
        Click("Left");
        Click("Left");
        Assert.Equal("Right View", ui.viewStatusText.Value);
        Assert.Equal(60f, Dancer("PreviewDancer").Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void The_keyboard_dancer_leaps_onto_the_star_and_lands_on_her_left_foot_upright()
    {
        var dancer = Dancer("KeyboardDancer");
        var player = dancer.Find<PlayerController>()!;
        var target = player.JumpTarget!;

        _game.Press(Key.LeftControl);
        _game.WaitUntil(() => dancer.Find<Animator>()!.CurrentState == "Leap", 0.5f, "the leap");
        _game.Advance(1f);

        var foot = dancer.Transform.Find(player.leftFoot)!.Position;
        Assert.True(Vector3.Distance(target.Position, foot) < 0.01f, $"foot {foot}, star {target.Position}");
        Assert.Equal(0f, dancer.Transform.Position.Y, 0.01f); // still on the floor, not sunk or lifted
        Assert.True(Vector3.Dot(dancer.Transform.Up, Maths.AxisY) > 0.999f, "she lands upright");
        _game.WaitUntil(() => dancer.Find<Animator>()!.CurrentState == "Idle", 3f, "idle after the leap");
    }

    [Fact]
    public void Space_spins_and_the_arrow_keys_point_a_foot_to_either_side()
    {
        var animator = Dancer("KeyboardDancer").Find<Animator>()!;

        _game.Hold(Key.Right);
        _game.WaitUntil(() => animator.CurrentState == "TenduRight", 0.5f, "a tendu right");
        _game.Release(Key.Right);
        _game.Hold(Key.Left);
        _game.WaitUntil(() => animator.CurrentState == "TenduLeft", 1f, "a tendu left");
        _game.Release(Key.Left);
        _game.WaitUntil(() => animator.CurrentState == "Idle", 1f, "idle");

        _game.Press(Key.Space);
        Assert.Equal("Pirouette", animator.CurrentState);
        Assert.DoesNotContain(_game.Runtime.Logger.History, l => l.Level == LogLevel.Error);
    }

    private SceneObject Dancer(string name) => _game.All<Animator>().Single(a => a.Name == name).Object;

    /// <summary>Clicks the named button where it is drawn, as a person would.</summary>
    private void Click(string name)
    {
        var box = _game.All<Button>().Single(b => b.Name == name).Find<RectBox>()!;
        var at = box.ScreenRect.Center;
        _game.Tap(at.X / _game.Runtime.Device.ScreenWidth, at.Y / _game.Runtime.Device.ScreenHeight);
    }
}
