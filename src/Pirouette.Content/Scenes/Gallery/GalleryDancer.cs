using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The dancer, built from parts on a root that stands on the floor. Part paths, for clips:
/// "Hips", "Hips/Body", "Hips/Dress", "Hips/Head", "Hips/ShoulderL", "Hips/ShoulderR" (arms hang
/// from them), "Hips/HipL", "Hips/HipR" (legs), and "Hips/HipL/FootL", "Hips/HipR/FootR".
/// </summary>
internal static class GalleryDancer
{
    public const float HipHeight = 0.95f;

    public static SceneObject Build(string name, Transform? parent, Color dress, float height = 1f)
    {
        var root = Parts.Group(name, parent, Vector3.Zero);
        root.Transform.LocalScale = new Vector3(height);
        var hips = Parts.Group("Hips", root.Transform, new Vector3(0, HipHeight, 0));
        Parts.Shape("Body", hips.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.36f, 0), new Vector3(0.3f, 0.26f, 0.22f), dress);
        Parts.Shape("Dress", hips.Transform, PrimitiveShape.Cone, new Vector3(0, -0.02f, 0), new Vector3(0.86f, 0.56f, 0.86f), dress);
        Parts.Shape("Waist", hips.Transform, PrimitiveShape.Torus, new Vector3(0, 0.24f, 0), new Vector3(0.42f, 0.5f, 0.42f), Palette.Cream);
        var head = Parts.Shape("Head", hips.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.92f, 0), new Vector3(0.34f), Palette.Skin);
        Parts.Shape("Hair", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0.08f), new Vector3(1.05f, 0.98f, 1.02f), Palette.Hair);
        Parts.Shape("Bun", head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.55f, 0.25f), new Vector3(0.5f), Palette.Hair);
        Parts.Shape("Neck", hips.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.09f, 0.06f, 0.09f), Palette.Skin);
        Limb("ShoulderL", hips.Transform, new Vector3(-0.2f, 0.6f, 0), 0.22f, Palette.Skin, "HandL");
        Limb("ShoulderR", hips.Transform, new Vector3(0.2f, 0.6f, 0), 0.22f, Palette.Skin, "HandR");
        Limb("HipL", hips.Transform, new Vector3(-0.09f, -0.05f, 0), 0.42f, Palette.Skin, "FootL");
        Limb("HipR", hips.Transform, new Vector3(0.09f, -0.05f, 0), 0.42f, Palette.Skin, "FootR");
        return root;
    }

    /// <summary>A limb hanging from a joint: a capsule and an end part at its tip.</summary>
    private static void Limb(string joint, Transform parent, Vector3 at, float halfLength, Color color, string end)
    {
        var pivot = Parts.Group(joint, parent, at);
        Parts.Shape(joint.Replace("Shoulder", "Arm").Replace("Hip", "Leg"), pivot.Transform, PrimitiveShape.Capsule,
            new Vector3(0, -halfLength, 0), new Vector3(0.085f, halfLength, 0.085f), color);
        var tip = end.StartsWith("Foot", StringComparison.Ordinal)
            ? Parts.Shape(end, pivot.Transform, PrimitiveShape.Sphere, new Vector3(0, -2 * halfLength, -0.03f), new Vector3(0.1f, 0.07f, 0.16f), Palette.Plum)
            : Parts.Shape(end, pivot.Transform, PrimitiveShape.Sphere, new Vector3(0, -2 * halfLength, 0), new Vector3(0.09f), color);
        tip.Transform.LocalRotation = Quaternion.Identity;
    }
}
