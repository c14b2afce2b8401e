using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The little girl of the hoop stage, built from parts: shoes, legs, a coral dress, arms that
/// swing from the shoulders, and a round head with pigtails. Her feet stand on the object's
/// origin; she is about 2.9 units tall before the intro brings her down to child size.
/// </summary>
internal static class GirlFigure
{
    private static readonly Color Skin = new(1f, 0.84f, 0.73f);
    private static readonly Color Hair = new(0.42f, 0.25f, 0.17f);
    private static readonly Color Dress = new(0.98f, 0.47f, 0.52f);
    private static readonly Color Skirt = new(1f, 0.6f, 0.62f);
    private static readonly Color Tights = new(0.99f, 0.96f, 0.93f);
    private static readonly Color Shoes = new(0.86f, 0.22f, 0.34f);
    private static readonly Color Bow = new(1f, 0.82f, 0.3f);
    private static readonly Color Eye = new(0.18f, 0.12f, 0.14f);
    private static readonly Color Blush = new(1f, 0.6f, 0.66f);

    public static ChildrenController Build(Vector3 position)
    {
        var girl = Group("Girl", null, position);

        // Small at first: the intro pops her up to her size.
        girl.Transform.LocalScale = new Vector3(0.05f);
        var pivot = Group("Pivot", girl.Transform, Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            Shape("Leg" + name, pivot.Transform, PrimitiveShape.Capsule, new Vector3(0.15f * side, 0.5f, 0), new Vector3(0.2f, 0.42f, 0.2f), Tights);
            Shape("Shoe" + name, pivot.Transform, PrimitiveShape.Sphere, new Vector3(0.16f * side, 0.08f, -0.06f), new Vector3(0.26f, 0.16f, 0.36f), Shoes);
        }

        var hips = Group("Hips", pivot.Transform, new Vector3(0, 1.0f, 0));
        Shape("Skirt", hips.Transform, PrimitiveShape.Cone, new Vector3(0, 0.2f, 0), new Vector3(0.95f, 0.75f, 0.95f), Skirt);
        Shape("Bodice", hips.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.3f, 0.42f), Dress);
        Shape("Button", hips.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.85f, -0.2f), new Vector3(0.08f), Color.White);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Group(side < 0 ? "ArmL" : "ArmR", hips.Transform, new Vector3(0.3f * side, 1.0f, 0));
            Shape("Sleeve", arm.Transform, PrimitiveShape.Sphere, new Vector3(0.02f * side, -0.04f, 0), new Vector3(0.26f), Dress);
            Shape("Arm", arm.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.3f, 0), new Vector3(0.13f, 0.3f, 0.13f), Skin);
            Shape("Hand", arm.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.6f, 0), new Vector3(0.17f), Skin);
        }

        var head = Group("Head", hips.Transform, new Vector3(0, 1.45f, 0));
        Shape("Neck", head.Transform, PrimitiveShape.Cylinder, new Vector3(0, -0.36f, 0), new Vector3(0.16f, 0.08f, 0.16f), Skin);
        Shape("Face", head.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.8f), Skin);
        Shape("HairBack", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.06f, 0.07f), new Vector3(0.86f, 0.86f, 0.82f), Hair);
        Shape("Fringe", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.22f, -0.1f), new Vector3(0.78f, 0.42f, 0.66f), Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            Shape("Pigtail" + name, head.Transform, PrimitiveShape.Sphere, new Vector3(0.44f * side, 0.02f, 0.06f), new Vector3(0.3f, 0.38f, 0.3f), Hair);
            Shape("Bow" + name, head.Transform, PrimitiveShape.Sphere, new Vector3(0.34f * side, 0.3f, -0.04f), new Vector3(0.2f, 0.13f, 0.12f), Bow, new Vector3(0, 0, -25 * side));
            Shape("Eye" + name, head.Transform, PrimitiveShape.Sphere, new Vector3(0.13f * side, 0.0f, -0.375f), new Vector3(0.09f, 0.12f, 0.06f), Eye);
            Shape("Cheek" + name, head.Transform, PrimitiveShape.Sphere, new Vector3(0.23f * side, -0.1f, -0.3f), new Vector3(0.12f, 0.07f, 0.04f), Blush);
        }

        Shape("Mouth", head.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.17f, -0.355f), new Vector3(0.12f, 0.05f, 0.05f), new Color(0.85f, 0.35f, 0.42f));

        var animator = girl.Add<Animator>();
        animator.Controller = GirlAnimations.Controller;
        return girl.Add<ChildrenController>();
    }
}
