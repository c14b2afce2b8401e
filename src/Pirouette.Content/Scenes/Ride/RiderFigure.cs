using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The teenage girl on the saddle, built from parts: sneakers on the pedals, navy leggings, a
/// white skirt, a lilac jacket with her dance bag on her back, hands on the grips and a brown
/// ponytail with a pink band, the side the camera sees. Her legs are two-part, so the ride clip
/// can keep her feet on the turning pedals.
/// </summary>
internal static class RiderFigure
{
    public const float Thigh = 0.42f;
    public const float Shin = 0.44f;
    public static readonly Vector3 HipsAt = new(0, 1.04f, -0.24f);
    public const float HipWidth = 0.1f;

    private static readonly Color Skin = new(1f, 0.84f, 0.73f);
    private static readonly Color Hair = new(0.36f, 0.22f, 0.16f);
    private static readonly Color Jacket = new(0.7f, 0.58f, 0.93f);
    private static readonly Color Skirt = new(0.99f, 0.95f, 0.96f);
    private static readonly Color Leggings = new(0.24f, 0.26f, 0.42f);
    private static readonly Color Sneaker = new(0.98f, 0.98f, 0.98f);
    private static readonly Color Band = new(1f, 0.5f, 0.64f);
    private static readonly Color Bag = new(0.98f, 0.55f, 0.6f);

    public static void Build(Transform parent)
    {
        var girl = Group("Girl", parent, Vector3.Zero).Transform;
        var hips = Group("Hips", girl, HipsAt).Transform;
        Shape("Seat", hips, PrimitiveShape.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.2f, 0.3f), Leggings);
        Shape("Skirt", hips, PrimitiveShape.Cone, new Vector3(0, 0.02f, 0.02f), new Vector3(0.44f, 0.26f, 0.42f), Skirt);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            var thigh = Group("Thigh" + name, hips, new Vector3(HipWidth * side, 0, 0)).Transform;
            Shape("Leg", thigh, PrimitiveShape.Capsule, new Vector3(0, -Thigh / 2f, 0), new Vector3(0.13f, Thigh / 2f, 0.13f), Leggings);
            var knee = Group("Knee" + name, thigh, new Vector3(0, -Thigh, 0)).Transform;
            Shape("Shin", knee, PrimitiveShape.Capsule, new Vector3(0, -Shin / 2f, 0), new Vector3(0.11f, Shin / 2f, 0.11f), Leggings);
            Shape("Sneaker", knee, PrimitiveShape.Sphere, new Vector3(0, -Shin, 0.05f), new Vector3(0.12f, 0.09f, 0.22f), Sneaker);
        }

        var torso = Group("Torso", hips, new Vector3(0, 0.06f, 0)).Transform;
        torso.LocalEulerAngles = new Vector3(22, 0, 0);
        Shape("Jacket", torso, PrimitiveShape.Capsule, new Vector3(0, 0.27f, 0), new Vector3(0.36f, 0.27f, 0.25f), Jacket);
        Shape("Collar", torso, PrimitiveShape.Torus, new Vector3(0, 0.52f, 0), new Vector3(0.26f, 0.3f, 0.22f), Skirt);
        Shape("DanceBag", torso, PrimitiveShape.Box, new Vector3(0, 0.3f, -0.16f), new Vector3(0.26f, 0.3f, 0.12f), Bag);
        Shape("BagFlap", torso, PrimitiveShape.Box, new Vector3(0, 0.4f, -0.225f), new Vector3(0.27f, 0.12f, 0.02f), new Color(1f, 0.75f, 0.78f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Group(side < 0 ? "ArmL" : "ArmR", torso, new Vector3(0.2f * side, 0.46f, 0)).Transform;
            arm.LocalEulerAngles = new Vector3(-78, 0, 8 * side);
            Shape("Sleeve", arm, PrimitiveShape.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.11f, 0.2f, 0.11f), Jacket);
            Shape("Forearm", arm, PrimitiveShape.Capsule, new Vector3(0, -0.46f, 0), new Vector3(0.08f, 0.12f, 0.08f), Skin);
            Shape("Hand", arm, PrimitiveShape.Sphere, new Vector3(0, -0.59f, 0), new Vector3(0.09f), Skin);
        }

        var head = Group("Head", torso, new Vector3(0, 0.7f, 0.02f)).Transform;
        head.LocalEulerAngles = new Vector3(-18, 0, 0);
        Shape("Neck", head, PrimitiveShape.Cylinder, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.06f, 0.1f), Skin);
        Shape("Face", head, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f, 0.37f, 0.34f), Skin);
        Shape("Hair", head, PrimitiveShape.Sphere, new Vector3(0, 0.04f, -0.03f), new Vector3(0.37f, 0.38f, 0.36f), Hair);
        Shape("Hairband", head, PrimitiveShape.Torus, new Vector3(0, 0.1f, -0.01f), new Vector3(0.37f, 0.35f, 0.37f), Band, new Vector3(-70, 0, 0));
        var tail = Group("Ponytail", head, new Vector3(0, 0.1f, -0.17f)).Transform;
        Shape("Scrunchie", tail, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.1f), Band);
        Shape("Tail", tail, PrimitiveShape.Capsule, new Vector3(0, -0.15f, -0.03f), new Vector3(0.12f, 0.15f, 0.1f), Hair, new Vector3(-12, 0, 0));
    }
}
