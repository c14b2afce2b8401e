using System.Globalization;
using System.Numerics;

namespace Pirouette.Engine;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseDown,
    MouseUp,
    MouseMove,
    TouchDown,
    TouchMove,
    TouchUp,
}

/// <summary>One line of an input script: a time in game seconds and what a person did.</summary>
public readonly record struct InputEvent(double Time, InputEventKind Kind, Key Key = Key.None, int Finger = 0, Vector2 Fraction = default)
{
    /// <summary>The line as an input script writes it.</summary>
    public string Format()
    {
        var t = Time.ToString("0.000", CultureInfo.InvariantCulture);
        string P(Vector2 f) => string.Create(CultureInfo.InvariantCulture, $"{f.X:0.####} {f.Y:0.####}");
        return Kind switch
        {
            InputEventKind.KeyDown => $"{t}  key down {Key}",
            InputEventKind.KeyUp => $"{t}  key up {Key}",
            InputEventKind.MouseDown => $"{t}  mouse down {P(Fraction)}",
            InputEventKind.MouseUp => $"{t}  mouse up {P(Fraction)}",
            InputEventKind.MouseMove => $"{t}  mouse move {P(Fraction)}",
            InputEventKind.TouchDown => $"{t}  touch down {Finger} {P(Fraction)}",
            InputEventKind.TouchMove => $"{t}  touch move {Finger} {P(Fraction)}",
            _ => $"{t}  touch up {Finger}",
        };
    }

    /// <summary>Applies the event to the device state.</summary>
    public void ApplyTo(DeviceState device)
    {
        var at = device.FromFraction(Fraction.X, Fraction.Y);
        switch (Kind)
        {
            case InputEventKind.KeyDown: device.KeysDown.Add(Key); break;
            case InputEventKind.KeyUp: device.KeysDown.Remove(Key); break;
            case InputEventKind.MouseDown: device.MousePosition = at; device.MouseLeft = true; break;
            case InputEventKind.MouseUp: device.MousePosition = at; device.MouseLeft = false; break;
            case InputEventKind.MouseMove: device.MousePosition = at; break;
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove: device.Touches[Finger] = at; break;
            case InputEventKind.TouchUp: device.Touches.Remove(Finger); break;
        }
    }
}
