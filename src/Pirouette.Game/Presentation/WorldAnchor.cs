using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Keeps a screen box over a point of the world as the main camera sees it, so a label stays beside
/// the thing it names while the lens zooms and on any window shape. The box is anchored at the middle
/// of a parent that spans the canvas.
/// </summary>
public class WorldAnchor : Component
{
    public Vector3 Point;

    private RectBox? _box;

    protected override void OnCreate() => _box = Find<RectBox>();

    protected override void OnFrame()
    {
        if (_box is null || Camera.Main is not { } camera || Input.ScreenWidth <= 0 || Input.ScreenHeight <= 0)
        {
            return;
        }

        if (!TryFromCentre(camera, Point, Input.ScreenWidth, Input.ScreenHeight, out var pixels))
        {
            return;
        }

        _box.Position = pixels / Canvas.ScaleFor(Input.ScreenWidth, Input.ScreenHeight);
    }

    /// <summary>
    /// Where <paramref name="camera"/> shows <paramref name="point"/> on a window of this size, in pixels from
    /// the window's middle, up and right; false where it stands behind the camera.
    /// </summary>
    public static bool TryFromCentre(Camera camera, Vector3 point, int width, int height, out Vector2 pixels)
    {
        var (w, h) = ((float)width, (float)height);
        var widen = w / h < camera.MinAspect ? camera.MinAspect / (w / h) : 1f;
        var rotation = camera.Transform.Rotation;
        var offset = point - camera.Transform.Position;
        var half = camera.Orthographic
            ? camera.OrthographicSize * widen
            : Vector3.Dot(offset, Vector3.Transform(Maths.AxisZ, rotation)) * Maths.Tan(camera.FieldOfView * Maths.PI / 360f) * widen;
        if (half <= 0f)
        {
            pixels = default;
            return false;
        }

        pixels = new Vector2(Vector3.Dot(offset, Vector3.Transform(Maths.AxisX, rotation)), Vector3.Dot(offset, Vector3.Transform(Maths.AxisY, rotation))) / half * (h / 2f);
        return true;
    }
}
