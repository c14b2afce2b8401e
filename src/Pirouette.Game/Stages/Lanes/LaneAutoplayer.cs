using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Plays the lane stage with the keys, from what a person sees: it taps once the tip shows, then
/// watches the lane objects glide toward the two hit zones and holds Up for the left lane, Down for
/// the right and both for a banner across the middle, from a moment before an object reaches the
/// line until it is gone, ribbons included. When the lanes it needs change, it lets go of
/// everything first, so that the next press is a fresh one. It may play with the mouse alone (a
/// click on the lane's half, both buttons at once for a banner) or with fingers alone, and, as a
/// person does, press on the beat, when it sees an object's front reach the line.
/// </summary>
public sealed class LaneAutoplayer : IInputDriver, ISeesBetweenFrames
{
    // How far before the zone's edge it presses: a margin, and on top of it the travel of the frames
    // between seeing an object and the zone being armed, which grow when frames are slow.
    private const float Lead = 0.3f;
    private const float FramesToArm = 2.5f;

    private readonly SceneObject _tip;
    private readonly Transform _up;
    private readonly Transform _down;
    private readonly float _reach;
    private bool _started;
    private bool _heldUp;
    private bool _heldDown;
    private bool _tapped;
    private double _last = double.NaN;
    private double _since = double.NaN;
    private double _now;
    private float _frame;

    public LaneAutoplayer(SceneObject tip, Transform up, Transform down)
    {
        _tip = tip;
        _up = up;
        _down = down;
        _reach = up.Object.Find<SphereCollider>()?.Radius ?? 0.5f;
    }

    /// <summary>Which device it plays with.</summary>
    public LaneHands Hands { get; init; } = LaneHands.Keys;

    /// <summary>Aims its press at the moment an object's front reaches the line, instead of a margin ahead of it.</summary>
    public bool OnTheBeat { get; init; }

    /// <summary>On the beat, how long each tap is held.</summary>
    public float TapSeconds { get; init; } = 0.1f;

    /// <summary>On the beat, how many seconds ahead of it it presses: a person's own reaction, which they learn to allow for.</summary>
    public float Anticipation { get; init; }

    /// <summary>On the beat, when the change it asks for in this drive came due: an object's front crossed its mark between two frames.</summary>
    public double DecidedAt { get; private set; }

    public void Drive(DeviceState device, double now)
    {
        _frame = double.IsNaN(_last) ? 0f : (float)Math.Min(now - _last, 1.0 / 3.0);
        _since = _last;
        _now = now;
        DecidedAt = now;
        _last = now;
        if (!_started)
        {
            StartFromTip(device);
            return;
        }

        var (wantUp, wantDown) = Wanted();
        if (Hands != LaneHands.Keys)
        {
            Point(device, wantUp, wantDown);
            return;
        }

        var (up, down) = (KeyBindings.Keys(StageAction.LaneLeft)[0], KeyBindings.Keys(StageAction.LaneRight)[0]);
        var heldUp = device.KeysHeld.Contains(up);
        var heldDown = device.KeysHeld.Contains(down);
        if ((heldUp && !wantUp) || (heldDown && !wantDown))
        {
            device.KeysHeld.Remove(up);
            device.KeysHeld.Remove(down);

            // On the beat each key is its own finger: one let go does not hold back the other's press.
            if (!OnTheBeat)
            {
                return;
            }
        }

        if (wantUp)
        {
            device.KeysHeld.Add(up);
        }

        if (wantDown)
        {
            device.KeysHeld.Add(down);
        }
    }

