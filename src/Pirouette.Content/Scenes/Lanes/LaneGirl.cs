using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The schoolgirl of the lane stage, at dance class: longer legs than the little girl of the hoop,
/// a lilac leotard with a short skirt, pink tights and ballet shoes, and a ponytail with a ribbon.
/// Her feet stand on the object's origin and she faces +z, down the lanes; she is about 2 units tall.
/// </summary>
internal static class LaneGirl
{
    private static readonly Color Skin = new(1f, 0.84f, 0.73f);
    private static readonly Color Hair = new(0.36f, 0.22f, 0.16f);
    private static readonly Color Leotard = new(0.66f, 0.52f, 0.9f);
    private static readonly Color Skirt = new(0.84f, 0.76f, 1f);
    private static readonly Color Tights = new(1f, 0.83f, 0.86f);
    private static readonly Color Shoes = new(1f, 0.62f, 0.7f);
    private static readonly Color Ribbon = new(0.98f, 0.42f, 0.58f);
    private static readonly Color Eye = new(0.18f, 0.12f, 0.14f);

    /// <summary>The girl under <paramref name="parent"/>, with her animator, her <see cref="Character_Children1"/> and her trigger.</summary>
    public static Character_Children1 Build(Transform parent, Vector3 position)
    {
        var girl = Group("Girl", parent, position);
        var pivot = Group("Pivot", girl.Transform, Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = Group(side < 0 ? "LegL" : "LegR", pivot.Transform, new Vector3(0.11f * side, 0.92f, 0));
            Shape("Thigh", leg.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.45f, 0), new Vector3(0.15f, 0.46f, 0.15f), Tights);
            Shape("Shoe", leg.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.88f, 0.05f), new Vector3(0.15f, 0.1f, 0.26f), Shoes);
        }

        var hips = Group("Hips", pivot.Transform, new Vector3(0, 0.92f, 0));
        Shape("Skirt", hips.Transform, PrimitiveShape.Cone, new Vector3(0, 0.02f, 0), new Vector3(0.62f, 0.26f, 0.62f), Skirt);
        Shape("Body", hips.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.34f, 0.26f), Leotard);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Group(side < 0 ? "ArmL" : "ArmR", hips.Transform, new Vector3(0.2f * side, 0.56f, 0));
            Shape("Arm", arm.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.28f, 0), new Vector3(0.09f, 0.3f, 0.09f), Skin);
            Shape("Hand", arm.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.58f, 0), new Vector3(0.11f), Skin);
        }

        var head = Group("Head", hips.Transform, new Vector3(0, 0.9f, 0));
        Shape("Neck", head.Transform, PrimitiveShape.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.08f, 0.1f), Skin);
        Shape("Face", head.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.4f, 0.44f, 0.4f), Skin);
        Shape("Hair", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.05f, -0.03f), new Vector3(0.43f, 0.44f, 0.42f), Hair);
        Shape("Bun", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.16f, -0.2f), new Vector3(0.17f), Hair);
        Shape("Ponytail", head.Transform, PrimitiveShape.Capsule, new Vector3(0, -0.06f, -0.27f), new Vector3(0.1f, 0.2f, 0.1f), Hair, new Vector3(-18, 0, 0));
        Shape("Ribbon", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.16f, -0.29f), new Vector3(0.2f, 0.09f, 0.06f), Ribbon);
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Eye", head.Transform, PrimitiveShape.Sphere, new Vector3(0.07f * side, 0.01f, 0.185f), new Vector3(0.05f, 0.065f, 0.03f), Eye);
            Shape("Cheek", head.Transform, PrimitiveShape.Sphere, new Vector3(0.12f * side, -0.06f, 0.16f), new Vector3(0.06f, 0.035f, 0.02f), new Color(1f, 0.62f, 0.68f));
        }

        Shape("Mouth", head.Transform, PrimitiveShape.Sphere, new Vector3(0, -0.1f, 0.18f), new Vector3(0.06f, 0.025f, 0.025f), new Color(0.85f, 0.35f, 0.42f));

        girl.Add<Animator>().Controller = LaneGirlAnimations.Controller;

        // Lane objects that get past the zones meet her here, across all three lanes.
        var trigger = girl.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f * LaneTuning.LaneX + 1.2f, 2f, LaneTuning.GirlTriggerDepth);
        trigger.Center = new Vector3(0, 1f, 0);
        girl.Add<CharacterCollider_Children1>();
        return girl.Add<Character_Children1>();
    }
}
