namespace Pirouette.Engine;

/// <summary>
/// A camera looking along its object's forward axis. Of the active cameras the one with the highest
/// <see cref="Depth"/> (the first made, on a tie) is the main camera, the one the frame is drawn with.
/// </summary>
public sealed class Camera : Component, IHasLens
{
    [field: SceneField]
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, for perspective projection.</summary>
    [field: SceneField]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in world units, for orthographic projection.</summary>
    [field: SceneField]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// On a window narrower than this width-to-height ratio the view grows taller (a larger size, or
    /// a wider vertical field of view), so that it stays as wide as a window of this ratio would show
    /// (0 keeps the height).
    /// </summary>
    [field: SceneField]
    public float MinAspect { get; set; }

    [field: SceneField]
    public float Near { get; set; } = 0.1f;

    [field: SceneField]
    public float Far { get; set; } = 500f;

    [field: SceneField]
    public Color Background { get; set; } = Color.Hex("F6E3D3");

    [field: SceneField]
    public int Depth { get; set; }

    /// <summary>The camera the current frame is drawn with, if any.</summary>
    public static Camera? Main => FindMain(Runtime.Current.World);

    /// <summary>The active camera with the highest depth, the first made on a tie.</summary>
    internal static Camera? FindMain(World world)
    {
        Camera? best = null;
        foreach (var c in world.All<Camera>())
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }
}
