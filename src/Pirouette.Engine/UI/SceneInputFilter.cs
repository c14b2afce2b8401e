using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// What the scene's components hear when not everything reaches them: only Escape while input is
/// held back, or the devices without the presses that began on an <see cref="InputShield"/>. Both
/// views follow the devices every frame, so switching to one never shows a held key as new.
/// </summary>
internal sealed class SceneInputFilter
{
    private readonly DeviceState _quietDevice = new();
    private readonly DeviceState _shieldedDevice = new();
    private readonly HashSet<int> _knownFingers = new();
    private readonly HashSet<int> _shieldedFingers = new();
    private readonly List<InputShield> _up = new();
    private bool _wasMouseDown;
    private bool _shieldedMouse;

    /// <param name="full">The full input, whose key and area bindings the shielded view shares.</param>
    public SceneInputFilter(InputState full) => Shielded = new InputState(full);

    /// <summary>Only Escape: no bindings either, so a bound area under a finger presses nothing.</summary>
    public InputState Quiet { get; } = new();

    public InputState Shielded { get; }

    /// <summary>Every live shield, active or not; each adds and removes itself.</summary>
    public List<InputShield> Shields { get; } = new();

    /// <summary>Whether a shield is up this frame.</summary>
    public bool Shielding => _up.Count > 0;

    /// <summary>Runs before the full input takes the device's taps.</summary>
    public void Update(DeviceState device)
    {
        _up.Clear();
        foreach (var s in Shields)
        {
            if (s.IsActiveAndEnabled)
            {
                _up.Add(s);
            }
        }

        Copy(device, _quietDevice, mouse: false, onlyEscape: true);
        UpdateShieldedPointers(device);
        Copy(device, _shieldedDevice, mouse: !_shieldedMouse, onlyEscape: false);
        foreach (var (id, at) in device.Touches)
        {
            if (!_shieldedFingers.Contains(id))
            {
                _shieldedDevice.Touches[id] = at;
            }
        }

        Quiet.Update(_quietDevice);
        Shielded.Update(_shieldedDevice);
    }

    // A press belongs to the shield it began on until it is let go.
    private void UpdateShieldedPointers(DeviceState device)
    {
        var mouseDown = device.MouseLeftHeld || HasMouseTap(device);
        if (!mouseDown)
        {
            _shieldedMouse = false;
        }
        else if (!_wasMouseDown)
        {
            _shieldedMouse = Covered(device.MousePosition);
        }

        _wasMouseDown = device.MouseLeftHeld;
        foreach (var id in _knownFingers)
        {
            if (!device.Touches.ContainsKey(id))
            {
                _shieldedFingers.Remove(id);
            }
        }

        foreach (var (id, at) in device.Touches)
        {
            if (!_knownFingers.Contains(id) && Covered(at))
            {
                _shieldedFingers.Add(id);
            }
        }

        _knownFingers.Clear();
        foreach (var id in device.Touches.Keys)
        {
            _knownFingers.Add(id);
        }
    }

    private static bool HasMouseTap(DeviceState device)
    {
        foreach (var tap in device.Taps)
        {
            if (tap.Mouse)
            {
                return true;
            }
        }

        return false;
    }

    private bool Covered(Vector2 at)
    {
        foreach (var s in _up)
        {
            if (s.Covers(at))
            {
                return true;
            }
        }

        return false;
    }

    private bool Heard(Key key, bool onlyEscape)
    {
        if (onlyEscape)
        {
            return key == Key.Escape;
        }

        foreach (var s in _up)
        {
            if (s.Key != Key.None && (s.Key == key || Shielded.ActsAs(key, s.Key)))
            {
                return false;
            }
        }

        return true;
    }

    // Touches are left to the caller.
    private void Copy(DeviceState from, DeviceState to, bool mouse, bool onlyEscape)
    {
        to.ScreenWidth = from.ScreenWidth;
        to.ScreenHeight = from.ScreenHeight;
        to.MousePosition = from.MousePosition;
        to.WindowFocused = from.WindowFocused;
        to.MouseLeftHeld = mouse && from.MouseLeftHeld;
        to.MouseRightHeld = mouse && from.MouseRightHeld;
        to.RightUnseen = mouse && from.RightUnseen;
        to.KeysHeld.Clear();
        foreach (var k in from.KeysHeld)
        {
            if (Heard(k, onlyEscape))
            {
                to.KeysHeld.Add(k);
            }
        }

        to.Taps.Clear();
        foreach (var tap in from.Taps)
        {
            if (tap.Mouse ? mouse : Heard(tap.Key, onlyEscape))
            {
                to.Taps.Add(tap);
            }
        }

        to.Touches.Clear();
        if (onlyEscape)
        {
            Array.Clear(to.PadAxes);
        }
        else
        {
            from.PadAxes.CopyTo(to.PadAxes, 0);
        }
    }
}
