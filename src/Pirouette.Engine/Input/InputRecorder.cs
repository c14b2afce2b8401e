using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Writes what a person did, frame by frame, as input script lines.</summary>
public sealed class InputRecorder
{
    private readonly DeviceState _last = new();
    private readonly List<InputEvent> _events = new();

    public IReadOnlyList<InputEvent> Events => _events;

    public void Observe(DeviceState now, double time)
    {
        foreach (var k in now.KeysDown)
        {
            if (!_last.KeysDown.Contains(k))
            {
                _events.Add(new InputEvent(time, InputEventKind.KeyDown, k));
            }
        }

        foreach (var k in _last.KeysDown)
        {
            if (!now.KeysDown.Contains(k))
            {
                _events.Add(new InputEvent(time, InputEventKind.KeyUp, k));
            }
        }

        var mouse = Fraction(now, now.MousePosition);
        if (now.MouseLeft != _last.MouseLeft)
        {
            _events.Add(new InputEvent(time, now.MouseLeft ? InputEventKind.MouseDown : InputEventKind.MouseUp, Fraction: mouse));
        }
        else if (now.MouseLeft && now.MousePosition != _last.MousePosition)
        {
            _events.Add(new InputEvent(time, InputEventKind.MouseMove, Fraction: mouse));
        }

        foreach (var (id, p) in now.Touches)
        {
            if (!_last.Touches.TryGetValue(id, out var before))
            {
                _events.Add(new InputEvent(time, InputEventKind.TouchDown, Finger: id, Fraction: Fraction(now, p)));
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
                _events.Add(new InputEvent(time, InputEventKind.TouchUp, Finger: id));
            }
        }

        _last.CopyFrom(now);
    }

    public void Save(string path)
    {
        var lines = new List<string> { "# recorded input: time  device  action  [finger]  [x y as fractions of the screen]" };
        lines.AddRange(_events.Select(e => e.Format()));
        File.WriteAllLines(path, lines);
    }

    private static Vector2 Fraction(DeviceState d, Vector2 p) =>
        new(Math.Clamp(p.X / Math.Max(1, d.ScreenWidth), 0, 1), Math.Clamp(p.Y / Math.Max(1, d.ScreenHeight), 0, 1));
}
