namespace Pirouette.Engine.Tests;

/// <summary>Input held back from the scene while something (a pause card) reads it on its own, presses shielded by a control, and scripts that run on while the clock stands.</summary>
public class HeldBackInputTests
{
    [Fact]
    public void Held_back_input_leaves_the_scene_only_Escape_while_the_full_input_still_hears_everything()
    {
        using var t = new TestRuntime();
        var d = t.Runtime.Device;
        t.Runtime.InputHeldBack = true;
        d.PressKey(Key.Up);
        d.PressKey(Key.Escape);
        d.MousePosition = new System.Numerics.Vector2(10, 10);
        d.PressMouse();
        t.Frame();
        Assert.False(Input.KeyPressed(Key.Up) || Input.PointerPressed || Input.Touches.Count > 0);
        Assert.True(Input.KeyPressed(Key.Escape));
        Assert.True(t.Runtime.Input.KeyPressed(Key.Up) && t.Runtime.Input.PointerPressed);

        // Back in the scene's hands, a key held all along is held, not pressed anew.
        t.Runtime.InputHeldBack = false;
        t.Frame();
        Assert.True(Input.KeyHeld(Key.Up));
        Assert.False(Input.KeyPressed(Key.Up) || Input.PointerPressed);
    }

    [Fact]
    public void A_quick_tap_of_Escape_reaches_held_back_input()
    {
        using var t = new TestRuntime();
        t.Runtime.InputHeldBack = true;
        t.Runtime.Device.PressKey(Key.Escape);
        t.Runtime.Device.ReleaseKey(Key.Escape);
        t.Frame();
        Assert.True(Input.KeyPressed(Key.Escape));
        t.Frame();
        Assert.True(Input.KeyReleased(Key.Escape));
    }

    [Fact]
    public void A_script_runs_on_the_real_clock_so_it_can_act_while_game_time_stands_and_tells_of_the_window()
    {
        using var t = new TestRuntime();
        t.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse("0.5 window blur\n1.0 key down P\n1.5 window focus")));
        t.Runtime.Pause();
        t.Advance(0.6f);
        Assert.False(Input.WindowFocused);
        t.Advance(0.45f);
        Assert.True(t.Runtime.Input.KeyHeld(Key.P));
        Assert.False(Input.KeyHeld(Key.P));
        Assert.Equal(0, t.Runtime.Clock.Now);
        t.Advance(0.5f);
        Assert.True(Input.WindowFocused);
    }

    [Fact]
    public void Window_events_write_and_read_back_as_script_lines()
    {
        var events = InputScript.Parse("1.0 window blur\n2.0 window focus");
        Assert.Equal([InputEventKind.WindowBlur, InputEventKind.WindowFocus], events.Select(e => e.Kind));
        Assert.Equal(events, InputScript.Parse(string.Join("\n", events.Select(e => e.Format()))));
    }

    [Fact]
    public void A_press_begun_on_a_shield_and_its_key_reach_only_the_full_input_and_other_presses_reach_both()
    {
        using var t = new TestRuntime();
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        var control = new SceneObject("Control", canvas).Add<RectBox>().Anchor(0f, 0f);
        control.Size = new System.Numerics.Vector2(400, 400);
        control.Position = new System.Numerics.Vector2(200, 200);
        control.Object.Add<InputShield>().Key = Key.Tab;
        var d = t.Runtime.Device;
        t.Frame();
        var inside = control.ScreenRect.Center;
        var outside = new System.Numerics.Vector2(d.ScreenWidth - 10, d.ScreenHeight - 10);

        d.MousePosition = inside;
        d.PressMouse();
        d.PressKey(Key.Tab);
        d.Touches[2] = inside;
        d.Touches[3] = outside;
        t.Frame();
        Assert.True(t.Runtime.Input.PointerPressed && t.Runtime.Input.KeyPressed(Key.Tab) && t.Runtime.Input.Touches.Count == 3);
        Assert.False(Input.MousePressed(0) || Input.MouseHeld(0) || Input.KeyHeld(Key.Tab));
        Assert.Equal([3], Input.Touches.ToArray().Select(touch => touch.FingerId));

        // Dragged off the shield, the press is still its own until it is let go.
        d.MousePosition = outside;
        t.Frame();
        Assert.False(Input.MouseHeld(0));
        d.ReleaseMouse();
        d.Touches.Clear();
        t.Frame();
        d.PressMouse();
        t.Frame();
        Assert.True(Input.PointerPressed);

        // Gone with its control, the shield holds nothing back.
        d.ReleaseMouse();
        control.Object.SetActive(false);
        t.Frame();
        d.MousePosition = inside;
        d.PressMouse();
        d.PressKey(Key.Space);
        d.ReleaseKey(Key.Space);
        t.Frame();
        Assert.True(Input.PointerPressed && Input.KeyPressed(Key.Space) && Input.KeyHeld(Key.Tab));
    }

    [Fact]
    public void A_binding_made_while_input_is_held_back_acts_once_it_is_given_back_and_behind_a_shield_too()
    {
        using var t = new TestRuntime();
        t.Runtime.InputHeldBack = true;
        Input.BindKeyToTouch(Key.Up, 0.25f, 0.5f);
        t.Runtime.Device.PressKey(Key.Up);
        t.Frame();
        Assert.Empty(Input.Touches);

        t.Runtime.InputHeldBack = false;
        t.Frame();
        Assert.Single(Input.Touches);

        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        new SceneObject("Control", canvas).Add<RectBox>().Object.Add<InputShield>();
        t.Frame();
        Assert.Equal(t.Runtime.Device.FromFraction(0.25f, 0.5f), Assert.Single(Input.Touches).Position);
    }
}
