using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Rides with the arrow keys from what a person sees: it holds Up all the way, and judges where
/// her lean is heading from the lean and how fast it changes; heading left past the slack it
/// holds Right, heading right it holds Left, and in between it only rides on.
/// </summary>
public sealed class RideAutoplayer : IInputDriver
{
    private readonly Transform _rider;
    private readonly float _lookAhead;
    private readonly float _slack;
    private float _lastLean;
    private double _lastTime = double.NaN;

    public RideAutoplayer(Transform rider, float lookAhead, float slack)
    {
        _rider = rider;
        _lookAhead = lookAhead;
        _slack = slack;
    }

    public void Drive(DeviceState device, double now)
    {
        if (!_rider.Object.IsAlive())
        {
            return;
        }

        // Positive is a lean to her left, as the picture turns when the z angle grows.
        var z = _rider.EulerAngles.Z;
        var lean = z > 180f ? z - 360f : z;
        var dt = (float)(now - _lastTime);
        var speed = dt > 0f ? (lean - _lastLean) / dt : 0f;
        _lastLean = lean;
        _lastTime = now;
        var ahead = lean + speed * _lookAhead;

        device.KeysHeld.Add(Key.Up);
        Hold(device, Key.Right, ahead > _slack);
        Hold(device, Key.Left, ahead < -_slack);
    }

    private static void Hold(DeviceState device, Key key, bool held)
    {
        if (held)
        {
            device.KeysHeld.Add(key);
        }
        else
        {
            device.KeysHeld.Remove(key);
        }
    }
}
