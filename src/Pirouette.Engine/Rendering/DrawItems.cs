using System.Numerics;

namespace Pirouette.Engine;

/// <summary>What the frame is seen through.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    bool Orthographic,
    float FieldOfView,
    float OrthographicSize,
    float Near,
    float Far,
    Color Background)
{
    public static readonly CameraView Default = new(new Vector3(0, 1, -10), Quaternion.Identity, false, 60f, 5f, 0.1f, 500f, Color.Hex("F6E3D3"));

    public Vector3 Forward => Vector3.Transform(Maths.AxisZ, Rotation);
    public Vector3 Up => Vector3.Transform(Maths.AxisY, Rotation);
}

/// <summary>
/// A built-in shape placed by a local-to-world matrix (row-vector convention); <see cref="Source"/> is
/// the <see cref="ShapeRenderer.Id"/> it came from.
/// </summary>
public readonly record struct MeshDraw(PrimitiveShape Shape, Matrix4x4 World, Color Color, Material? Material, bool Reflected, long Source = 0);

/// <summary>A sprite on the unit quad (−0.5 to 0.5 in x and y) placed by <see cref="World"/>.</summary>
public readonly record struct SpriteDraw(Sprite Sprite, Matrix4x4 World, Color Color, Material? Material, int SortOrder, float Depth);

/// <summary>A camera-facing particle.</summary>
public readonly record struct ParticleDraw(Vector3 Position, float Size, Color Color, Sprite? Sprite);

/// <summary>The glow of the frame.</summary>
public readonly record struct BloomView(float Intensity, float Threshold, Color Tint);

/// <summary>A planar mirror image of the scene.</summary>
public readonly record struct ReflectionView(float PlaneHeight, Vector3 Center, float Extent, float Strength);

public enum UiDrawKind
{
    Image,
    Text,
}

/// <summary>
/// One piece of a canvas, in pixels from the bottom-left. Texts carry their runs, the font size in
/// pixels (runs' own sizes are in reference units, times <see cref="Scale"/>) and layout settings.
/// </summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    ScreenRect Rect,
    ScreenRect? Clip,
    Color Color,
    Sprite? Sprite = null,
    Material? Material = null,
    bool PreserveAspect = false,
    bool Cover = false,
    IReadOnlyList<TextRun>? Runs = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.TopLeft,
    bool Wrap = false,
    bool Bold = false,
    float LineSpacing = 1.25f,
    float Scale = 1,
    bool PostProcessed = true,
    bool BehindWorld = false);
