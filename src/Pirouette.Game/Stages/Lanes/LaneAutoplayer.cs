using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Plays the lane stage with the keys, from what a person sees: it taps once the tip shows, then
/// watches the lane objects glide toward the two hit zones and holds Up for the left lane, Down for
/// the right and both for a banner across the middle, from a moment before an object reaches the
/// line until it is gone, ribbons included. When the lanes it needs change, it lets go of
/// everything first, so that the next press is a fresh one.
/// </summary>
public sealed class LaneAutoplayer : IInputDriver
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
    private bool _tapped;
    private double _last = double.NaN;
    private float _frame;

    public LaneAutoplayer(SceneObject tip, Transform up, Transform down)
    {
        _tip = tip;
        _up = up;
        _down = down;
        _reach = up.Object.Find<SphereCollider>()?.Radius ?? 0.5f;
    }

    public void Drive(DeviceState device, double now)
    {
        _frame = double.IsNaN(_last) ? 0f : (float)Math.Min(now - _last, 1.0 / 3.0);
        _last = now;
        if (!_started)
        {
            StartFromTip(device);
            return;
        }

        var (wantUp, wantDown) = Wanted();
        var heldUp = device.KeysHeld.Contains(Key.Up);
        var heldDown = device.KeysHeld.Contains(Key.Down);
        if ((heldUp && !wantUp) || (heldDown && !wantDown))
        {
            device.KeysHeld.Remove(Key.Up);
            device.KeysHeld.Remove(Key.Down);
            return;
        }

        if (wantUp)
        {
            device.KeysHeld.Add(Key.Up);
        }

        if (wantDown)
        {
            device.KeysHeld.Add(Key.Down);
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
            if (front > line + _reach + Lead + FramesToArm * _frame * speed || back < line - _reach)
            {
                continue;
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
