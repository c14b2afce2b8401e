using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The riverside path at golden hour: a sandy path along a river that catches the low sun,
/// lamps lit on the river side, autumn trees on the other, and at the end the dance school's
/// gate with a glowing ribbon across the path where the ride is won.
/// </summary>
internal static class RideRoad
{
    public const float PathHalfWidth = 1.3f;

    private static readonly Color Path = new(0.93f, 0.78f, 0.62f);
    private static readonly Color Verge = new(0.8f, 0.7f, 0.38f);
    private static readonly Color Water = new(0.42f, 0.5f, 0.72f);
    private static readonly Color Glint = new(1f, 0.83f, 0.5f);
    private static readonly Color Bark = new(0.46f, 0.3f, 0.22f);
    private static readonly Color[] Leaves = [new(0.93f, 0.6f, 0.3f), new(0.76f, 0.7f, 0.32f), new(0.98f, 0.72f, 0.66f)];
    private static readonly Color LampGlow = new(1f, 0.9f, 0.6f);
    private static readonly Color Pillar = new(1f, 0.95f, 0.9f);
    private static readonly Color Rose = new(0.95f, 0.5f, 0.6f);

    /// <summary>The fixed world along the path; things that keep to the horizon go under <paramref name="carrier"/>.</summary>
    public static void Build(Transform carrier, float goalZ)
    {
        var world = Group("Riverside", null, Vector3.Zero).Transform;
        var end = goalZ + 14f;
        Strip(world, "Path", 0f, PathHalfWidth, -20f, end, 0.02f, Path);
        Strip(world, "VergeL", -PathHalfWidth - 0.3f, 0.3f, -20f, end, 0.015f, Verge);
        Strip(world, "River", -9.5f, 6f, -20f, end + 60f, 0.01f, Water);
        for (var z = -6f; z < end; z += 4f)
        {
            Shape("Dash", world, PrimitiveShape.Box, new Vector3(0, 0.035f, z), new Vector3(0.1f, 0.01f, 1.1f), Color.White.WithAlpha(0.9f));
        }

        for (var z = -4f; z < end; z += 7f)
        {
            Shape("Glint", world, PrimitiveShape.Box, new Vector3(-8f + 1.6f * Maths.Sin(z), 0.02f, z), new Vector3(2.2f + Maths.Sin(z * 1.7f), 0.005f, 0.12f), Glint);
        }

        var i = 0;
        for (var z = -3f; z < end; z += 7.5f, i++)
        {
            // Where a camera swings round her on this side (into play at the start, into the win at the gate), they stand back out of its way.
            var x = 3.6f + 1.2f * Maths.Sin(z * 0.7f);
            if (z < 8f || Maths.Abs(z - goalZ) < 10f)
            {
                x += SwingClear;
            }

            Tree(world, new Vector3(x, 0, z), Leaves[i % Leaves.Length], 1f + 0.2f * Maths.Sin(z));
        }

        for (var z = -2f; z < end; z += 12f)
        {
            Lamp(world, new Vector3(-PathHalfWidth - 0.9f, 0, z));
        }

        Gate(world, goalZ);
        School(world, goalZ + 9f);
        Horizon(carrier);
    }

    private const float SwingClear = 5f;

    /// <summary>A flat band of ground from <paramref name="z0"/> to <paramref name="z1"/>, centred on x.</summary>
    private static void Strip(Transform world, string name, float x, float halfWidth, float z0, float z1, float y, Color color) =>
        Shape(name, world, PrimitiveShape.Box, new Vector3(x, y, (z0 + z1) / 2f), new Vector3(halfWidth * 2f, 0.01f, z1 - z0), color);

    private static void Tree(Transform world, Vector3 at, Color leaves, float size)
    {
        var t = Group("Tree", world, at).Transform;
        Shape("Trunk", t, PrimitiveShape.Cylinder, new Vector3(0, 1f * size, 0), new Vector3(0.24f, 1f * size, 0.24f), Bark);
        Shape("Crown", t, PrimitiveShape.Sphere, new Vector3(0, 2.4f * size, 0), new Vector3(2f * size, 1.7f * size, 2f * size), leaves);
        Shape("Top", t, PrimitiveShape.Sphere, new Vector3(-0.3f, 3.1f * size, 0.2f), new Vector3(1.2f * size), Color.Lerp(leaves, Glint, 0.35f));
    }

