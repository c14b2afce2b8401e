using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Reads the first game pad the window library knows into the device state, once a frame: its
/// buttons as the pad's keys, its axes as they lean. A pad plugged in or out during play is taken
/// or let go at the next frame, its held buttons released.
/// </summary>
internal sealed class PadReader(Action<string> log)
{
    private const int Slots = 4;

    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    [
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadNorth, GamepadButton.RightFaceUp), (Key.PadEast, GamepadButton.RightFaceRight),
        (Key.PadSouth, GamepadButton.RightFaceDown), (Key.PadWest, GamepadButton.RightFaceLeft),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1), (Key.PadRightShoulder, GamepadButton.RightTrigger1),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadSelect, GamepadButton.MiddleLeft),
    ];

    private readonly HashSet<Key> _held = new();
    private int _pad = -1;

    public void Poll(DeviceState d)
    {
        var pad = FirstPad();
        if (pad != _pad)
        {
            LetGo(d);
            log(pad >= 0 ? $"game pad {pad}: {Raylib.GetGamepadName_(pad)}" : "game pad gone");
            _pad = pad;
        }

        if (pad < 0)
        {
            return;
        }

        foreach (var (key, button) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, button))
            {
                if (_held.Add(key))
                {
                    d.PressKey(key);
                }
            }
            else if (_held.Remove(key))
            {
                d.ReleaseKey(key);
            }
        }

        var axes = Math.Min(DeviceState.PadAxisCount, Raylib.GetGamepadAxisCount(pad));
        for (var i = 0; i < axes; i++)
        {
            d.PadAxes[i] = Maths.Clamp(Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)i), -1f, 1f);
        }
    }

    private static int FirstPad()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    private void LetGo(DeviceState d)
    {
        foreach (var key in _held)
        {
            d.ReleaseKey(key);
        }

        _held.Clear();
        Array.Clear(d.PadAxes);
    }
}