    // A mouse or fingers: any change lets go of everything first, so that the two buttons of a banner go down together.
    private void Point(DeviceState device, bool wantUp, bool wantDown)
    {
        // Fingers add a second one beside the first: two touches strike both.
        if (Hands == LaneHands.Touch && (wantUp || wantDown) && (!_heldUp || wantUp) && (!_heldDown || wantDown))
        {
            Finger(device, 1, 0.25f, wantUp);
            Finger(device, 2, 0.75f, wantDown);
            _heldUp = wantUp;
            _heldDown = wantDown;
            return;
        }

        if ((_heldUp || _heldDown) && (_heldUp != wantUp || _heldDown != wantDown))
        {
            device.MouseLeftHeld = device.MouseRightHeld = false;
            device.Touches.Remove(1);
            device.Touches.Remove(2);
            _heldUp = _heldDown = false;
            return;
        }

        if (_heldUp || _heldDown || !(wantUp || wantDown))
        {
            return;
        }

        var x = wantUp && wantDown ? 0.5f : wantUp ? 0.25f : 0.75f;
        if (Hands == LaneHands.Mouse)
        {
            device.MousePosition = device.FromFraction(x, 0.5f);
            device.MouseLeftHeld = true;
            device.MouseRightHeld = wantUp && wantDown;
        }
        else
        {
            if (wantUp)
            {
                device.Touches[1] = device.FromFraction(0.25f, 0.5f);
            }

            if (wantDown)
            {
                device.Touches[2] = device.FromFraction(0.75f, 0.5f);
            }
        }

        _heldUp = wantUp;
        _heldDown = wantDown;
    }

    private static void Finger(DeviceState device, int id, float x, bool down)
    {
        if (down)
        {
            device.Touches[id] = device.FromFraction(x, 0.5f);
        }
        else
        {
            device.Touches.Remove(id);
        }
    }

    private void StartFromTip(DeviceState device)
    {
        // A fresh click while the tip shows, let go in the next frame.
        if (_tapped)
        {
            device.MouseLeftHeld = false;
            _started = true;
        }
        else if (_tip.ActiveInTree)
        {
            device.MousePosition = device.FromFraction(0.5f, 0.5f);
            device.MouseLeftHeld = true;
            _tapped = true;
        }
    }

    private (bool Up, bool Down) Wanted()
    {
        var up = false;
        var down = false;
        var line = _up.Position.Z;
        foreach (var c in Runtime.Current.World.All<Collider>())
        {
            if (!c.Object.CompareTag("musicPartObj") || !c.Object.ActiveInTree)
            {
                continue;
            }

            var (front, back) = Span(c);
            var speed = c.Object.FindUpward<EnemyController_Children1>() is { } e ? e.Speed_ratio / GameTime.PhysicsStep : 0f;
            var reachAhead = OnTheBeat ? Anticipation * speed : _reach + Lead + FramesToArm * _frame * speed;
            if (OnTheBeat)
            {
                // A person follows the motion, not the frames: where it truly is now, the last physics step being a moment ago.
                var moved = speed * GameTime.PhysicsBehind;
                front -= moved;
                back -= moved;
            }

            if (front > line + reachAhead || back < line - _reach)
            {
                continue;
            }

            var ribbon = c.Object.Find<LongPressController_Children1>() is not null;

            // A person taps each object once, briefly; only a ribbon is held until it is gone.
            if (OnTheBeat && !ribbon && front < line + reachAhead - TapSeconds * speed)
            {
                continue;
            }

            if (OnTheBeat)
            {
                Saw(speed, line + reachAhead - front);
            }

            var x = c.Transform.Position.X;
            var toUp = Maths.Abs(x - _up.Position.X);
            var toDown = Maths.Abs(x - _down.Position.X);
            if (Maths.Abs(toUp - toDown) < 0.5f)
            {
                up = down = true;
            }
            else if (toUp < toDown)
            {
                up = true;
            }
            else
            {
                down = true;
            }
        }

        return (up, down);
    }

    // The moment its front crossed the mark it is pressed at, seen between frames: the earliest such since the last drive.
    private void Saw(float speed, float past)
    {
        if (speed <= 0f || double.IsNaN(_since))
        {
            return;
        }

        var scale = Maths.Max(GameTime.Scale, 1e-3f);
        var at = _now - past / speed / scale;
        if (at > _since && at < DecidedAt)
        {
            DecidedAt = at;
        }
    }

    // The near and far edge of an object along its lane, as it shows.
    private static (float Front, float Back) Span(Collider c)
    {
        var z = c.Transform.Position.Z + c.Center.Z;
        var half = c switch
        {
            SphereCollider s => s.Radius,
            BoxCollider b => b.Size.Z / 2f,
            _ => 0.5f,
        };
        return (z - half, z + half);
    }
}

/// <summary>The device an automatic lane player plays with.</summary>
public enum LaneHands
{
    Keys,
    Mouse,
    Touch,
}
