namespace Pirouette.Content;

/// <summary>
/// The parts of <see cref="Figure"/> that clips move, by their paths below the figure's root. The
/// root itself belongs to the scene (placing, turning, sizing her); clips move "Pivot" for the
/// whole body, from her feet.
/// </summary>
public static class FigurePart
{
    /// <summary>The whole body, turning and jumping about the point between her feet.</summary>
    public const string Pivot = "Pivot";

    /// <summary>One unit above the feet; the torso, head, arms and legs hang from it.</summary>
    public const string Hips = "Pivot/Hips";

    /// <summary>The skirt's main shape, for clips that tint it.</summary>
    public const string Skirt = "Pivot/Hips/Skirt";

    public const string Head = "Pivot/Hips/Head";

    /// <summary>The mouth, round and small when she is worried, wide when she laughs.</summary>
    public const string Mouth = "Pivot/Hips/Head/Mouth";

    public const string ShoulderL = "Pivot/Hips/ShoulderL";
    public const string ShoulderR = "Pivot/Hips/ShoulderR";
    public const string HipL = "Pivot/Hips/HipL";
    public const string HipR = "Pivot/Hips/HipR";
    public const string KneeL = "Pivot/Hips/HipL/KneeL";
    public const string KneeR = "Pivot/Hips/HipR/KneeR";
    public const string FootL = "Pivot/Hips/HipL/KneeL/FootL";
    public const string FootR = "Pivot/Hips/HipR/KneeR/FootR";
}
