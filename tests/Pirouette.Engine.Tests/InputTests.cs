using System.Numerics;

namespace Pirouette.Engine.Tests;

public class InputTests
{
    private static InputState Step(DeviceState device, InputState? state = null)
    {
        state ??= new InputState();
        state.Update(device);
        return state;
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_then_held_then_released()
    {
        var d = new DeviceState();
        var s = new InputState();
        d.KeysHeld.Add(Key.Up);
        Step(d, s);
        Assert.True(s.KeyPressed(Key.Up) && s.KeyHeld(Key.Up) && s.AnyKeyPressed && s.AnyKeyHeld);
        Step(d, s);
        Assert.False(s.KeyPressed(Key.Up));
        Assert.True(s.KeyHeld(Key.Up));
        d.KeysHeld.Clear();
        Step(d, s);
        Assert.True(s.KeyReleased(Key.Up));
        Assert.False(s.AnyKeyHeld);
    }

    [Fact]
    public void The_held_mouse_button_is_touch_zero_with_its_phases()
    {
        var d = new DeviceState { MousePosition = new Vector2(100, 200) };
        var s = new InputState();
        d.MouseLeftHeld = true;
        Step(d, s);
        Assert.True(s.PrimaryPressed);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), s.TouchAt(0));
        Step(d, s);
        Assert.Equal(TouchPhase.Stationary, s.TouchAt(0).Phase);
        Assert.False(s.PrimaryPressed);
        Assert.True(s.PrimaryHeld);
        d.MousePosition = new Vector2(110, 200);
        Step(d, s);
        Assert.Equal(TouchPhase.Moved, s.TouchAt(0).Phase);
        Assert.Equal(new Vector2(10, 0), s.TouchAt(0).DeltaPosition);
        d.MouseLeftHeld = false;
        Step(d, s);
        Assert.Equal(TouchPhase.Ended, s.TouchAt(0).Phase);
        Assert.True(s.PrimaryReleased);
        Step(d, s);
        Assert.Empty(s.Touches);
    }

    [Fact]
    public void Bound_keys_become_resting_touches_at_fixed_points_and_count_with_real_ones()
    {
        var d = new DeviceState { ScreenWidth = 1000, ScreenHeight = 500 };
        var s = new InputState();
        s.BindKeyToTouch(Key.Left, 0.25f, 0.5f);
        s.BindKeyToTouch(Key.Right, 0.75f, 0.5f);
        d.KeysHeld.Add(Key.Left);
        Step(d, s);
        Assert.Single(s.Touches);
        Assert.Equal(TouchPhase.Began, s.TouchAt(0).Phase);
        Assert.Equal(new Vector2(250, 250), s.TouchAt(0).Position);
        Assert.True(s.PrimaryPressed);

        d.KeysHeld.Add(Key.Right);
        d.Touches[3] = new Vector2(10, 10);
        Step(d, s);
        Assert.Equal(3, s.Touches.Count);
        Assert.Equal(TouchPhase.Stationary, s.TouchAt(0).Phase);
        Assert.All(s.Touches.Skip(1), t => Assert.Equal(TouchPhase.Began, t.Phase));

        d.KeysHeld.Remove(Key.Left);
        Step(d, s);
        Assert.Equal(TouchPhase.Ended, s.TouchAt(0).Phase);
        s.ClearTouchBindings();
        d.KeysHeld.Clear();
        Step(d, s);
        Step(d, s);
        Assert.Single(s.Touches);
    }

    [Fact]
    public void The_horizontal_axis_and_the_fire_button_read_the_default_keys()
    {
        var d = new DeviceState();
        var s = new InputState();
        d.KeysHeld.Add(Key.A);
        Step(d, s);
        Assert.Equal(-1f, s.Axis("Horizontal"));
        d.KeysHeld.Add(Key.Right);
        Step(d, s);
        Assert.Equal(0f, s.Axis("Horizontal"));
        d.KeysHeld.Clear();
        d.KeysHeld.Add(Key.LeftControl);
        Step(d, s);
        Assert.True(s.ActionPressed("Fire1"));
        Assert.Equal(0f, s.Axis("Vertical"));
    }

    [Fact]
    public void A_script_drives_the_devices_at_its_times()
    {
        var script = InputScript.Parse("""
            # hold the hoop
            1.0  key down Up
            1.5  key up Up
            2.0  mouse down 0.25 0.5
            3.0  touch down 1 0.75 0.8
            3.4  touch up 1
            """);
        var d = new DeviceState { ScreenWidth = 800, ScreenHeight = 600 };
        var driver = new ScriptedInput(script);
        driver.Drive(d, 0.99);
        Assert.Empty(d.KeysHeld);
        driver.Drive(d, 1.0);
        Assert.Contains(Key.Up, d.KeysHeld);
        driver.Drive(d, 3.1);
        Assert.Empty(d.KeysHeld);
        Assert.True(d.MouseLeftHeld);
        Assert.Equal(new Vector2(200, 300), d.MousePosition);
        Assert.Equal(new Vector2(600, 480), d.Touches[1]);
        driver.Drive(d, 5);
        Assert.Empty(d.Touches);
        Assert.True(driver.Done);
    }

    [Theory]
    [InlineData("abc key down Up", 1, "not a time")]
    [InlineData("-1 key down Up", 1, "negative")]
    [InlineData("1.0 key down Banana", 1, "unknown key")]
    [InlineData("1.0 key sideways Up", 1, "'down' or 'up'")]
    [InlineData("\n\n1.0 mouse down 0.5", 3, "expected 4 words")]
    [InlineData("1.0 mouse down 1.5 0.5", 1, "between 0 and 1")]
    [InlineData("1.0 touch down x 0.5 0.5", 1, "finger number")]
    [InlineData("1.0 joystick down", 1, "unknown device")]
    [InlineData("1.0", 1, "expected a device")]
    [InlineData("1.0 key down Up,Down", 1, "unknown key")] // the key names' parser would add them up to Left
    [InlineData("1.0 key down Up, Down", 1, "expected 3 words")]
    [InlineData("# a comment\n1.0 mouse down NaN 0.5", 2, "between 0 and 1")]
    [InlineData("1.0 touch down 0 0.5 nan", 1, "between 0 and 1")]
    public void A_bad_script_line_names_the_file_the_line_and_the_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.Equal("play.txt", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"play.txt:{line}: ", e.Message);
    }

    [Fact]
    public void Recorded_input_replays_as_the_same_events()
    {
        var recorder = new InputRecorder();
        var d = new DeviceState { ScreenWidth = 1000, ScreenHeight = 1000 };
        recorder.Observe(d, 0);
        d.KeysHeld.Add(Key.Space);
        d.MouseLeftHeld = true;
        d.MousePosition = new Vector2(250, 500);
        recorder.Observe(d, 0.5);
        d.KeysHeld.Clear();
        d.MouseLeftHeld = false;
        recorder.Observe(d, 1.25);

        var text = string.Join("\n", recorder.Events.Select(e => e.Format()));
        Assert.Equal(recorder.Events, InputScript.Parse(text));
    }
}
