/*
 * Drives a DeviceState by hand and reads the outcome from an InputState. Each Update call stands
 * for one frame and turns the device's present state and the presses since the last call into
 * pressed, held and released keys, so the order of device changes and updates is part of what is
 * tested. The shield test goes through a whole TestRuntime instead, because it compares the
 * runtime's input with the input a scene sees. The script tests parse text lines into events,
 * apply them to a device and check that a formatted event parses back to an equal one.
 */
namespace Pirouette.Engine.Tests;

/// <summary>A game pad: its buttons act as the keys the game reads, its stick as the d-pad, and hints learn which device was used last.</summary>
public class PadTests
{
    [Theory]
    [InlineData(Key.PadUp, new[] { Key.Up })]
    [InlineData(Key.PadLeft, new[] { Key.Left })]
    [InlineData(Key.PadSouth, new[] { Key.S, Key.Enter })]
    [InlineData(Key.PadNorth, new[] { Key.W })]
    [InlineData(Key.PadEast, new[] { Key.D })]
    [InlineData(Key.PadLeftShoulder, new[] { Key.Up, Key.Down })]
    [InlineData(Key.PadRightShoulder, new[] { Key.Up, Key.Down })]
    [InlineData(Key.PadStart, new[] { Key.P })]
    [InlineData(Key.PadSelect, new[] { Key.Tab })]
    public void A_pad_button_presses_and_releases_the_keys_it_acts_as_and_no_others(Key button, Key[] keys)
    {
        var d = new DeviceState();
        var s = new InputState();
        d.PressKey(button);
        s.Update(d);
        Assert.All(keys, k => Assert.True(s.KeyPressed(k), $"{k} pressed"));
        // Counts held keys below PadUp in the enum, which leaves the pad's own keys out. PadSouth
        // must give 2, for S and Enter, so an extra key fails the test even if the expected ones
        // are held.
        Assert.Equal(keys.Length, Enum.GetValues<Key>().Count(k => k < Key.PadUp && k != Key.None && s.KeyHeld(k)));
        // Nothing changed on the device, so the keys stay held but no longer count as pressed: a
        // press lasts one update.
        s.Update(d);
        Assert.All(keys, k => Assert.True(s.KeyHeld(k) && !s.KeyPressed(k)));
        d.ReleaseKey(button);
        s.Update(d);
        Assert.All(keys, k => Assert.True(s.KeyReleased(k)));
    }

    [Fact]
    public void A_quick_pad_tap_within_one_frame_still_presses_its_keys()
    {
        var d = new DeviceState();
        var s = new InputState();
        d.PressKey(Key.PadSouth);
        d.ReleaseKey(Key.PadSouth);
        // The button is already up when this update first looks at the device, so the press has to
        // be remembered apart from the held state. The release is then reported one update later.
        s.Update(d);
        Assert.True(s.KeyPressed(Key.Enter));
        s.Update(d);
        Assert.True(s.KeyReleased(Key.Enter));
    }

    [Fact]
    public void The_stick_leans_into_a_direction_past_half_and_lets_go_only_below_a_third()
    {
        var d = new DeviceState();
        var s = new InputState();
        bool Right(float x)
        {
            d.PadAxes[0] = x;
            s.Update(d);
            return s.KeyHeld(Key.Right);
        }

        // The calls share one InputState, so the order matters. From rest 0.45 is too little and
        // 0.55 engages; 0.4 and 0.31 would not engage by themselves but keep the key held, and
        // 0.25 lets go. The gap stops a stick resting near one limit from flickering.
        Assert.Equal([false, true, true, true, false], new[] { 0.45f, 0.55f, 0.4f, 0.31f, 0.25f }.Select(Right));
        d.PadAxes[0] = 0f;
        // Negative on axis 1 is up. The stick holds PadUp itself as well as the arrow key that
        // PadUp acts as.
        d.PadAxes[1] = -0.9f;
        s.Update(d);
        Assert.True(s.KeyPressed(Key.Up) && s.KeyHeld(Key.PadUp));
        Assert.False(s.KeyHeld(Key.Down));
    }

