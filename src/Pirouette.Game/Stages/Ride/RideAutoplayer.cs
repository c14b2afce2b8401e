using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Rides with the arrow keys from what a person sees: it holds Up all the way, and judges where
/// her lean is heading from the lean and how fast it changes; heading left past the slack it
/// presses Right, heading right it presses Left, and in between it only rides on. Played as a
/// person (<see cref="Taps"/>), it taps rather than holds: a press as long as the lean is far
/// from upright, then a rest before it judges again, and it reads the lean's speed smoothed, as
/// an eye does.
/// </summary>
public sealed class RideAutoplayer : IInputDriver
{
    private readonly Transform _rider;
    private readonly float _lookAhead;
    private readonly float _slack;
    private float _lastLean;
    private float _speed;
    private double _lastTime = double.NaN;
    private double _pressUntil = double.NegativeInfinity;
    private double _judgeAt = double.NegativeInfinity;
    private Key _tapped;

    public RideAutoplayer(Transform rider, float lookAhead, float slack)
    {
        _rider = rider;
        _lookAhead = lookAhead;
        _slack = slack;
    }

    /// <summary>Taps as a person does instead of holding and switching at every frame.</summary>
    public bool Taps { get; init; }

    /// <summary>The shortest and the longest tap, in seconds.</summary>
    public float ShortestTap { get; init; } = 0.08f;

    public float LongestTap { get; init; } = 0.3f;

    /// <summary>Seconds of tap for each degree the lean is heading past the slack.</summary>
    public float TapPerDegree { get; init; } = 0.02f;

    /// <summary>After a tap, how long a person rests before judging again.</summary>
    public float Rest { get; init; } = 0.1f;

    /// <summary>How long the eye takes to settle on how fast the lean moves.</summary>
    public float EyeSmoothing { get; init; } = 0.08f;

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
        var raw = dt > 0f ? (lean - _lastLean) / dt : 0f;
        _speed = Taps && dt > 0f ? _speed + (raw - _speed) * Maths.Min(1f, dt / EyeSmoothing) : raw;
        _lastLean = lean;
        _lastTime = now;
        var ahead = lean + _speed * _lookAhead;

        var (right, left) = (KeyBindings.Keys(StageAction.RideRight)[0], KeyBindings.Keys(StageAction.RideLeft)[0]);
        device.KeysHeld.Add(KeyBindings.Keys(StageAction.RidePedal)[0]);
        if (!Taps)
        {
            Hold(device, right, ahead > _slack);
            Hold(device, left, ahead < -_slack);
            return;
        }

        if (_tapped != Key.None && now >= _pressUntil)
        {
            device.KeysHeld.Remove(_tapped);
            _tapped = Key.None;
            _judgeAt = now + Rest;
        }

        if (_tapped == Key.None && now >= _judgeAt && Maths.Abs(ahead) > _slack)
        {
            _tapped = ahead > 0f ? right : left;
            device.KeysHeld.Add(_tapped);
            _pressUntil = now + Maths.Clamp(TapPerDegree * (Maths.Abs(ahead) - _slack), ShortestTap, LongestTap);
        }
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
