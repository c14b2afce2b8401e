using System.Numerics;

namespace Pirouette.Engine;

/// <summary>The current runtime's input for this frame.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.SceneInput;

    public static bool KeyHeld(Key key) => State.KeyHeld(key);
    public static bool KeyPressed(Key key) => State.KeyPressed(key);
    public static bool KeyReleased(Key key) => State.KeyReleased(key);
    public static bool AnyKeyHeld => State.AnyKeyHeld;
    public static bool AnyKeyPressed => State.AnyKeyPressed;
    public static bool MouseHeld(int button) => State.MouseHeld(button);
    public static bool MousePressed(int button) => State.MousePressed(button);
    public static bool MouseReleased(int button) => State.MouseReleased(button);
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The mouse button or the first touch went down this frame.</summary>
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerReleased => State.PointerReleased;
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>
    /// Seconds of game time since this frame's new presses were made: what the maker said, else
    /// half the last frame, as a window's devices report a press made at any moment of the frame
    /// before. A judgement of timing reads a press as made then, whatever the frame rate.
    /// </summary>
    public static float PressAge
    {
        get
        {
            var runtime = Runtime.Current;
            var clock = runtime.Clock;
            var at = runtime.Input.PressedAt;
            var real = double.IsNaN(at) ? clock.UnscaledFrameTime / 2.0 : Math.Clamp(clock.RealNow - at, 0.0, GameClock.MaxFrameTime);
            return (float)real * Maths.Max(0f, clock.Scale);
        }
    }

    public static Touch TouchAt(int index) => State.TouchAt(index);
    public static ListView<Touch> Touches => State.Touches;
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
    public static bool WindowFocused => State.WindowFocused;
    public static float Axis(string name) => State.Axis(name);
    public static bool ActionHeld(string name) => State.ActionHeld(name);
    public static bool ActionPressed(string name) => State.ActionPressed(name);

    // Bindings belong to the full input, which the shielded view shares, even when a card holds the scene's input back.

    /// <summary>For the current scene: a held key acts as a finger resting at (fx, fy) of the screen.</summary>
    public static void BindKeyToTouch(Key key, float fx, float fy) => Runtime.Current.Input.BindKeyToTouch(key, fx, fy);

    /// <summary>In this scene the pad's button also holds the key (the full input's, so a card hears it too).</summary>
    public static void PadActsAs(Key pad, Key key) => Runtime.Current.Input.PadActsAs(pad, key);

    /// <summary>Ends the scene's bindings of <paramref name="key"/> to touches, areas and pad buttons.</summary>
    public static void UnbindKey(Key key) => Runtime.Current.Input.UnbindKey(key);

    /// <summary>A pad was the last device to press something, so hints show its buttons.</summary>
    public static bool PadInUse => Runtime.Current.Input.PadInUse;

    /// <summary>For the current scene: a finger or the held mouse inside the area holds the key.</summary>
    public static void BindAreaToKey(Key key, Func<ScreenRect> area) => Runtime.Current.Input.BindAreaToKey(key, area);
}
