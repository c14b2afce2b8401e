using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The dance studio: a honey wooden floor, a mirror wall at the far end with a barre before it,
/// warm lamps, and three coloured lanes of dance mat running from the platforms by the mirror to
/// the girl. The left lane is rose (struck with the left half of the screen), the right lane sky
/// blue, the centre lane lilac for the banners that need both.
/// </summary>
internal static class LaneStudio
{
    public static readonly Color UpLane = new(1f, 0.62f, 0.72f);
    public static readonly Color DownLane = new(0.55f, 0.74f, 1f);
    public static readonly Color CentreLane = new(0.8f, 0.7f, 1f);

    private const float FarWall = 10.8f;
    private static readonly Color Wood = new(0.62f, 0.4f, 0.24f);
    private static readonly Color Plaster = new(0.99f, 0.9f, 0.8f);

    public static void Build()
    {
        var room = Group("Studio", null, Vector3.Zero).Transform;
        Shape("Floor", room, PrimitiveShape.Plane, new Vector3(0, 0, 6f), new Vector3(2.4f, 1, 2.6f), Color.White, material: Textured("studio floor", HoopPictures.Floorboards(1024, 1024, 24)));
        Shape("BackWall", room, PrimitiveShape.Quad, new Vector3(0, 4f, FarWall), new Vector3(24f, 8f, 1f), Plaster, material: new Material("studio wall", ShaderKind.Unlit));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("SideWall", room, PrimitiveShape.Box, new Vector3(side * 9f, 4f, 6f), new Vector3(0.2f, 8f, 26f), Plaster);
        }

        Mirror(room);
        Barre(room, new Vector3(0, 1.1f, FarWall - 0.45f), 14f);
        for (var i = 0; i < 4; i++)
        {
            Lamp(room, new Vector3(-6f + i * 4f, 5.6f, FarWall - 0.3f));
        }

        // Warm light pooling on the boards under the lamps.
        var glow = new Material("lamp glow", ShaderKind.Unlit) { Texture = Sprites.SoftDot };
        for (var i = 0; i < 3; i++)
        {
            Shape("LampLight", room, PrimitiveShape.Quad, new Vector3(-4f + i * 4f, 0.011f, 8f - i * 3f), new Vector3(6f, 5f, 1f), new Color(1f, 0.86f, 0.55f, 0.35f), new Vector3(90, 0, 0), glow);
        }

        Bench(room, new Vector3(-7f, 0, 4f));
        Bench(room, new Vector3(7f, 0, 8f));
    }

    /// <summary>Three lanes of dance mat with their platforms by the mirror, and the line where the girl strikes.</summary>
    public static Platform Lanes()
    {
        var lanes = Group("Platform", null, Vector3.Zero);
        const float near = -4.6f;
        var length = LaneTuning.PlatformZ - near;
        var middle = (LaneTuning.PlatformZ + near) / 2f;
        var platform = lanes.Add<Platform>();
        platform.Copies = lanes.Add<CopyPool>();
        (string Name, float X, Color Color)[] rows = [("Up", -LaneTuning.LaneX, UpLane), ("Center", 0f, CentreLane), ("Down", LaneTuning.LaneX, DownLane)];
        foreach (var (name, x, color) in rows)
        {
            Shape(name + "Mat", lanes.Transform, PrimitiveShape.Box, new Vector3(x, 0.02f, middle), new Vector3(1.1f, 0.02f, length), Shade(color, 0.9f));
            Shape(name + "Edge", lanes.Transform, PrimitiveShape.Box, new Vector3(x, 0.035f, middle), new Vector3(0.06f, 0.01f, length), Color.White);
            var stand = Group(name + "Stand", lanes.Transform, new Vector3(x, 0, LaneTuning.PlatformZ + 0.3f));
            Shape("Stage", stand.Transform, PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(1.2f, 0.08f, 1.2f), color);
            Shape("Rim", stand.Transform, PrimitiveShape.Torus, new Vector3(0, 0.16f, 0), new Vector3(1.2f, 0.3f, 1.2f), new Color(1f, 0.85f, 0.45f));
            var anchor = Group(name + "Enemy_Platform", lanes.Transform, new Vector3(x, 0, LaneTuning.PlatformZ)).Transform;
            switch (name)
            {
                case "Up":
                    platform.UpEnemy_Platform_Transform = anchor;
                    break;
                case "Center":
                    platform.CenterEnemy_Platform_Transform = anchor;
                    break;
                default:
                    platform.DownEnemy_Platform_Transform = anchor;
                    break;
            }
        }

        return platform;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static void Mirror(Transform room)
    {
        var m = Group("Mirror", room, new Vector3(0, 2.6f, FarWall - 0.05f)).Transform;
        for (var i = 0; i < 5; i++)
        {
            var x = -6.4f + i * 3.2f;
            Shape("Frame", m, PrimitiveShape.Box, new Vector3(x, 0, 0), new Vector3(3.1f, 3.6f, 0.06f), new Color(0.9f, 0.78f, 0.6f));
            Shape("Glass", m, PrimitiveShape.Quad, new Vector3(x, 0, -0.04f), new Vector3(2.9f, 3.4f, 1f), Color.White, material: Textured("mirror glass", LanePictures.MirrorGlass(), ShaderKind.Unlit));
        }
    }

    private static void Barre(Transform room, Vector3 at, float length)
    {
        var b = Group("Barre", room, at).Transform;
        Shape("Rail", b, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.09f, length / 2f, 0.09f), Wood, new Vector3(0, 0, 90));
        for (var i = 0; i < 5; i++)
        {
            var x = -length / 2f + 0.5f + i * (length - 1f) / 4f;
            Shape("Bracket", b, PrimitiveShape.Box, new Vector3(x, 0, 0.22f), new Vector3(0.06f, 0.06f, 0.44f), new Color(0.8f, 0.78f, 0.75f));
        }
    }

    private static void Lamp(Transform room, Vector3 at)
    {
        var l = Group("Lamp", room, at).Transform;
        Shape("Shade", l, PrimitiveShape.Cone, new Vector3(0, 0, -0.4f), new Vector3(0.7f, 0.4f, 0.7f), new Color(1f, 0.78f, 0.5f));
        Shape("Bulb", l, PrimitiveShape.Sphere, new Vector3(0, -0.1f, -0.4f), new Vector3(0.3f), new Color(1f, 0.96f, 0.8f), material: new Material("bulb", ShaderKind.Unlit));
    }

    private static void Bench(Transform room, Vector3 at)
    {
        var b = Group("Bench", room, at).Transform;
        Shape("Seat", b, PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.08f, 3f), Wood);
        foreach (var z in new[] { -1.3f, 1.3f })
        {
            Shape("Leg", b, PrimitiveShape.Box, new Vector3(0, 0.22f, z), new Vector3(0.6f, 0.44f, 0.08f), Shade(Wood, 0.85f));
        }

        Shape("Bag", b, PrimitiveShape.Capsule, new Vector3(0, 0.7f, 0.6f), new Vector3(0.4f, 0.22f, 0.3f), new Color(0.95f, 0.55f, 0.62f), new Vector3(90, 0, 0));
    }
}
