using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The hair of <see cref="Figure"/>, every style in proportion to the head.</summary>
internal static class FigureHair
{
    public static void Style(Transform head, FigureLook look)
    {
        var h = look.Head;
        var hair = look.HairColor;
        Shape("HairBack", head, PrimitiveShape.Sphere, new Vector3(0, 0.08f, 0.09f) * h, new Vector3(1.07f, 1.06f, 1.02f) * h, hair);
        Shape("Fringe", head, PrimitiveShape.Sphere, new Vector3(0, 0.275f, -0.13f) * h, new Vector3(0.975f, 0.5f, 0.8f) * h, hair);
        switch (look.Hair)
        {
            case HairStyle.Pigtails:
                foreach (var side in new[] { 1f, -1f })
                {
                    var s = Figure.Side(side);
                    Shape("Pigtail" + s, head, PrimitiveShape.Sphere, new Vector3(0.55f * side, 0.025f, 0.075f) * h, new Vector3(0.375f, 0.475f, 0.375f) * h, hair);
                    Shape("Bow" + s, head, PrimitiveShape.Sphere, new Vector3(0.425f * side, 0.375f, -0.05f) * h, new Vector3(0.25f, 0.16f, 0.15f) * h, look.Accent, new Vector3(0, 0, -25 * side));
                }

                break;
            case HairStyle.Ponytail:
                Shape("Band", head, PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0.5f) * h, new Vector3(0.2f) * h, look.Accent);
                Shape("Tail", head, PrimitiveShape.Capsule, new Vector3(0, -0.02f, 0.64f) * h, new Vector3(0.26f, 0.36f, 0.24f) * h, hair, new Vector3(-18, 0, 0));
                break;
            case HairStyle.Long:
                Shape("Tresses", head, PrimitiveShape.Capsule, new Vector3(0, -0.22f, 0.2f) * h, new Vector3(1f, 0.5f, 0.62f) * h, hair);
                Shape("HairBand", head, PrimitiveShape.Torus, new Vector3(0, 0.3f, 0.02f) * h, new Vector3(0.86f, 0.6f, 0.8f) * h, look.Accent, new Vector3(-25, 0, 0));
                break;
            default:
                Shape("Bun", head, PrimitiveShape.Sphere, new Vector3(0, 0.5f, 0.34f) * h, new Vector3(0.47f) * h, hair);
                if (look.Tiara)
                {
                    Shape("Tiara", head, PrimitiveShape.Torus, new Vector3(0, 0.47f, -0.06f) * h, new Vector3(0.81f, 0.94f, 0.75f) * h, look.Accent, new Vector3(-20, 0, 0));
                }

                break;
        }
    }
}
