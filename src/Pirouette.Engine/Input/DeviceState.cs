using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// What the devices report right now, written by the host (and by scripted or automatic players)
/// before each frame. Positions in pixels from the bottom-left corner, y up.
/// </summary>
public sealed class DeviceState
{
    public HashSet<Key> KeysHeld { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool MouseLeftHeld { get; set; }
    public bool MouseRightHeld { get; set; }

    /// <summary>Fingers of a real touch screen, by id.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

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

        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }
}
