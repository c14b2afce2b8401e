using System.Globalization;
using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Parses input scripts: one event a line, <c>#</c> starts a comment, times in seconds since the
/// start (a pause does not stop them), positions as fractions of the screen from the bottom-left corner.
/// <code>
/// 1.0  key down Up
/// 2.0  mouse down 0.25 0.5
/// 2.1  mouse down right 0.25 0.5
/// 3.0  touch down 1 0.75 0.8
/// 3.4  touch up 1
/// 4.0  window blur
/// 5.0  window focus
/// 6.0  pad down South
/// 6.2  pad up South
/// 7.0  pad axis 0 -1
/// 8.0  stall 0.2
/// </code>
/// </summary>
public static class InputScript
{
    /// <summary>Hours of recorded play fit well within this.</summary>
    public const int MaxBytes = 32 << 20;

    /// <summary>The longest a line may hold the game's thread still, in seconds.</summary>
    public const double MaxStall = 10;

    public static IReadOnlyList<InputEvent> Load(string path)
    {
        try
        {
            using var reader = BoundedText.OpenReader(path, MaxBytes);
            return Parse(reader, path);
        }
        catch (FileNotFoundException)
        {
            throw new InputScriptException(path, 0, PlainFile.Missing);
        }
        catch (InvalidDataException e)
        {
            throw new InputScriptException(path, 0, e.Message);
        }
    }

    public static IReadOnlyList<InputEvent> Parse(string text, string file = "<script>") => Parse(new StringReader(text), file);

    /// <summary>Line by line as the lines come: a long recording is never held whole, as text or as lines.</summary>
    public static IReadOnlyList<InputEvent> Parse(TextReader text, string file = "<script>")
    {
        var events = new List<InputEvent>();
        var number = 0;
        var inOrder = true;
        for (var whole = text.ReadLine(); whole is not null; whole = text.ReadLine())
        {
            number++;
            var hash = whole.IndexOf('#');
            var line = hash >= 0 ? whole[..hash] : whole;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var e = ParseLine(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), file, number);
            inOrder &= events.Count == 0 || events[^1].Time <= e.Time;
            events.Add(e);
        }

        if (inOrder)
        {
            return events; // as a recording is
        }

