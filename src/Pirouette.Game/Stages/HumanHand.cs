using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A person's hands on an automatic player: the player decides on what it sees now, and what it
/// decides reaches the devices <see cref="Reaction"/> seconds later, each batch of changes a
/// little sooner or later (up to <see cref="Jitter"/>), never out of order. So it acts on what it
/// saw a reaction earlier, as people do; the jitter comes from its own seeded dice.
/// </summary>
public sealed class HumanHand : IInputDriver
{
    /// <summary>How far a person's timing wanders either way round their reaction.</summary>
    public const float Jitter = 0.05f;

    private readonly IInputDriver _player;
    private readonly Random _dice;
    private readonly DeviceState _intent = new();
    private readonly DeviceState _sent = new();
    private readonly Queue<(double At, List<Change> Changes)> _due = new();
    private double _lastAt = double.NegativeInfinity;
    private double _lastDecided = double.NaN;
    private bool _seated;

    public HumanHand(IInputDriver player, float reaction, int seed)
    {
        _player = player;
        Reaction = reaction;
        _dice = new Random(seed);
    }

    public float Reaction { get; }

    private enum Act
    {
        KeyDown,
        KeyUp,
        MouseDown,
        MouseUp,
        RightDown,
        RightUp,
        MouseMove,
        TouchAt,
        TouchUp,
    }

    /// <summary>The player as the run asks for it: with a person's reaction when one is set, else as it is.</summary>
    public static IInputDriver Seat(IInputDriver player)
    {
        var reaction = Runtime.Current.Options.AutoplayReaction;
        return reaction > 0f ? new HumanHand(player, reaction, Dice.Range(0, int.MaxValue - 1)) : player;
    }

    public void Drive(DeviceState device, double now)
    {
        // Whatever the last player left held is this hand's to let go of.
        if (!_seated)
        {
            _sent.CopyFrom(device);
            _seated = true;
        }

        _intent.ScreenWidth = device.ScreenWidth;
        _intent.ScreenHeight = device.ScreenHeight;
        _intent.WindowFocused = device.WindowFocused;
        _player.Drive(_intent, now);
        var changes = Changes();
        if (changes is not null)
        {
            // Changes decided at one moment (a release and the fresh press after it) go together.
            var decided = _player is ISeesBetweenFrames eyes ? Math.Min(now, eyes.DecidedAt) : now;
            var at = decided == _lastDecided ? _lastAt : Math.Max(_lastAt, decided + Reaction + (_dice.NextDouble() * 2.0 - 1.0) * Jitter);
            _lastAt = at;
            _lastDecided = decided;
            _due.Enqueue((at, changes));
        }

        while (_due.Count > 0 && _due.Peek().At <= now)
        {
            var (at, due) = _due.Dequeue();
            foreach (var c in due)
            {
                Apply(c, device, at);
            }
        }
    }

    private List<Change>? Changes()
    {
        List<Change>? list = null;
        void Add(Change c) => (list ??= new()).Add(c);

        if (_intent.MousePosition != _sent.MousePosition)
        {
            Add(new Change(Act.MouseMove, At: _intent.MousePosition));
        }

        foreach (var k in _sent.KeysHeld)
        {
            if (!_intent.KeysHeld.Contains(k))
            {
                Add(new Change(Act.KeyUp, k));
            }
        }

        foreach (var k in _intent.KeysHeld)
        {
            if (!_sent.KeysHeld.Contains(k))
            {
                Add(new Change(Act.KeyDown, k));
            }
        }

        if (_intent.MouseLeftHeld != _sent.MouseLeftHeld)
        {
            Add(new Change(_intent.MouseLeftHeld ? Act.MouseDown : Act.MouseUp));
        }

        if (_intent.MouseRightHeld != _sent.MouseRightHeld)
        {
            Add(new Change(_intent.MouseRightHeld ? Act.RightDown : Act.RightUp));
        }

        foreach (var (id, _) in _sent.Touches)
        {
            if (!_intent.Touches.ContainsKey(id))
            {
                Add(new Change(Act.TouchUp, Finger: id));
            }
        }

        foreach (var (id, p) in _intent.Touches)
        {
            if (!_sent.Touches.TryGetValue(id, out var was) || was != p)
            {
                Add(new Change(Act.TouchAt, Finger: id, At: p));
            }
        }

        if (list is not null)
        {
            _sent.CopyFrom(_intent);
        }

        return list;
    }

    // Presses and releases go in as events, so a short tap that falls between two frames still counts.
    private static void Apply(Change c, DeviceState device, double at)
    {
        if (c.Act is Act.KeyDown or Act.MouseDown or Act.RightDown || (c.Act == Act.TouchAt && !device.Touches.ContainsKey(c.Finger)))
        {
            device.PressMadeAt(at);
        }

        switch (c.Act)
        {
            case Act.KeyDown: device.PressKey(c.Key); break;
            case Act.KeyUp: device.ReleaseKey(c.Key); break;
            case Act.MouseDown: device.PressMouse(); break;
            case Act.MouseUp: device.ReleaseMouse(); break;
            case Act.RightDown: device.MouseRightHeld = true; break;
            case Act.RightUp: device.MouseRightHeld = false; break;
            case Act.MouseMove: device.MousePosition = c.At; break;
            case Act.TouchAt: device.Touches[c.Finger] = c.At; break;
            case Act.TouchUp: device.Touches.Remove(c.Finger); break;
        }
    }

    private readonly record struct Change(Act Act, Key Key = Key.None, int Finger = 0, Vector2 At = default);
}
