using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// The input of the current frame, made from the device state at the frame's start: keys held
/// and pressed or released since the last frame, the primary pointer, and touches. The left mouse
/// button is touch 0 while held; keys bound by a scene become touches resting at fixed points.
/// A press let go before its frame began (a quick tap) is pressed in that frame and released in
/// the next; a second tap of the same key waits for the frame after.
/// </summary>
public sealed class InputState
{
    private const int MouseFinger = 0;
    private const int BoundFingerBase = 1000;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _tapEnding = new bool[KeyCount];
    private readonly Predicate<Key> _seen;
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private readonly Dictionary<int, Vector2> _nowTouchPositions = new();
    private readonly List<int> _order = new();
    private readonly List<int> _orderNext = new();
    private readonly List<(Key Key, Vector2 Fraction)> _bindings;
    private readonly List<(Key Key, Func<ScreenRect> Area)> _areas;
    private readonly List<(Key Pad, Key Key)> _padActs;
    private readonly bool[] _stick = new bool[4];
    private bool _mouseHeld;
    private bool _mouseWasHeld;
    private bool _rightHeld;
    private bool _rightWasHeld;
    private bool _mouseTapped;
    private bool _pointerWasHeld;

    public InputState()
    {
        _seen = k => !_tapEnding[(int)k] && !_tapped[(int)k];
        _bindings = new();
        _areas = new();
        _padActs = new();
    }

    /// <summary>A view of the devices that answers to the same key and area bindings as <paramref name="bindingsOf"/>.</summary>
    internal InputState(InputState bindingsOf)
    {
        _seen = k => !_tapEnding[(int)k] && !_tapped[(int)k];
        _bindings = bindingsOf._bindings;
        _areas = bindingsOf._areas;
        _padActs = bindingsOf._padActs;
    }

    /// <summary>
    /// What a pad's buttons do everywhere: the d-pad is the arrows; the face buttons are W, A, S and
    /// D by their side, the one below also Enter, so a card takes it as its choice; either shoulder
    /// is Up and Down together; Start pauses and Select is Tab. A scene adds its own with <see cref="PadActsAs"/>.
    /// </summary>
    public static readonly (Key Pad, Key Key)[] PadDefaults =
    [
        (Key.PadUp, Key.Up), (Key.PadDown, Key.Down), (Key.PadLeft, Key.Left), (Key.PadRight, Key.Right),
        (Key.PadNorth, Key.W), (Key.PadWest, Key.A), (Key.PadSouth, Key.S), (Key.PadSouth, Key.Enter), (Key.PadEast, Key.D),
        (Key.PadLeftShoulder, Key.Up), (Key.PadLeftShoulder, Key.Down), (Key.PadRightShoulder, Key.Up), (Key.PadRightShoulder, Key.Down),
        (Key.PadStart, Key.P), (Key.PadSelect, Key.Tab),
    ];

    /// <summary>How far the stick must lean to press its direction, and how far back to let it go.</summary>
    public const float StickPress = 0.5f;

    public const float StickRelease = 0.3f;

    /// <summary>A pad was the last device to press something (a key, the mouse or a finger since makes it false).</summary>
    public bool PadInUse { get; private set; }

