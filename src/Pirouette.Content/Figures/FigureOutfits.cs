using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The clothes of <see cref="Figure"/>: the torso's shapes hang from the hips, sized by the look's
/// torso and shoulders; the skirt's main shape is named "Skirt" in every outfit.
/// </summary>
internal static class FigureOutfits
{
    private static readonly Color Ribbon = Color.Hex("FFF6EC");

    public static void Dress(Transform hips, FigureLook look)
    {
        switch (look.Outfit)
        {
            case Outfit.Frock:
                Frock(hips, look);
                break;
            case Outfit.Leotard:
                Leotard(hips, look);
                break;
            case Outfit.Casual:
                Casual(hips, look);
                break;
            default:
                Tutu(hips, look);
                break;
        }
    }

    /// <summary>What the outfit puts on one leg: the leg of a pair of shorts.</summary>
    public static void OnLeg(Transform hip, FigureLook look, float thickness)
    {
        if (look.Outfit == Outfit.Casual)
        {
            Shape("Shorts", hip, PrimitiveShape.Capsule, new Vector3(0, -0.16f, 0), new Vector3(thickness * 1.35f, 0.17f, thickness * 1.35f), look.Skirt);
        }
    }

    private static void Frock(Transform hips, FigureLook look)
    {
        var (t, w) = (look.Torso, look.Shoulders);
        Shape("Skirt", hips, PrimitiveShape.Cone, new Vector3(0, 0.2f, 0), new Vector3(3.2f * w, 0.75f, 3.2f * w), look.Skirt);
        Shape("Bodice", hips, PrimitiveShape.Cylinder, new Vector3(0, 0.75f * t, 0), new Vector3(1.67f * w, 0.3f * t, 1.4f * w), look.Top);
        Shape("Button", hips, PrimitiveShape.Sphere, new Vector3(0, 0.85f * t, -0.67f * w), new Vector3(0.27f * w), look.Trim);
    }

    private static void Leotard(Transform hips, FigureLook look)
    {
        var (t, w) = (look.Torso, look.Shoulders);
        Shape("Bodice", hips, PrimitiveShape.Capsule, new Vector3(0, 0.55f * t, 0), new Vector3(1.5f * w, 0.55f * t, 1.15f * w), look.Top);
        Shape("Seat", hips, PrimitiveShape.Sphere, new Vector3(0, 0.02f, 0), new Vector3(1.45f * w, 0.3f, 1.15f * w), look.Top);
        Shape("Skirt", hips, PrimitiveShape.Cone, new Vector3(0, 0.1f, 0), new Vector3(2.6f * w, 0.42f, 2.6f * w), look.Skirt);
        Shape("Waist", hips, PrimitiveShape.Torus, new Vector3(0, 0.28f, 0), new Vector3(1.45f * w, 0.5f, 1.2f * w), look.Trim);
    }

    private static void Casual(Transform hips, FigureLook look)
    {
        var (t, w) = (look.Torso, look.Shoulders);
        Shape("Bodice", hips, PrimitiveShape.Cylinder, new Vector3(0, 0.5f * t, 0), new Vector3(1.75f * w, 0.52f * t, 1.3f * w), look.Top);
        Shape("Collar", hips, PrimitiveShape.Torus, new Vector3(0, 1.0f * t, 0), new Vector3(0.9f * w, 0.4f, 0.8f * w), look.Trim);
        Shape("Skirt", hips, PrimitiveShape.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(1.7f * w, 0.1f, 1.25f * w), look.Skirt);
    }

    /// <summary>A fitted bodice over a tutu of two tulle rings, little puffs round the rim that make it look gathered, and a sash.</summary>
    private static void Tutu(Transform hips, FigureLook look)
    {
        var (t, w) = (look.Torso, look.Shoulders);
        Shape("Bodice", hips, PrimitiveShape.Capsule, new Vector3(0, 0.62f * t, 0), new Vector3(1.57f * w, 0.43f * t, 1.16f * w), look.Top);
        Shape("Skirt", hips, PrimitiveShape.Torus, new Vector3(0, 0.06f, 0), new Vector3(4.85f * w, 0.9f, 4.85f * w), look.Skirt);
        Shape("SkirtTop", hips, PrimitiveShape.Torus, new Vector3(0, 0.16f, 0), new Vector3(3.7f * w, 0.85f, 3.7f * w), look.Trim);
        Shape("Tulle", hips, PrimitiveShape.Cylinder, new Vector3(0, 0.11f, 0), new Vector3(3.5f * w, 0.073f, 3.5f * w), look.Top);
        for (var i = 0; i < 16; i++)
        {
            var (sin, cos) = Maths.SinCos(i * Maths.Tau / 16f);
            Shape("Puff", hips, PrimitiveShape.Sphere, new Vector3(2.55f * w * cos, 0.05f, 2.55f * w * sin), new Vector3(0.7f * w, 0.1f, 0.7f * w), i % 2 == 0 ? look.Trim : look.Skirt);
        }

        Shape("Sash", hips, PrimitiveShape.Torus, new Vector3(0, 0.36f * t, 0), new Vector3(2.1f * w, 0.43f, 1.85f * w), Ribbon);
        Shape("SashBow", hips, PrimitiveShape.Sphere, new Vector3(0, 0.36f * t, 0.76f * w), new Vector3(0.58f * w, 0.085f, 0.29f * w), Ribbon);
    }
}
