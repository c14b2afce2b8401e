using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The one girl of the game, built from parts in the look of her age. Every look has the same
/// parts (<see cref="FigurePart"/>) with her hips one unit above her feet, so every clip of
/// <see cref="FigureClips"/> plays on every look. To put her in a scene, build her and give her
/// an animator whose states play clips from the library:
/// <code>
/// static readonly Lazy&lt;AnimatorController&gt; s_girl = new(() =>
/// {
///     var c = new AnimatorController("LaneGirl").AddTrigger("IsLeap");
///     c.AddState("Idle", FigureClips.Idle());
///     c.AddState("Leap", FigureClips.Leap()).To("Idle").AfterExit(1f).Blend(0.3f);
///     c.FromAny("Leap").When("IsLeap").Blend(0.1f);
///     return c;
/// });
/// var girl = Figure.Build("Girl", FigureLook.Schoolgirl, new Vector3(0, 0, 2), s_girl.Value);
/// girl.Transform.LocalScale = new Vector3(0.8f);
/// </code>
/// She faces −z (towards a camera in front of her), her left hand on +x. The root is the scene's to
/// place, turn and size; clips move the parts below it. A clip the library lacks is added there,
/// keyed on <see cref="FigurePart"/> paths only, so that it too plays on every look.
/// </summary>
public static class Figure
{
    /// <summary>Her hips above her feet, in figure units, for every look.</summary>
    public const float HipHeight = 1f;

    /// <summary>The figure of <paramref name="look"/>, standing at <paramref name="position"/>, with an animator when a controller is given.</summary>
    public static SceneObject Build(string name, FigureLook look, Vector3 position, AnimatorController? controller = null, Transform? parent = null)
    {
        var root = Group(name, parent, position);
        var pivot = Group("Pivot", root.Transform, Vector3.Zero);
        var hips = Group("Hips", pivot.Transform, new Vector3(0, HipHeight, 0)).Transform;
        foreach (var side in new[] { 1f, -1f })
        {
            Leg(hips, look, side);
            Arm(hips, look, side);
        }

        FigureOutfits.Dress(hips, look);
        var head = Group("Head", hips, new Vector3(0, look.HeadHeight, 0)).Transform;
        Shape("Neck", head, PrimitiveShape.Cylinder, new Vector3(0, -(look.Head / 2f + look.Neck / 2f), 0), new Vector3(look.Limb * 1.2f, look.Neck / 2f + 0.03f, look.Limb * 1.2f), look.SkinColor);
        Face(head, look);
        FigureHair.Style(head, look);
        if (controller is not null)
        {
            root.Add<Animator>().Controller = controller;
        }

        return root;
    }

    /// <summary>From a hip joint to the knee, and from the knee to the ankle: half the leg each.</summary>
    public static float LegHalf(FigureLook look) => (HipHeight - HipDrop - look.Foot / 2f) / 2f;

    /// <summary>The hip joints sit this far below the hips.</summary>
    public const float HipDrop = 0.05f;

    /// <summary>Her side's leg: a hip joint, the thigh, a knee, the shin hanging to the floor and a shoe under it.</summary>
    private static void Leg(Transform hips, FigureLook look, float side)
    {
        var s = Side(side);
        var hip = Group("Hip" + s, hips, new Vector3(look.Stance * side, -HipDrop, 0)).Transform;
        var half = LegHalf(look);
        var thick = look.Limb * 1.5f;
        Shape("Leg" + s, hip, PrimitiveShape.Capsule, new Vector3(0, -half / 2f, 0), new Vector3(thick, half / 2f + thick / 4f, thick), look.Legs);
        FigureOutfits.OnLeg(hip, look, thick);
        var knee = Group("Knee" + s, hip, new Vector3(0, -half, 0)).Transform;
        Shape("Shin" + s, knee, PrimitiveShape.Capsule, new Vector3(0, -half / 2f, 0), new Vector3(thick, half / 2f + thick / 4f, thick), look.Legs);
        Shape("Foot" + s, knee, PrimitiveShape.Sphere, new Vector3(0, -half, -look.Foot * 0.4f), new Vector3(thick * 1.25f, look.Foot, look.Foot * 2.2f), look.Shoes);
    }

    /// <summary>Her side's arm: a shoulder joint, a sleeve, the arm and a hand at its end.</summary>
    private static void Arm(Transform hips, FigureLook look, float side)
    {
        var s = Side(side);
        var shoulder = Group("Shoulder" + s, hips, new Vector3(look.Shoulders * side, look.ShoulderHeight, 0)).Transform;
        var sleeve = look.Outfit == Outfit.Tutu ? look.Skirt : look.Top;
        Shape("Sleeve" + s, shoulder, PrimitiveShape.Sphere, new Vector3(0.01f * side, -0.03f, 0), new Vector3(look.Limb * 1.9f), sleeve);
        Shape("Arm" + s, shoulder, PrimitiveShape.Capsule, new Vector3(0, -look.Arm / 2f, 0), new Vector3(look.Limb, look.Arm / 2f, look.Limb), look.SkinColor);
        Shape("Hand" + s, shoulder, PrimitiveShape.Sphere, new Vector3(0, -look.Arm, 0), new Vector3(look.Limb * 1.3f), look.SkinColor);
    }

    /// <summary>A round face with eyes, rosy cheeks and a mouth, all in proportion to the head.</summary>
    private static void Face(Transform head, FigureLook look)
    {
        var h = look.Head;
        Shape("Face", head, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(h), look.SkinColor);
        foreach (var side in new[] { 1f, -1f })
        {
            var s = Side(side);
            Shape("Eye" + s, head, PrimitiveShape.Sphere, new Vector3(0.165f * side, 0f, -0.465f) * h, new Vector3(0.11f, 0.15f, 0.07f) * h, look.EyeColor);
            Shape("Cheek" + s, head, PrimitiveShape.Sphere, new Vector3(0.285f * side, -0.125f, -0.38f) * h, new Vector3(0.15f, 0.088f, 0.05f) * h, look.CheekColor);
        }

        // The mouth is a joint of its own, so clips resize it by ratios that suit every head.
        var mouth = Group("Mouth", head, new Vector3(0, -0.21f, -0.445f) * h).Transform;
        Shape("Lips", mouth, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f, 0.0625f, 0.0625f) * h, look.LipColor);
    }

    /// <summary>Her left is on +x.</summary>
    internal static string Side(float side) => side > 0 ? "L" : "R";
}