    [Fact]
    public void The_pad_counts_as_in_use_from_its_press_until_a_key_the_mouse_or_a_finger_presses()
    {
        var d = new DeviceState();
        var s = new InputState();
        d.PressKey(Key.PadEast);
        s.Update(d);
        Assert.True(s.PadInUse);
        d.ReleaseKey(Key.PadEast);
        s.Update(d);
        Assert.True(s.PadInUse);
        // The release above did not change the device in use; only a press on another device does.
        d.PressKey(Key.Space);
        s.Update(d);
        Assert.False(s.PadInUse);
        d.PadAxes[0] = 1f;
        s.Update(d);
        Assert.True(s.PadInUse);
        d.PressMouse();
        s.Update(d);
        Assert.False(s.PadInUse);
    }

    [Fact]
    public void A_scene_adds_what_its_pad_buttons_do_until_its_bindings_are_cleared()
    {
        var d = new DeviceState();
        var s = new InputState();
        s.PadActsAs(Key.PadSouth, Key.Up);
        // The button stays in the held set over both updates, so the second one shows the effect
        // of clearing the bindings alone.
        d.KeysHeld.Add(Key.PadSouth);
        s.Update(d);
        Assert.True(s.KeyHeld(Key.Up) && s.KeyHeld(Key.Enter));
        // Drops what the scene added (Up) but keeps what the button does by default (Enter).
        s.ClearTouchBindings();
        s.Update(d);
        Assert.False(s.KeyHeld(Key.Up));
        Assert.True(s.KeyHeld(Key.Enter));
    }

    [Fact]
    public void A_shielded_key_is_shielded_on_the_pad_too()
    {
        using var t = new TestRuntime();
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        new SceneObject("Control", canvas).Add<RectBox>().Object.Add<InputShield>().Key = Key.Tab;
        t.Frame();
        t.Runtime.Device.PressKey(Key.PadSelect);
        t.Frame();
        // PadSelect acts as Tab, so the runtime's input reports the press, while the scene's input
        // must hide it both by key and in AnyKeyPressed.
        Assert.True(t.Runtime.Input.KeyPressed(Key.Tab));
        Assert.False(t.Runtime.SceneInput.KeyHeld(Key.Tab));
        Assert.False(t.Runtime.SceneInput.AnyKeyPressed);
    }

    [Theory]
    [InlineData("1.0 pad down South", InputEventKind.KeyPress, Key.PadSouth)]
    [InlineData("1.0 pad up leftshoulder", InputEventKind.KeyRelease, Key.PadLeftShoulder)]
    [InlineData("1.0 key down PadStart", InputEventKind.KeyPress, Key.PadStart)]
    public void Scripts_name_pad_buttons_and_write_them_back_as_they_read(string line, InputEventKind kind, Key key)
    {
        var e = Assert.Single(InputScript.Parse(line));
        Assert.Equal((kind, key), (e.Kind, e.Key));
        // Compares events, not text: "leftshoulder" may be written back in another case or form as
        // long as it parses to an equal event.
        Assert.Equal(e, Assert.Single(InputScript.Parse(e.Format())));
    }

    [Fact]
    public void A_scripted_axis_moves_the_stick_and_writes_back_as_it_reads()
    {
        var e = Assert.Single(InputScript.Parse("2.5 pad axis 1 -0.75"));
        var d = new DeviceState();
        e.ApplyTo(d);
        Assert.Equal(-0.75f, d.PadAxes[1]);
        Assert.Equal(e, Assert.Single(InputScript.Parse(e.Format())));
    }

    /// <summary>
    /// The NaN line needs its own case because comparisons with NaN are false: a test for "below -1
    /// or above 1" would let it pass.
    /// </summary>
    [Theory]
    [InlineData("1 pad down Triangle", "unknown pad button")]
    [InlineData("1 pad axis 6 0.5", "axis is a number")]
    [InlineData("1 pad axis 0 1.5", "between -1 and 1")]
    [InlineData("1 pad axis 0 NaN", "between -1 and 1")]
    [InlineData("1 pad hold South", "'down' or 'up'")]
    public void Bad_pad_lines_are_refused_with_the_reason(string line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line));
        Assert.Contains(reason, e.Message);
    }
}
