namespace Pirouette.Engine;

/// <summary>
/// The root of a screen-space interface. Its children's rectangles are laid out in reference units
/// (designed on 1920 by 1080) scaled to the window by one factor that keeps the aspect; the canvas
/// spans the whole window. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
/// <remarks>
/// The canvas is always at least 1080 units tall and <see cref="MinimumWidth"/> units wide, so a text
/// keeps a readable size on a square or portrait window instead of shrinking with the width; on
/// such a narrow canvas, boxes are kept on it: narrowed to their parent when wider, slid in when
/// they stick out (see <see cref="RectBox.Place"/>). Windows of 16:9 or wider are laid out as designed.
/// </remarks>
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

    /// <summary>The narrowest a canvas gets, in reference units: on narrower windows the width sets the scale.</summary>
    public const float MinimumWidth = 1200f;

    /// <summary>Pixels per reference unit for a window of this size: the reference height fills it, unless that leaves fewer than <see cref="MinimumWidth"/> units across.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Maths.Min(screenWidth / MinimumWidth, screenHeight / ReferenceHeight);

    /// <summary>Whether a canvas this many units wide is narrower than its layouts were designed for, so wide boxes are fitted into their parents.</summary>
    public static bool IsNarrow(float width) => width < ReferenceWidth - 0.5f;
}
