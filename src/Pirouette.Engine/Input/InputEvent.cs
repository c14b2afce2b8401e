using System.Globalization;
using System.Numerics;

namespace Pirouette.Engine;

public enum InputEventKind
{
    KeyPress,
    KeyRelease,
    MousePress,
    MouseRelease,
    MouseMove,
    MouseRightPress,
    MouseRightRelease,
    TouchBegin,
    TouchMove,
    TouchEnd,
    WindowBlur,
    WindowFocus,

    /// <summary>A pad's axis (<see cref="InputEvent.Finger"/>) set to <see cref="InputEvent.Fraction"/>'s x, from -1 to 1.</summary>
    PadAxis,

    /// <summary>Holds the game's thread still for <see cref="InputEvent.Seconds"/>, as a slow frame would: sound goes on meanwhile.</summary>
    Stall,
}

/// <summary>One line of an input script: a time in seconds since the start (pauses included) and what a person did.</summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Key Key = Key.None, int Finger = 0, Vector2 Fraction = default, double Seconds = 0)
{
    /// <summary>A key, a button or a finger goes down.</summary>
    public bool IsPress => Kind is InputEventKind.KeyPress or InputEventKind.MousePress or InputEventKind.MouseRightPress or InputEventKind.TouchBegin;

    /// <summary>The line as an input script writes it.</summary>
    public string Format()
    {
        var t = Time.ToString("0.000", CultureInfo.InvariantCulture);
        string P(Vector2 f) => string.Create(CultureInfo.InvariantCulture, $"{f.X:0.####} {f.Y:0.####}");
        return Kind switch
        {
            InputEventKind.KeyPress when Key >= Key.PadUp => $"{t}  pad down {Key.ToString()[3..]}",
            InputEventKind.KeyRelease when Key >= Key.PadUp => $"{t}  pad up {Key.ToString()[3..]}",
            InputEventKind.KeyPress => $"{t}  key down {Key}",
            InputEventKind.KeyRelease => $"{t}  key up {Key}",
            InputEventKind.PadAxis => string.Create(CultureInfo.InvariantCulture, $"{t}  pad axis {Finger} {Fraction.X:0.###}"),
            InputEventKind.MousePress => $"{t}  mouse down {P(Fraction)}",
            InputEventKind.MouseRelease => $"{t}  mouse up {P(Fraction)}",
            InputEventKind.MouseMove => $"{t}  mouse move {P(Fraction)}",
            InputEventKind.MouseRightPress => $"{t}  mouse down right {P(Fraction)}",
            InputEventKind.MouseRightRelease => $"{t}  mouse up right {P(Fraction)}",
            InputEventKind.TouchBegin => $"{t}  touch down {Finger} {P(Fraction)}",
            InputEventKind.TouchMove => $"{t}  touch move {Finger} {P(Fraction)}",
            InputEventKind.TouchEnd => $"{t}  touch up {Finger}",
            InputEventKind.WindowBlur => $"{t}  window blur",
            InputEventKind.Stall => string.Create(CultureInfo.InvariantCulture, $"{t}  stall {Seconds}"),
            _ => $"{t}  window focus",
        };
    }

    /// <summary>Applies the event to the device state.</summary>
    public void ApplyTo(DeviceState device)
    {
        var at = device.FromFraction(Fraction.X, Fraction.Y);
        switch (Kind)
        {
            case InputEventKind.KeyPress: device.PressKey(Key); break;
            case InputEventKind.KeyRelease: device.ReleaseKey(Key); break;
            case InputEventKind.MousePress: device.MousePosition = at; device.PressMouse(); break;
            case InputEventKind.MouseRelease: device.MousePosition = at; device.ReleaseMouse(); break;
            case InputEventKind.MouseMove: device.MousePosition = at; break;
            case InputEventKind.MouseRightPress: device.MousePosition = at; device.PressMouseRight(); break;
            case InputEventKind.MouseRightRelease: device.MousePosition = at; device.ReleaseMouseRight(); break;
            case InputEventKind.TouchBegin:
            case InputEventKind.TouchMove: device.Touches[Finger] = at; break;
            case InputEventKind.TouchEnd: device.Touches.Remove(Finger); break;
            case InputEventKind.WindowBlur: device.WindowFocused = false; break;
            case InputEventKind.WindowFocus: device.WindowFocused = true; break;
            case InputEventKind.PadAxis: device.PadAxes[Finger] = Fraction.X; break;
            case InputEventKind.Stall: Thread.Sleep(TimeSpan.FromSeconds(Seconds)); break;
        }
    }
}
