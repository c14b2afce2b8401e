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
        Assert.True(s.PointerPressed);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), s.TouchAt(0));
        Step(d, s);
        Assert.Equal(TouchPhase.Stationary, s.TouchAt(0).Phase);
        Assert.False(s.PointerPressed);
        Assert.True(s.PointerHeld);
        d.MousePosition = new Vector2(110, 200);
        Step(d, s);
        Assert.Equal(TouchPhase.Moved, s.TouchAt(0).Phase);
        Assert.Equal(new Vector2(10, 0), s.TouchAt(0).DeltaPosition);
        d.MouseLeftHeld = false;
        Step(d, s);
        Assert.Equal(TouchPhase.Ended, s.TouchAt(0).Phase);
        Assert.True(s.PointerReleased);
        Step(d, s);
        Assert.Empty(s.Touches);
    }

    [Fact]
    public void The_primary_pointer_is_the_mouse_while_its_button_is_down_or_just_let_go_and_else_the_first_touch()
    {
        var d = new DeviceState { MousePosition = new Vector2(100, 200) };
        var s = new InputState();
        Step(d, s);
        Assert.Equal(new Vector2(100, 200), s.PointerPosition);

        // A finger while the mouse only rests: the finger.
        d.Touches[5] = new Vector2(300, 40);
        Step(d, s);
        Assert.Equal(new Vector2(300, 40), s.PointerPosition);

        // The button down, with the finger still there: the mouse, and still the mouse in the frame it is let go.
        d.MouseLeftHeld = true;
        Step(d, s);
        Assert.Equal(new Vector2(100, 200), s.PointerPosition);
        d.MouseLeftHeld = false;
        Step(d, s);
        Assert.Equal(new Vector2(100, 200), s.PointerPosition);
        Step(d, s);
        Assert.Equal(new Vector2(300, 40), s.PointerPosition);
    }

    // Each frame: what happens at the device before it ("p" press, "r" release, "." nothing), then
    // what the frame reads: "+" pressed, "=" held, "-" released, "." idle; for a key and the mouse alike.
    [Theory]
    [InlineData("pr . .", "+-.")]
    [InlineData("pr pr . .", "+-+-")]
    [InlineData("pr pr . pr . .", "+-+-+-")]
    [InlineData("p . r .", "+=-.")]
    [InlineData("pr p . r .", "+-+-.")]
    [InlineData("p r pr . .", "+-+-.")]
    [InlineData("prpr . . .", "+-+-")]
    [InlineData("prprpr . . . . .", "+-+-+-")]
    [InlineData("pr pr pr . . .", "+-+-+-")]
    [InlineData("prp . . . r .", "+-+=-.")]
    public void Presses_given_as_events_each_count_once_even_within_one_frame(string frames, string expected)
    {
        var key = new InputState();
        var mouse = new InputState();
        var keyDevice = new DeviceState();
        var mouseDevice = new DeviceState();
        var readKey = "";
        var readMouse = "";
        foreach (var frame in frames.Split(' '))
        {
            foreach (var c in frame)
            {
                (c == 'p' ? (Action)(() => keyDevice.PressKey(Key.Up)) : c == 'r' ? () => keyDevice.ReleaseKey(Key.Up) : () => { })();
                (c == 'p' ? (Action)mouseDevice.PressMouse : c == 'r' ? mouseDevice.ReleaseMouse : () => { })();
            }

            Step(keyDevice, key);
            Step(mouseDevice, mouse);
            readKey += Read(key.KeyPressed(Key.Up), key.KeyHeld(Key.Up), key.KeyReleased(Key.Up));
            readMouse += Read(mouse.PointerPressed, mouse.PointerHeld, mouse.PointerReleased);
            Assert.Equal(mouse.MousePressed(0), mouse.PointerPressed);
            Assert.Equal(key.KeyPressed(Key.Up), key.AnyKeyPressed);
        }

        Assert.Equal(expected, readKey);
        Assert.Equal(expected, readMouse);

        static string Read(bool pressed, bool held, bool released) =>
            pressed ? "+" : held ? "=" : released ? "-" : ".";
    }

    [Fact]
    public void A_tap_of_the_mouse_is_touch_zero_beginning_and_then_ending_where_it_was()
    {
        var d = new DeviceState { MousePosition = new Vector2(40, 60) };
        var s = new InputState();
        d.PressMouse();
        d.ReleaseMouse();
        Step(d, s);
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(40, 60), Vector2.Zero), s.TouchAt(0));
        Step(d, s);
        Assert.Equal(TouchPhase.Ended, s.TouchAt(0).Phase);
        Step(d, s);
        Assert.Empty(s.Touches);
    }

    [Fact]
    public void A_key_set_held_directly_and_let_go_within_a_frame_is_no_press()
    {
        // Automatic players write levels: only presses given as events are kept when let go at once.
        var d = new DeviceState();
        var s = new InputState();
        d.KeysHeld.Add(Key.Up);
        d.KeysHeld.Remove(Key.Up);
        Step(d, s);
        Assert.False(s.KeyPressed(Key.Up));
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
        Assert.True(s.PointerPressed);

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

    [Fact]
    public void The_right_button_from_a_script_is_a_button_of_its_own_and_no_touch_and_a_quick_click_still_counts()
    {
        var d = new DeviceState { ScreenWidth = 100, ScreenHeight = 100 };
        var s = new InputState();
        var driver = new ScriptedInput(InputScript.Parse("1.0 mouse down right 0.2 0.5\n1.5 mouse up right 0.2 0.5\n2.000 mouse down right 0.7 0.5\n2.004 mouse up right 0.7 0.5"));
        driver.Drive(d, 1.0);
        Step(d, s);
        Assert.True(s.MousePressed(1) && s.MouseHeld(1));
        Assert.False(s.MouseHeld(0) || s.PointerHeld);
        Assert.Empty(s.Touches);
        Assert.Equal(new Vector2(20, 50), s.MousePosition);
        driver.Drive(d, 1.6);
        Step(d, s);
        Assert.True(s.MouseReleased(1));
        driver.Drive(d, 2.01);
        Step(d, s);
        Assert.True(s.MousePressed(1));
        Step(d, s);
        Assert.True(s.MouseReleased(1));
    }

    [Fact]
    public void A_stall_line_holds_the_frame_it_falls_in_that_long_and_touches_no_device()
    {
        var script = InputScript.Parse("2.0 stall 0.2\n2.0 key down Up");
        Assert.Equal("2.000  stall 0.2", script[0].Format());
        Assert.Equal(script, InputScript.Parse(string.Join("\n", script.Select(e => e.Format()))));
        var d = new DeviceState { ScreenWidth = 100, ScreenHeight = 100 };
        var driver = new ScriptedInput(script);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        driver.Drive(d, 1.9);
        Assert.Empty(d.KeysHeld);
        clock.Restart();
        driver.Drive(d, 2.0);
        Assert.True(clock.Elapsed.TotalSeconds >= 0.2, $"held for {clock.Elapsed.TotalSeconds:0.000} s");
        Assert.Equal([Key.Up], d.KeysHeld);
    }

    [Fact]
    public void A_script_press_and_release_between_two_frames_still_presses_once()
    {
        var d = new DeviceState { ScreenWidth = 100, ScreenHeight = 100 };
        var s = new InputState();
        var driver = new ScriptedInput(InputScript.Parse("1.000 key down Space\n1.004 key up Space\n1.001 mouse down 0.5 0.5\n1.003 mouse up 0.5 0.5"));
        driver.Drive(d, 1.01);
        Step(d, s);
        Assert.True(s.KeyPressed(Key.Space) && s.PointerPressed);
        Step(d, s);
        Assert.True(s.KeyReleased(Key.Space) && s.PointerReleased);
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
    [InlineData("1.0 window close", 1, "'blur' or 'focus'")]
    [InlineData("1.0 mouse move right 0.5 0.5", 1, "'down' or 'up'")]
    [InlineData("1.0 mouse down right 0.5", 1, "expected 5 words")]
    [InlineData("1.0 window blur now", 1, "expected 2 words")]
    [InlineData("1.0 stall", 1, "expected a device")]
    [InlineData("1.0 stall -0.1", 1, "from 0 to 10")]
    [InlineData("1.0 stall 10.5", 1, "from 0 to 10")]
    [InlineData("1.0 stall NaN", 1, "from 0 to 10")]
    [InlineData("1.0 stall 0.2 0.3", 1, "expected 2 words")]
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
        d.MouseRightHeld = true;
        recorder.Observe(d, 0.75);
        d.KeysHeld.Clear();
        d.MouseLeftHeld = false;
        d.MouseRightHeld = false;
        recorder.Observe(d, 1.25);

        var text = string.Join("\n", recorder.Events.Select(e => e.Format()));
        Assert.Equal(recorder.Events, InputScript.Parse(text));
    }

    [Fact]
    public void Recorded_input_reaches_its_file_as_it_comes_and_a_full_disk_is_said_once()
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-record-").FullName;
        try
        {
            var path = Path.Combine(dir, "input.txt");
            var reports = new List<string>();
            var recorder = new InputRecorder();
            var d = new DeviceState { ScreenWidth = 1000, ScreenHeight = 1000 };
            using (var file = new InputRecordFile(path, reports.Add))
            {
                recorder.Observe(d, 0);
                d.KeysHeld.Add(Key.Up);
                recorder.Observe(d, 0.5);
                file.WriteNew(recorder.Events);
                d.KeysHeld.Clear();
                recorder.Observe(d, 0.75);
                file.WriteNew(recorder.Events);

                // Read before the file is closed, as a run that was killed would leave it.
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                Assert.Equal(recorder.Events, InputScript.Parse(reader.ReadToEnd()));
            }

            var full = Path.Combine(dir, "full.txt");
            File.CreateSymbolicLink(full, "/dev/full");
            using (var file = new InputRecordFile(full, reports.Add))
            {
                file.WriteNew(recorder.Events);
                Assert.False(file.Writing);
            }

            Assert.StartsWith($"input could not be recorded to {full}", Assert.Single(reports));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_recorded_tap_is_written_as_a_press_and_a_release_at_one_time()
    {
        var recorder = new InputRecorder();
        var d = new DeviceState { ScreenWidth = 1000, ScreenHeight = 1000, MousePosition = new Vector2(500, 250) };
        d.PressKey(Key.Up);
        d.ReleaseKey(Key.Up);
        d.PressMouse();
        d.ReleaseMouse();
        recorder.Observe(d, 2.0);
        new InputState().Update(d);
        recorder.Observe(d, 2.1);

        Assert.Equal(
            ["2.000  key down Up", "2.000  key up Up", "2.000  mouse down 0.5 0.25", "2.000  mouse up 0.5 0.25"],
            recorder.Events.Select(e => e.Format()));
    }
}
