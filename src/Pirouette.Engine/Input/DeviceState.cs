using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// What the devices report right now, written by the host (and by scripted or automatic players)
/// before each frame. Positions in pixels from the bottom-left corner, y up.
/// </summary>
public sealed class DeviceState
{
    public HashSet<Key> KeysDown { get; } = new();
    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }

    /// <summary>Fingers of a real touch screen, by id.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public Vector2 FromFraction(float fx, float fy) => new(fx * ScreenWidth, fy * ScreenHeight);

    public void CopyFrom(DeviceState other)
    {
        KeysDown.Clear();
        KeysDown.UnionWith(other.KeysDown);
        MousePosition = other.MousePosition;
        MouseLeft = other.MouseLeft;
        MouseRight = other.MouseRight;
        Touches.Clear();
        foreach (var (id, p) in other.Touches)
        {
            Touches[id] = p;
        }

        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }
}