    private static void Lamp(Transform world, Vector3 at)
    {
        var l = Group("Lamp", world, at).Transform;
        Shape("Post", l, PrimitiveShape.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.08f, 1.2f, 0.08f), new Color(0.3f, 0.28f, 0.34f));
        Shape("Light", l, PrimitiveShape.Sphere, new Vector3(0, 2.5f, 0), new Vector3(0.32f), LampGlow, material: new Material("lamp glow", ShaderKind.Unlit));
    }

    /// <summary>The school gate: two tall pillars, an arch of pennants and the glowing ribbon on the goal line.</summary>
    private static void Gate(Transform world, float z)
    {
        var g = Group("Gate", world, new Vector3(0, 0, z)).Transform;
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Pillar", g, PrimitiveShape.Box, new Vector3(2.1f * side, 1.9f, 0), new Vector3(0.55f, 3.8f, 0.55f), Pillar);
            Shape("Cap", g, PrimitiveShape.Cone, new Vector3(2.1f * side, 4.1f, 0), new Vector3(0.8f, 0.6f, 0.8f), Rose);
            Shape("Lantern", g, PrimitiveShape.Sphere, new Vector3(2.1f * side, 3.2f, -0.35f), new Vector3(0.3f), LampGlow, material: new Material("lamp glow", ShaderKind.Unlit));
        }

        Shape("Arch", g, PrimitiveShape.Box, new Vector3(0, 3.75f, 0), new Vector3(4.6f, 0.35f, 0.4f), Rose);
        var sign = Group("Sign", g, new Vector3(0, 4.35f, -0.05f)).Transform;
        sign.LocalScale = new Vector3(1.6f);
        sign.Object.Add<SpriteRenderer>().Sprite = RidePictures.SchoolSign();
        for (var k = 0; k < 7; k++)
        {
            var x = -1.8f + k * 0.6f;
            Shape("Pennant", g, PrimitiveShape.Cone, new Vector3(x, 3.35f - 0.12f * Maths.Cos((x / 1.8f) * Maths.PI / 2f), -0.1f), new Vector3(0.3f, 0.4f, 0.05f), k % 2 == 0 ? Glint : Color.White, new Vector3(0, 0, 180));
        }

        // The goal line itself: a ribbon of light across the path, easy to see from far away.
        Shape("GoalLine", g, PrimitiveShape.Box, new Vector3(0, 0.04f, 0), new Vector3(PathHalfWidth * 2f + 0.8f, 0.02f, 0.3f), new Color(1f, 0.92f, 0.55f), material: new Material("goal glow", ShaderKind.Unlit));
    }

    private static void School(Transform world, float z)
    {
        var s = Group("School", world, new Vector3(0, 0, z)).Transform;
        Shape("Hall", s, PrimitiveShape.Box, new Vector3(0, 2.5f, 3f), new Vector3(12f, 5f, 6f), new Color(0.98f, 0.85f, 0.82f));
        Shape("Roof", s, PrimitiveShape.Box, new Vector3(0, 5.3f, 3f), new Vector3(12.6f, 0.6f, 6.6f), Rose);
        Shape("Door", s, PrimitiveShape.Box, new Vector3(0, 1.2f, -0.02f), new Vector3(1.6f, 2.4f, 0.05f), new Color(0.62f, 0.4f, 0.45f));
        for (var k = -2; k <= 2; k++)
        {
            if (k == 0)
            {
                continue;
            }

            Shape("Window", s, PrimitiveShape.Box, new Vector3(k * 2.2f, 2.8f, -0.02f), new Vector3(1.2f, 1.5f, 0.05f), LampGlow, material: new Material("window glow", ShaderKind.Unlit));
        }
    }

    /// <summary>The sky with the low sun and the far hills, kept at the horizon as she rides.</summary>
    private static void Horizon(Transform carrier)
    {
        Shape("Sky", carrier, PrimitiveShape.Quad, new Vector3(0, 95f, 190f), new Vector3(560f, 200f, 1f), Color.White, material: Textured("golden sky", RidePictures.Sky(), ShaderKind.Unlit));
        Shape("Fields", carrier, PrimitiveShape.Box, new Vector3(0, -0.02f, 80f), new Vector3(400f, 0.01f, 260f), new Color(0.84f, 0.72f, 0.4f));
        var hills = new Color(0.72f, 0.55f, 0.5f);
        Shape("Hill", carrier, PrimitiveShape.Sphere, new Vector3(-60f, 0, 170f), new Vector3(120f, 26f, 30f), hills);
        Shape("Hill", carrier, PrimitiveShape.Sphere, new Vector3(50f, 0, 175f), new Vector3(140f, 20f, 30f), Color.Lerp(hills, Glint, 0.2f));
    }
}
