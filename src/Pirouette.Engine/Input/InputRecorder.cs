using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Writes what a person did, frame by frame, as input script lines.</summary>
public sealed class InputRecorder
{
    private readonly DeviceState _last = new();
    private readonly List<InputEvent> _events = new();
    private long _lastTap;

    public IReadOnlyList<InputEvent> Events => _events;

    public void Observe(DeviceState now, double time)
    {
        foreach (var k in now.KeysHeld)
        {
            if (!_last.KeysHeld.Contains(k))
            {
                _events.Add(new InputEvent(time, InputEventKind.KeyPress, k));
            }
        }

        foreach (var k in _last.KeysHeld)
        {
            if (!now.KeysHeld.Contains(k))
            {
                _events.Add(new InputEvent(time, InputEventKind.KeyRelease, k));
            }
        }

        // A tap not yet shown to a frame is written as a press and a release at the same time.
        var mouse = Fraction(now, now.MousePosition);
        foreach (var tap in now.Taps)
        {
            if (tap.Serial > _lastTap)
            {
                _lastTap = tap.Serial;
                _events.Add(tap.Mouse ? new InputEvent(time, InputEventKind.MousePress, Fraction: mouse) : new InputEvent(time, InputEventKind.KeyPress, tap.Key));
                _events.Add(tap.Mouse ? new InputEvent(time, InputEventKind.MouseRelease, Fraction: mouse) : new InputEvent(time, InputEventKind.KeyRelease, tap.Key));
            }
        }

        if (now.MouseLeftHeld != _last.MouseLeftHeld)
        {
            _events.Add(new InputEvent(time, now.MouseLeftHeld ? InputEventKind.MousePress : InputEventKind.MouseRelease, Fraction: mouse));
        }
        else if (now.MouseLeftHeld && now.MousePosition != _last.MousePosition)
        {
            _events.Add(new InputEvent(time, InputEventKind.MouseMove, Fraction: mouse));
        }

        if (now.MouseRightHeld != _last.MouseRightHeld)
        {
            _events.Add(new InputEvent(time, now.MouseRightHeld ? InputEventKind.MouseRightPress : InputEventKind.MouseRightRelease, Fraction: mouse));
        }

        foreach (var (id, p) in now.Touches)
        {
            if (!_last.Touches.TryGetValue(id, out var before))
            {
                _events.Add(new InputEvent(time, InputEventKind.TouchBegin, Finger: id, Fraction: Fraction(now, p)));
            }
            else if (before != p)
            {
                _events.Add(new InputEvent(time, InputEventKind.TouchMove, Finger: id, Fraction: Fraction(now, p)));
            }
        }

        foreach (var id in _last.Touches.Keys)
        {
            if (!now.Touches.ContainsKey(id))
            {
                _events.Add(new InputEvent(time, InputEventKind.TouchEnd, Finger: id));
            }
        }

        for (var axis = 0; axis < DeviceState.PadAxisCount; axis++)
        {
            if (now.PadAxes[axis] != _last.PadAxes[axis])
            {
                _events.Add(new InputEvent(time, InputEventKind.PadAxis, Finger: axis, Fraction: new Vector2(now.PadAxes[axis], 0)));
            }
        }

        _last.CopyFrom(now);
    }

    private static Vector2 Fraction(DeviceState d, Vector2 p) =>
        new(Maths.Clamp(p.X / Math.Max(1, d.ScreenWidth), 0, 1), Maths.Clamp(p.Y / Math.Max(1, d.ScreenHeight), 0, 1));
}
