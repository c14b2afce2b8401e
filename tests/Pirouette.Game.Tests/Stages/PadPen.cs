using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// Writes what the automatic player holds as an input script of the pad's buttons: each key it
/// holds (or the left mouse button, as Key.None) as the button it is given. The state it sees was
/// written in this frame by a player seated before it, or in the frame before by one seated after it
/// (one seated again as a stage loads again).
/// </summary>
internal sealed class PadPen(List<IInputDriver> drivers, params (Key Key, string Button)[] buttons) : IInputDriver
{
    private readonly bool[] _held = new bool[buttons.Length];
    private double _before;

    public System.Text.StringBuilder Script { get; } = new();

    public void Drive(DeviceState device, double now)
    {
        var at = drivers.IndexOf(this) < drivers.Count - 1 ? _before : now;
        for (var i = 0; i < buttons.Length; i++)
        {
            var held = buttons[i].Key == Key.None ? device.MouseLeftHeld : device.KeysHeld.Contains(buttons[i].Key);
            if (held != _held[i])
            {
                _held[i] = held;
                Script.Append(System.Globalization.CultureInfo.InvariantCulture, $"{at:R} pad {(held ? "down" : "up")} {buttons[i].Button}\n");
            }
        }

        _before = now;
    }
}
