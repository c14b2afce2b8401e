using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// What the devices report right now, written by the host (and by scripted or automatic players)
/// before each frame. Positions in pixels from the bottom-left corner, y up. Levels can be set
/// directly; presses and releases given as events also count when both fall within one frame.
/// </summary>
public sealed class DeviceState
{
    public HashSet<Key> KeysHeld { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool MouseLeftHeld { get; set; }
    public bool MouseRightHeld { get; set; }

    /// <summary>
    /// Presses let go again before a frame saw them, in order: each is pressed in one frame and
    /// released in the next, however many fell between two frames.
    /// </summary>
    public List<Tap> Taps { get; } = new();

    /// <summary>Pressed as events and not yet seen by a frame.</summary>
    internal HashSet<Key> KeysUnseen { get; } = new();

    internal bool MouseUnseen { get; set; }

    /// <summary>The right button went down as an event that no frame has seen yet.</summary>
    internal bool RightUnseen { get; set; }

    private long _tapSerial;

    /// <summary>The number of a pad's axes: the left stick's x and y (down is positive), the right stick's, the two triggers.</summary>
    public const int PadAxisCount = 6;

    /// <summary>A game pad's axes, each from -1 to 1; its buttons are keys (<see cref="Key.PadSouth"/> and the rest).</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];

    /// <summary>Fingers of a real touch screen, by id.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// On the runtime's real clock, when the earliest press given since a frame last looked was
    /// made, where whoever pressed knows it (a script, an automatic player); NaN when unknown, as
    /// for a window's devices, which report a press only at the next frame.
    /// </summary>
    public double PressedAt { get; set; } = double.NaN;

    /// <summary>Notes a press made at <paramref name="at"/> on the real clock, keeping the earliest since a frame last looked.</summary>
    public void PressMadeAt(double at)
    {
        if (double.IsNaN(PressedAt) || at < PressedAt)
        {
            PressedAt = at;
        }
    }

    /// <summary>The window has the keyboard; a window that lost it pauses the game.</summary>
    public bool WindowFocused { get; set; } = true;

    public void PressKey(Key key)
    {
        if (KeysHeld.Add(key))
        {
            KeysUnseen.Add(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (KeysHeld.Remove(key) && KeysUnseen.Remove(key))
        {
            Taps.Add(new Tap(++_tapSerial, key));
        }
    }

    public void PressMouse()
    {
        MouseUnseen |= !MouseLeftHeld;
        MouseLeftHeld = true;
    }

    public void ReleaseMouse()
    {
        if (MouseLeftHeld && MouseUnseen)
        {
            Taps.Add(new Tap(++_tapSerial, Key.None, Mouse: true));
        }

        MouseUnseen = false;
        MouseLeftHeld = false;
    }

    public void PressMouseRight()
    {
        RightUnseen |= !MouseRightHeld;
        MouseRightHeld = true;
    }

    public void ReleaseMouseRight() => MouseRightHeld = false;

    public Vector2 FromFraction(float fx, float fy) => new(fx * ScreenWidth, fy * ScreenHeight);

    public void CopyFrom(DeviceState other)
    {
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        MousePosition = other.MousePosition;
        MouseLeftHeld = other.MouseLeftHeld;
        MouseRightHeld = other.MouseRightHeld;
        Touches.Clear();
        foreach (var (id, p) in other.Touches)
        {
            Touches[id] = p;
        }

        other.PadAxes.CopyTo(PadAxes, 0);
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        WindowFocused = other.WindowFocused;
    }
}