        // Stable: events at the same time keep the order of their lines.
        return events.Select((e, index) => (e, index)).OrderBy(p => p.e.Time).ThenBy(p => p.index).Select(p => p.e).ToList();
    }

    private static InputEvent ParseLine(string[] w, string file, int line)
    {
        InputScriptException Bad(string reason) => new(file, line, reason);

        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || double.IsNaN(time) || double.IsInfinity(time))
        {
            throw Bad($"'{w[0]}' is not a time in seconds");
        }

        if (time < 0)
        {
            throw Bad("a time cannot be negative");
        }

        if (w.Length < 3)
        {
            throw Bad("expected a device and an action after the time, like 'key down Up'");
        }

        if (w[1] == "stall")
        {
            Expect(3);
            if (!double.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var stall) || !(stall >= 0 && stall <= MaxStall))
            {
                throw Bad($"'{w[2]}' is not a stall in seconds from 0 to {MaxStall}");
            }

            return new InputEvent(time, InputEventKind.Stall, Seconds: stall);
        }

        var device = w[1];
        var action = w[2];
        switch (device)
        {
            case "key":
                Expect(4);
                // One name of the list; the enum parser would also read numbers and "Up,Down".
                if (Array.Find(Enum.GetNames<Key>(), n => n.Equals(w[3], StringComparison.OrdinalIgnoreCase)) is not { } name
                    || Enum.Parse<Key>(name) is var key && key == Key.None)
                {
                    throw Bad($"unknown key '{w[3]}'");
                }

                return action switch
                {
                    "down" => new InputEvent(time, InputEventKind.KeyPress, key),
                    "up" => new InputEvent(time, InputEventKind.KeyRelease, key),
                    _ => throw Bad($"a key goes 'down' or 'up', not '{action}'"),
                };
            case "mouse" when w.Length > 3 && w[3] == "right":
                Expect(6);
                var r = Point(4);
                return action switch
                {
                    "down" => new InputEvent(time, InputEventKind.MouseRightPress, Fraction: r),
                    "up" => new InputEvent(time, InputEventKind.MouseRightRelease, Fraction: r),
                    _ => throw Bad($"the right button goes 'down' or 'up', not '{action}'"),
                };
            case "mouse":
                Expect(5);
                var m = Point(3);
                return action switch
                {
                    "down" => new InputEvent(time, InputEventKind.MousePress, Fraction: m),
                    "up" => new InputEvent(time, InputEventKind.MouseRelease, Fraction: m),
                    "move" => new InputEvent(time, InputEventKind.MouseMove, Fraction: m),
                    _ => throw Bad($"the mouse goes 'down', 'up' or 'move', not '{action}'"),
                };
            case "touch":
                if (w.Length < 4 || !int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var finger) || finger < 0)
                {
                    throw Bad("a touch needs a finger number (0 or more)");
                }

                if (action == "up")
                {
                    Expect(4);
                    return new InputEvent(time, InputEventKind.TouchEnd, Finger: finger);
                }

                Expect(6);
                var t = Point(4);
                return action switch
                {
                    "down" => new InputEvent(time, InputEventKind.TouchBegin, Finger: finger, Fraction: t),
                    "move" => new InputEvent(time, InputEventKind.TouchMove, Finger: finger, Fraction: t),
                    _ => throw Bad($"a touch goes 'down', 'move' or 'up', not '{action}'"),
                };
            case "pad" when action == "axis":
                Expect(5);
                if (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var axis) || axis < 0 || axis >= DeviceState.PadAxisCount)
                {
                    throw Bad($"a pad's axis is a number from 0 to {DeviceState.PadAxisCount - 1}");
                }

                if (!float.TryParse(w[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1 && value <= 1))
                {
                    throw Bad($"'{w[4]}' is not an axis value between -1 and 1");
                }

                return new InputEvent(time, InputEventKind.PadAxis, Finger: axis, Fraction: new Vector2(value, 0));
            case "pad":
                Expect(4);
                if (Array.Find(Enum.GetNames<Key>(), n => n.StartsWith("Pad", StringComparison.Ordinal) && n[3..].Equals(w[3], StringComparison.OrdinalIgnoreCase)) is not { } button)
                {
                    throw Bad($"unknown pad button '{w[3]}' (Up, Down, Left, Right, South, East, West, North, LeftShoulder, RightShoulder, Start, Select)");
                }

                var pad = Enum.Parse<Key>(button);
                return action switch
                {
                    "down" => new InputEvent(time, InputEventKind.KeyPress, pad),
                    "up" => new InputEvent(time, InputEventKind.KeyRelease, pad),
                    _ => throw Bad($"a pad button goes 'down' or 'up', and an axis is 'axis N VALUE', not '{action}'"),
                };
            case "window":
                Expect(3);
                return action switch
                {
                    "blur" => new InputEvent(time, InputEventKind.WindowBlur),
                    "focus" => new InputEvent(time, InputEventKind.WindowFocus),
                    _ => throw Bad($"the window goes 'blur' or 'focus', not '{action}'"),
                };
            default:
                throw Bad($"unknown device '{device}' (key, mouse, touch, pad, window or stall)");
        }

        void Expect(int count)
        {
            if (w.Length != count)
            {
                throw Bad($"expected {count - 1} words after the time, found {w.Length - 1}");
            }
        }

        Vector2 Point(int at)
        {
            var x = Fraction(w[at]);
            var y = Fraction(w[at + 1]);
            return new Vector2(x, y);
        }

        float Fraction(string s)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f >= 0 && f <= 1))
            {
                throw Bad($"'{s}' is not a fraction of the screen between 0 and 1");
            }

            return f;
        }
    }
}
