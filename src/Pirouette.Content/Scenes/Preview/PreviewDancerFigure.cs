using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// A small ballerina built from parts: slippers and tights, a tutu of two tulle rings, a leotard
/// with puffed sleeves, and a round head with a bun and rosy cheeks. She faces −z, her left on +x, and stands on
/// the object's origin. Parts the clips move: "Hips", "Hips/Head", "Hips/ShoulderL",
/// "Hips/ShoulderR", "Hips/HipL", "Hips/HipR"; her left foot is <see cref="LeftFoot"/>.
/// </summary>
internal static class PreviewDancerFigure
{
    public const float HipHeight = 0.82f;
    public const string LeftFoot = "Hips/HipL/FootL";

    private static readonly Color Skin = Color.Hex("F7D6C4");
    private static readonly Color Tights = Color.Hex("FCEDEE");
    private static readonly Color Eye = Color.Hex("3B2A33");
    private static readonly Color Cheek = Color.Hex("F6A9B6");
    private static readonly Color Lips = Color.Hex("D9667E");
    private static readonly Color Ribbon = Color.Hex("FFF6EC");
    private static readonly Color Gold = Color.Hex("F6C56F");

    private static readonly Lazy<AnimatorController> SharedController = new(PreviewDancerAnimations.Controller);

    public static SceneObject Build(string name, Vector3 position, float yTurn, DancerLook look)
    {
        var root = Group(name, null, position);
        root.Transform.EulerAngles = new Vector3(0, yTurn, 0);
        root.Transform.LocalScale = new Vector3(0.8f);
        var hips = Group("Hips", root.Transform, new Vector3(0, HipHeight, 0)).Transform;

        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? "R" : "L";
            var hip = Group("Hip" + s, hips, new Vector3(0.08f * side, -0.05f, 0)).Transform;
            Shape("Leg" + s, hip, PrimitiveShape.Capsule, new Vector3(0, -0.36f, 0), new Vector3(0.095f, 0.36f, 0.095f), Tights);
            Shape("Foot" + s, hip, PrimitiveShape.Sphere, new Vector3(0, -0.74f, -0.03f), new Vector3(0.09f, 0.06f, 0.15f), look.Slippers);

            var shoulder = Group("Shoulder" + s, hips, new Vector3(0.17f * side, 0.55f, 0)).Transform;
            Shape("Sleeve" + s, shoulder, PrimitiveShape.Sphere, new Vector3(0.01f * side, -0.02f, 0), new Vector3(0.12f), look.Tulle);
            Shape("Arm" + s, shoulder, PrimitiveShape.Capsule, new Vector3(0, -0.19f, 0), new Vector3(0.068f, 0.19f, 0.068f), Skin);
            Shape("Hand" + s, shoulder, PrimitiveShape.Sphere, new Vector3(0, -0.39f, 0), new Vector3(0.08f), Skin);
        }

        Shape("Bodice", hips, PrimitiveShape.Capsule, new Vector3(0, 0.34f, 0), new Vector3(0.27f, 0.24f, 0.2f), look.Leotard);
        Shape("Tutu", hips, PrimitiveShape.Torus, new Vector3(0, 0.05f, 0), new Vector3(0.84f, 0.75f, 0.84f), look.Tulle);
        Shape("TutuTop", hips, PrimitiveShape.Torus, new Vector3(0, 0.13f, 0), new Vector3(0.64f, 0.7f, 0.64f), look.Frill);
        Shape("Tulle", hips, PrimitiveShape.Cylinder, new Vector3(0, 0.09f, 0), new Vector3(0.6f, 0.06f, 0.6f), look.Leotard);
        for (var i = 0; i < 16; i++)
        {
            // Little puffs round the rim make the tulle look gathered.
            var (sin, cos) = Maths.SinCos(i * Maths.Tau / 16f);
            Shape("Puff", hips, PrimitiveShape.Sphere, new Vector3(0.44f * cos, 0.04f, 0.44f * sin), new Vector3(0.12f, 0.085f, 0.12f), i % 2 == 0 ? look.Frill : look.Tulle);
        }

        Shape("Sash", hips, PrimitiveShape.Torus, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.35f, 0.32f), Ribbon);
        Shape("SashBow", hips, PrimitiveShape.Sphere, new Vector3(0, 0.2f, 0.13f), new Vector3(0.1f, 0.07f, 0.05f), Ribbon);
        Shape("Neck", hips, PrimitiveShape.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(0.075f, 0.06f, 0.075f), Skin);

        var head = Group("Head", hips, new Vector3(0, 0.84f, 0)).Transform;
        Shape("Face", head, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.32f), Skin);
        Shape("HairBack", head, PrimitiveShape.Sphere, new Vector3(0, 0.03f, 0.035f), new Vector3(0.34f, 0.33f, 0.32f), look.Hair);
        Shape("Fringe", head, PrimitiveShape.Sphere, new Vector3(0, 0.09f, -0.05f), new Vector3(0.31f, 0.15f, 0.24f), look.Hair);
        Shape("Bun", head, PrimitiveShape.Sphere, new Vector3(0, 0.16f, 0.11f), new Vector3(0.15f), look.Hair);
        Shape("Tiara", head, PrimitiveShape.Torus, new Vector3(0, 0.15f, -0.02f), new Vector3(0.26f, 0.3f, 0.24f), Gold, euler: new Vector3(-20, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? "R" : "L";
            Shape("Eye" + s, head, PrimitiveShape.Sphere, new Vector3(0.055f * side, 0.005f, -0.145f), new Vector3(0.032f, 0.045f, 0.02f), Eye);
            Shape("Cheek" + s, head, PrimitiveShape.Sphere, new Vector3(0.09f * side, -0.04f, -0.125f), new Vector3(0.05f, 0.028f, 0.02f), Cheek);
        }

        Shape("Smile", head, PrimitiveShape.Torus, new Vector3(0, -0.06f, -0.15f), new Vector3(0.05f, 0.04f, 0.035f), Lips, euler: new Vector3(90, 0, 0));

        root.Add<Animator>().Controller = SharedController.Value;
        return root;
    }
}
