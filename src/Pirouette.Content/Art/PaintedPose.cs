namespace Pirouette.Content;

/// <summary>
/// How a painted figure holds her limbs: each angle in degrees from hanging straight down, turned
/// outward from her body (the left limbs toward the picture's left, the right ones toward its right).
/// </summary>
internal readonly record struct PaintedPose(
    float LeftArm, float LeftForearm, float RightArm, float RightForearm,
    float LeftThigh, float LeftShin, float RightThigh, float RightShin)
{
    public static readonly PaintedPose Standing = new(12, 8, 12, 8, 4, 2, 4, 2);

    /// <summary>Arms open and a little raised, the feet together: ballet's second position.</summary>
    public static readonly PaintedPose Open = new(70, 85, 70, 85, 5, 3, 5, 3);

    /// <summary>Arms in a round crown over the head, up on one foot, the other tucked at the knee.</summary>
    public static readonly PaintedPose Pirouette = new(160, 205, 160, 205, 0, 0, 60, -60);

    /// <summary>A long step forward, arms out: the first step of a dance.</summary>
    public static readonly PaintedPose Step = new(60, 75, 75, 95, -8, -10, 24, 28);

    /// <summary>A leap: legs split wide, arms flung out and up.</summary>
    public static readonly PaintedPose Leap = new(110, 120, 100, 115, 80, 85, 75, 88);

    /// <summary>The bow: arms swept low and out behind.</summary>
    public static readonly PaintedPose Bow = new(55, 20, 30, 10, 2, 8, -12, -30);

    /// <summary>One hand given to someone beside her, the other at her side.</summary>
    public static readonly PaintedPose HandOut = new(10, 6, 50, 45, 4, 2, 6, 3);

    /// <summary>Both arms up in delight.</summary>
    public static readonly PaintedPose Cheer = new(140, 150, 140, 150, 6, 3, 6, 3);
}
