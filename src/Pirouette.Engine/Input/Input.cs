using System.Numerics;

namespace Pirouette.Engine;

/// <summary>The current runtime's input for this frame.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool AnyKey => State.AnyKey;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The mouse button or the first touch went down this frame.</summary>
    public static bool PointerPressed => State.PrimaryPressed;
    public static bool PointerHeld => State.PrimaryHeld;
    public static bool PointerReleased => State.PrimaryReleased;

    public static int TouchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    /// <summary>For the current scene: a held key acts as a finger resting at (fx, fy) of the screen.</summary>
    public static void BindKeyToTouch(Key key, float fx, float fy) => State.BindKeyToTouch(key, fx, fy);
}
