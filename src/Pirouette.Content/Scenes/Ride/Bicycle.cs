using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// Her bicycle, built from parts: a mint step-through frame, two spoked wheels that turn as she
/// rides, a crank whose pedals her feet follow, a basket with her pink ballet shoes in it. The
/// wheels stand on the object's origin, the bicycle points along +z.
/// </summary>
internal static class Bicycle
{
    public const float WheelRadius = 0.35f;
    public const float CrankRadius = 0.16f;
    public static readonly Vector3 CrankAt = new(0, WheelRadius, 0.02f);
    public static readonly Vector3 Handlebar = new(0, 1.12f, 0.5f);

    /// <summary>From the middle of the bars to each grip.</summary>
    public const float GripOffset = 0.27f;

    /// <summary>The crank below the rider's body, for clips that turn it with her feet.</summary>
    public const string CrankPath = "Bike/Crank";

    private static readonly Color Frame = new(0.45f, 0.82f, 0.74f);
    private static readonly Color Tyre = new(0.22f, 0.2f, 0.22f);
    private static readonly Color Steel = new(0.82f, 0.82f, 0.86f);
    private static readonly Color Saddle = new(0.5f, 0.3f, 0.24f);
    private static readonly Color Wicker = new(0.86f, 0.66f, 0.4f);
    private static readonly Color BalletPink = new(1f, 0.7f, 0.76f);

    /// <summary>Builds the bicycle under <paramref name="parent"/>; returns its two wheels, for spinning.</summary>
    public static Transform[] Build(Transform parent)
    {
        var bike = Group("Bike", parent, Vector3.Zero).Transform;
        var wheels = new[] { Wheel(bike, "WheelBack", -0.56f), Wheel(bike, "WheelFront", 0.56f) };

        Bar(bike, "DownTube", new Vector3(0, 0.95f, 0.42f), CrankAt, 0.07f, Frame);
        Bar(bike, "SeatTube", CrankAt, new Vector3(0, 0.95f, -0.22f), 0.07f, Frame);
        Bar(bike, "ChainStay", CrankAt, new Vector3(0, WheelRadius, -0.56f), 0.05f, Frame);
        Bar(bike, "SeatStay", new Vector3(0, 0.8f, -0.18f), new Vector3(0, WheelRadius, -0.56f), 0.05f, Frame);
        Bar(bike, "Fork", new Vector3(0, 1.0f, 0.45f), new Vector3(0, WheelRadius, 0.56f), 0.06f, Frame);
        Bar(bike, "Stem", new Vector3(0, 0.95f, 0.42f), Handlebar, 0.06f, Steel);
        Shape("Bars", bike, PrimitiveShape.Cylinder, Handlebar, new Vector3(0.045f, 0.3f, 0.045f), Steel, new Vector3(0, 0, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Grip", bike, PrimitiveShape.Capsule, Handlebar + new Vector3(GripOffset * side, 0, 0), new Vector3(0.06f, 0.06f, 0.06f), BalletPink, new Vector3(0, 0, 90));
        }

        Shape("Bell", bike, PrimitiveShape.Sphere, Handlebar + new Vector3(0.14f, 0.05f, 0), new Vector3(0.07f), new Color(1f, 0.85f, 0.35f));
        Shape("SeatPost", bike, PrimitiveShape.Cylinder, new Vector3(0, 0.95f, -0.22f), new Vector3(0.04f, 0.05f, 0.04f), Steel);
        Shape("Saddle", bike, PrimitiveShape.Sphere, new Vector3(0, 1.0f, -0.22f), new Vector3(0.2f, 0.07f, 0.3f), Saddle);
        Shape("Mudguard", bike, PrimitiveShape.Box, new Vector3(0, 0.74f, -0.6f), new Vector3(0.1f, 0.02f, 0.4f), Frame, new Vector3(-10, 0, 0));
        Shape("Lamp", bike, PrimitiveShape.Sphere, new Vector3(0, 0.62f, -0.86f), new Vector3(0.08f, 0.06f, 0.03f), new Color(1f, 0.25f, 0.2f));

        var basket = Group("Basket", bike, new Vector3(0, 1.02f, 0.72f)).Transform;
        Shape("Weave", basket, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.4f, 0.24f, 0.3f), Wicker);
        Shape("Rim", basket, PrimitiveShape.Box, new Vector3(0, 0.12f, 0), new Vector3(0.43f, 0.03f, 0.33f), new Color(0.72f, 0.5f, 0.3f));
        Shape("ShoeL", basket, PrimitiveShape.Capsule, new Vector3(-0.07f, 0.16f, 0), new Vector3(0.08f, 0.1f, 0.08f), BalletPink, new Vector3(70, 10, 0));
        Shape("ShoeR", basket, PrimitiveShape.Capsule, new Vector3(0.07f, 0.17f, 0.02f), new Vector3(0.08f, 0.1f, 0.08f), BalletPink, new Vector3(60, -15, 0));
        Shape("Ribbon", basket, PrimitiveShape.Box, new Vector3(0.02f, 0.2f, -0.1f), new Vector3(0.25f, 0.01f, 0.02f), BalletPink, new Vector3(0, 0, -20));

        var crank = Group("Crank", bike, CrankAt).Transform;
        Shape("Chainring", crank, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.015f, 0.22f), Steel, new Vector3(0, 0, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            // Left and right arms point opposite ways, so one pedal is up while the other is down.
            var arm = Group(side < 0 ? "ArmL" : "ArmR", crank, new Vector3(0.1f * side, 0, 0)).Transform;
            arm.LocalEulerAngles = new Vector3(side < 0 ? 0 : 180, 0, 0);
            Shape("Arm", arm, PrimitiveShape.Box, new Vector3(0, CrankRadius / 2f, 0), new Vector3(0.03f, CrankRadius, 0.03f), Steel);
            Shape("Pedal", arm, PrimitiveShape.Box, new Vector3(0.06f * side, CrankRadius, 0), new Vector3(0.1f, 0.03f, 0.07f), Tyre);
        }

        return wheels;
    }

    private static Transform Wheel(Transform bike, string name, float z)
    {
        var wheel = Group(name, bike, new Vector3(0, WheelRadius, z)).Transform;
        // A torus reaches 0.65 of its size out from its middle: sized so the tyre's outside is the wheel's radius.
        var size = WheelRadius / 0.65f;
        Shape("Tyre", wheel, PrimitiveShape.Torus, Vector3.Zero, new Vector3(size, 0.8f * size, size), Tyre, new Vector3(0, 0, 90));
        Shape("Hub", wheel, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.07f), Steel);
        for (var i = 0; i < 3; i++)
        {
            Shape("Spoke", wheel, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.015f, WheelRadius * 1.1f, 0.015f), Steel, new Vector3(i * 60f, 0, 0));
        }

        return wheel;
    }

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/> in the bicycle's y–z plane.</summary>
    private static void Bar(Transform bike, string name, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var d = b - a;
        var tilt = Maths.Atan2(d.Z, d.Y) * 180f / Maths.PI;
        Shape(name, bike, PrimitiveShape.Cylinder, (a + b) / 2f, new Vector3(thickness, d.Length() / 2f, thickness), color, new Vector3(tilt, 0, 0));
    }
}
