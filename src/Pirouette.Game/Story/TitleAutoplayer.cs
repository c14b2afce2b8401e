using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Answers the title as a person would: once the hint to press a key has been on screen for a
/// little while, it presses Enter for one frame, and then leaves the keyboard alone.
/// </summary>
public sealed class TitleAutoplayer : IInputDriver
{
    private readonly SceneObject _hint;
    private readonly float _readSeconds;
    private double _seenAt = double.NaN;
    private bool _pressed;
    private bool _done;

    public TitleAutoplayer(SceneObject hint, float readSeconds)
    {
        _hint = hint;
        _readSeconds = readSeconds;
    }

    public void Drive(DeviceState device, double now)
    {
        if (_done)
        {
            return;
        }

        if (_pressed)
        {
            device.KeysHeld.Remove(Key.Enter);
            _done = true;
            return;
        }

        if (!_hint.IsAlive() || !_hint.ActiveInTree)
        {
            return;
        }

        if (double.IsNaN(_seenAt))
        {
            _seenAt = now;
        }
        else if (now - _seenAt >= _readSeconds)
        {
            device.KeysHeld.Add(Key.Enter);
            _pressed = true;
        }
    }
}