    public Vector2 MousePosition { get; private set; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public bool WindowFocused { get; private set; } = true;
    public ListView<Touch> Touches => _touches;
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Where the primary pointer is: the mouse while its button is held or just let go, else the first touch; the mouse when nothing touches.</summary>
    public Vector2 PointerPosition => _mouseHeld || _mouseWasHeld || _touches.Count == 0 ? MousePosition : _touches[0].Position;

    public bool KeyHeld(Key key) => _held[(int)key];
    public bool KeyPressed(Key key) => _held[(int)key] && !_wasHeld[(int)key];
    public bool KeyReleased(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Button 0 is the left (the primary pointer), 1 the right, which is no touch.</summary>
    public bool MouseHeld(int button) => button == 0 ? _mouseHeld : button == 1 && _rightHeld;
    public bool MousePressed(int button) => button == 0 ? _mouseHeld && !_mouseWasHeld : button == 1 && _rightHeld && !_rightWasHeld;
    public bool MouseReleased(int button) => button == 0 ? !_mouseHeld && _mouseWasHeld : button == 1 && !_rightHeld && _rightWasHeld;

    /// <summary>A key or a mouse button is held.</summary>
    public bool AnyKeyHeld
    {
        get
        {
            if (_mouseHeld || _touches.Count > 0)
            {
                return true;
            }

            for (var i = 1; i < KeyCount; i++)
            {
                if (_held[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool AnyKeyPressed
    {
        get
        {
            if (MousePressed(0))
            {
                return true;
            }

            for (var i = 1; i < KeyCount; i++)
            {
                if (_held[i] && !_wasHeld[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Binds a key to a virtual touch at a point given as fractions of the screen.</summary>
    public void BindKeyToTouch(Key key, float fx, float fy) => _bindings.Add((key, new Vector2(fx, fy)));

    /// <summary>While a finger or the held mouse rests inside the area (pixels, asked each frame), the key counts as held.</summary>
    public void BindAreaToKey(Key key, Func<ScreenRect> area) => _areas.Add((key, area));

    /// <summary>In this scene the pad's <paramref name="pad"/> also holds <paramref name="key"/>, beside what it does everywhere.</summary>
    public void PadActsAs(Key pad, Key key) => _padActs.Add((pad, key));

    /// <summary>Whether the pad's button holds <paramref name="key"/>, everywhere or in this scene.</summary>
    public bool ActsAs(Key pad, Key key)
    {
        foreach (var p in PadDefaults)
        {
            if (p.Pad == pad && p.Key == key)
            {
                return true;
            }
        }

        foreach (var p in _padActs)
        {
            if (p.Pad == pad && p.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The scene's bindings of <paramref name="key"/> end: it rests no finger, holds down no area's key and
    /// is held by no pad button of the scene's own. A finger's place is kept, so the others keep their numbers.
    /// </summary>
    public void UnbindKey(Key key)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Key == key)
            {
                _bindings[i] = (Key.None, _bindings[i].Fraction);
            }
        }

        _areas.RemoveAll(a => a.Key == key);
        _padActs.RemoveAll(p => p.Key == key);
    }

    public void ClearTouchBindings()
    {
        _bindings.Clear();
        _areas.Clear();
        _padActs.Clear();
    }

    public float Axis(string name)
    {
        if (name != "Horizontal")
        {
            return 0f;
        }

        var v = 0f;
        if (KeyHeld(Key.Left) || KeyHeld(Key.A))
        {
            v -= 1f;
        }

        if (KeyHeld(Key.Right) || KeyHeld(Key.D))
        {
            v += 1f;
        }

        return v;
    }

    public bool ActionHeld(string name) => name == "Fire1" && (KeyHeld(Key.LeftControl) || _mouseHeld);

    public bool ActionPressed(string name) => name == "Fire1" && (KeyPressed(Key.LeftControl) || MousePressed(0));

    public Touch TouchAt(int index) => _touches[index];

    /// <summary>On the real clock, when this frame's earliest new press was made, if its maker said; NaN otherwise.</summary>
    public double PressedAt { get; private set; } = double.NaN;

    internal void Update(DeviceState device)
    {
        PressedAt = device.PressedAt;
        device.PressedAt = double.NaN;
        UpdateButtons(device);
        MousePosition = device.MousePosition;
        ScreenWidth = Math.Max(1, device.ScreenWidth);
        ScreenHeight = Math.Max(1, device.ScreenHeight);
        WindowFocused = device.WindowFocused;
        UpdateTouches(device);
        HoldKeysOfTouchedAreas();

        _pointerWasHeld = PointerHeld;
        PointerHeld = _mouseHeld || _touches.Exists(static t => t.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled));
        PointerPressed = MousePressed(0) || (_touches.Count > 0 && _touches[0].Phase == TouchPhase.Began);
        PointerReleased = _pointerWasHeld && !PointerHeld;
    }

    // Last frame's taps are released now, and their keys wait a frame before they go down again;
    // a tap still waiting comes before a hold begun after it.
    private void UpdateButtons(DeviceState device)
    {
        Array.Copy(_held, _wasHeld, KeyCount);
        Array.Copy(_tapped, _tapEnding, KeyCount);
        Array.Clear(_held);
        Array.Clear(_tapped);
        foreach (var k in device.KeysHeld)
        {
            _held[(int)k] = !_tapEnding[(int)k];
        }

        var mouseTapEnding = _mouseTapped;
        _mouseTapped = false;
        _mouseWasHeld = _mouseHeld;
        _mouseHeld = device.MouseLeftHeld && !mouseTapEnding;

        // A right click let go before its frame is held for that one frame.
        _rightWasHeld = _rightHeld;
        _rightHeld = device.MouseRightHeld || device.RightUnseen;
        device.RightUnseen = false;

        var taps = device.Taps;
        var kept = 0;
        for (var t = 0; t < taps.Count; t++)
        {
            var tap = taps[t];
            var i = (int)tap.Key;
            if (tap.Mouse ? !mouseTapEnding && !_mouseTapped : !_tapEnding[i] && !_tapped[i])
            {
                if (tap.Mouse)
                {
                    _mouseHeld = _mouseTapped = true;
                }
                else
                {
                    _held[i] = _tapped[i] = true;
                }
            }
            else
            {
                taps[kept++] = tap;
            }
        }

        taps.RemoveRange(kept, taps.Count - kept);
        HoldPadKeys(device.PadAxes);
        device.KeysUnseen.RemoveWhere(_seen);
        if (!mouseTapEnding && !_mouseTapped)
        {
            device.MouseUnseen = false;
        }
    }

    // The left stick leans into the d-pad's directions, with some play so a resting thumb does not
    // flicker a direction on and off; then every held pad button holds the keys it acts as.
    private void HoldPadKeys(float[] axes)
    {
        Lean(0, Key.PadLeft, -axes[0]);
        Lean(1, Key.PadRight, axes[0]);
        Lean(2, Key.PadUp, -axes[1]);
        Lean(3, Key.PadDown, axes[1]);

        var padPressed = false;
        for (var k = (int)Key.PadUp; k <= (int)Key.PadSelect; k++)
        {
            padPressed |= _held[k] && !_wasHeld[k];
        }

        var otherPressed = _mouseHeld && !_mouseWasHeld;
        for (var k = 1; k < (int)Key.PadUp; k++)
        {
            otherPressed |= _held[k] && !_wasHeld[k];
        }

        PadInUse = padPressed || (PadInUse && !otherPressed);

        foreach (var (pad, key) in PadDefaults)
        {
            _held[(int)key] |= _held[(int)pad];
        }

        foreach (var (pad, key) in _padActs)
        {
            _held[(int)key] |= _held[(int)pad];
        }

        void Lean(int i, Key direction, float amount)
        {
            _stick[i] = _stick[i] ? amount > StickRelease : amount > StickPress;
            _held[(int)direction] |= _stick[i];
        }
    }

    // Fingers that keys make are left out, so a key never holds itself through an area.
    private void HoldKeysOfTouchedAreas()
    {
        foreach (var (key, area) in _areas)
        {
            var rect = area();
            foreach (var t in _touches)
            {
                if (t.FingerId < BoundFingerBase && t.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled) && rect.Contains(t.Position))
                {
                    _held[(int)key] = true;
                    break;
                }
            }
        }
    }

    private void UpdateTouches(DeviceState device)
    {
        _nowTouchPositions.Clear();
        if (_mouseHeld && !device.Touches.ContainsKey(MouseFinger))
        {
            _nowTouchPositions[MouseFinger] = device.MousePosition;
        }

        foreach (var (id, p) in device.Touches)
        {
            _nowTouchPositions[id] = p;
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Key != Key.None && _held[(int)_bindings[i].Key])
            {
                _nowTouchPositions[BoundFingerBase + i] = _bindings[i].Fraction * new Vector2(ScreenWidth, ScreenHeight);
            }
        }

        _touches.Clear();
        _orderNext.Clear();
        foreach (var id in _order)
        {
            if (_nowTouchPositions.TryGetValue(id, out var p))
            {
                var last = _lastTouchPositions[id];
                var phase = p == last ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches.Add(new Touch(id, phase, p, p - last));
                _orderNext.Add(id);
            }
            else
            {
                // Reported once as ended at its last place, then gone.
                _touches.Add(new Touch(id, TouchPhase.Ended, _lastTouchPositions[id], Vector2.Zero));
            }
        }

        foreach (var (id, p) in _nowTouchPositions)
        {
            if (!_lastTouchPositions.ContainsKey(id))
            {
                _touches.Add(new Touch(id, TouchPhase.Began, p, Vector2.Zero));
                _orderNext.Add(id);
            }
        }

        _lastTouchPositions.Clear();
        foreach (var (id, p) in _nowTouchPositions)
        {
            _lastTouchPositions[id] = p;
        }

        _order.Clear();
        _order.AddRange(_orderNext);
    }
}
