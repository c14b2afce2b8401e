namespace Pirouette.Engine;

/// <summary>
/// The root of a screen-space interface. Its children's rectangles are laid out in reference units
/// (1920 by 1080) scaled to the window by one factor that keeps the aspect; the canvas spans the
/// whole window. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    [field: SceneField]
    public int SortOrder { get; set; }

    /// <summary>When set, the post-processing (bloom) works on this canvas too (pictures that should glow); otherwise it is drawn on top, crisp.</summary>
    [field: SceneField]
    public bool PostProcessed { get; set; }

    /// <summary>When set, the canvas is a backdrop: drawn before the world, which is drawn over it.</summary>
    [field: SceneField]
    public bool BehindWorld { get; set; }

    /// <summary>Pixels per reference unit for a window of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Maths.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
}
