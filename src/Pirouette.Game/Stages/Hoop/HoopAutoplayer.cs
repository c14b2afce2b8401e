using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Plays the hoop stage with the mouse, from what a person sees: it taps once the tip shows,
/// presses to set the hoop going once it appears, and from then on holds the button whenever
/// the hoop, judged by its height and how fast it moves, is heading below a band round the
/// target height, and lets go once it heads above it.
/// </summary>
public sealed class HoopAutoplayer : IInputDriver
{
    private readonly Transform _hoop;
    private readonly SceneObject _ring;
    private readonly SceneObject _tip;
    private readonly float _target;
    private readonly float _lookAhead;
    private readonly float _band;
    private Step _step;
    private float _lastY;
    private double _lastTime;

    public HoopAutoplayer(Transform hoop, SceneObject ring, SceneObject tip, float target, float band, float lookAhead)
    {
        _band = band;
        _hoop = hoop;
        _ring = ring;
        _tip = tip;
        _target = target;
        _lookAhead = lookAhead;
    }

    private enum Step
    {
        WaitForTip,
        LiftFromTip,
        WaitForHoop,
        Steer,
    }

    public void Drive(DeviceState device, double now)
    {
        device.MousePosition = device.FromFraction(0.5f, 0.5f);
        switch (_step)
        {
            case Step.WaitForTip:
                // Up until the tip shows, so that the tap is a fresh press.
                device.MouseLeftHeld = _tip.ActiveInTree;
                _step = device.MouseLeftHeld ? Step.LiftFromTip : Step.WaitForTip;
                break;
            case Step.LiftFromTip:
                device.MouseLeftHeld = false;
                _step = Step.WaitForHoop;
                break;
            case Step.WaitForHoop:
                if (_ring.ActiveInTree)
                {
                    device.MouseLeftHeld = true;
                    Remember(now);
                    _step = Step.Steer;
                }

                break;
            default:
                var y = _hoop.Position.Y;
                var dt = (float)(now - _lastTime);
                var speed = dt > 0f ? (y - _lastY) / dt : 0f;
                Remember(now);
                var ahead = y + speed * _lookAhead;

                // A calm hand: hold until the hoop is heading over the target band, then rest until it heads under.
                if (ahead < _target - _band)
                {
                    device.MouseLeftHeld = true;
                }
                else if (ahead > _target + _band)
                {
                    device.MouseLeftHeld = false;
                }

                break;
        }
    }

    private void Remember(double now)
    {
        _lastY = _hoop.Position.Y;
        _lastTime = now;
    }
}
