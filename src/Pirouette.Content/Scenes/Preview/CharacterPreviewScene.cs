using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// A little stage for trying the dancer out: on one rug a dancer turned through four views by two
/// arrows and made to idle, walk, run or bow by four buttons; on the other a dancer played from the
/// keyboard, who leaps onto the golden star.
/// </summary>
public static class CharacterPreviewScene
{
    public const string Name = "CharacterPreview";

    // The camera looks along +z at the dancers' faces, +x to the right of the screen.
    private static readonly Vector3 TurnedSpot = new(-1.05f, 0, 0);
    private static readonly Vector3 KeyboardSpot = new(1.05f, 0, 0.3f);
    private static readonly Vector3 StarSpot = new(1.35f, 0, -0.5f);

    // The dancers stand about 1.45 tall, as a grown-up is beside the curtains.
    private const float DancerSize = 0.656f;

    private static readonly FigureLook Lilac = FigureLook.Dancer with
    {
        Top = Color.Hex("B49BE3"),
        Skirt = Color.Hex("D6C9F5"),
        Trim = Color.Hex("E8E0FB"),
        Shoes = Color.Hex("C3B0EE"),
        HairColor = Color.Hex("3D2F40"),
    };

    private static readonly Color Floor = Color.Hex("EBD9E6");
    private static readonly Color Curtain = Color.Hex("D99AB0");
    private static readonly Color[] Bulbs = [Color.Hex("FFD98A"), Color.Hex("FFB3C8"), Color.Hex("BDEBD2"), Color.Hex("C4D4FF")];

    public static void Build()
    {
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        Stage();

        var turned = Dancer("PreviewDancer", TurnedSpot, -18f, FigureLook.Dancer);
        var keyboard = Dancer("KeyboardDancer", KeyboardSpot, 0f, Lilac);
        var player = keyboard.Add<PlayerController>();
        player.leftFoot = FigurePart.FootL;
        player.JumpTarget = Star(keyboard.Transform.Find(FigurePart.FootL)!.Position.Y);

        PreviewPanel.Build(turned);
    }

    private static SceneObject Dancer(string name, Vector3 at, float yTurn, FigureLook look)
    {
        var dancer = Figure.Build(name, look, at, PreviewDancerAnimations.Controller);
        dancer.Transform.EulerAngles = new Vector3(0, yTurn, 0);
        dancer.Transform.LocalScale = new Vector3(DancerSize);
        return dancer;
    }

    private static void Stage()
    {
        var eye = Group("Main Camera", null, new Vector3(0, 1.35f, -4.9f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 36f;
        camera.MinAspect = 16f / 9f;
        camera.Background = Color.Hex("F4E6EE");
        eye.Transform.LookAt(new Vector3(0, 0.8f, 0.1f));

        var profile = new PostProfile();
        profile.Add(new BloomSettings { Intensity = 0.7f, Threshold = 0.8f });
        new SceneObject("PostProcess").Add<PostVolume>().SharedProfile = profile;

        var room = Group("Room", null, Vector3.Zero).Transform;
        Shape("Floor", room, PrimitiveShape.Plane, Vector3.Zero, new Vector3(1.4f, 1, 1), Floor);
        Shape("RugRose", room, PrimitiveShape.Cylinder, TurnedSpot + new Vector3(0, 0.004f, 0), new Vector3(1.5f, 0.004f, 1.5f), Color.Hex("F6D0DE"));
        Shape("RugLilac", room, PrimitiveShape.Cylinder, KeyboardSpot + new Vector3(0, 0.004f, 0), new Vector3(1.5f, 0.004f, 1.5f), Color.Hex("E2D9F7"));

        var backdrop = new Material("backdrop", ShaderKind.Unlit)
        {
            Texture = Sprites.Gradient("backdrop", 4, 128, Color.Hex("F4E6EE"), Color.Hex("E2D0EE")),
        };
        Shape("Backdrop", room, PrimitiveShape.Quad, new Vector3(0, 3f, 4f), new Vector3(16f, 8f, 1f), Color.White, material: backdrop);

        foreach (var side in new[] { -1f, 1f })
        {
            for (var fold = 0; fold < 3; fold++)
            {
                Shape("Curtain", room, PrimitiveShape.Cylinder, new Vector3(side * (3.3f + fold * 0.32f), 3.5f, 3.2f - fold * 0.1f), new Vector3(0.38f, 3.5f, 0.3f), Curtain);
            }
        }

        for (var i = 0; i < 15; i++)
        {
            var x = -3f + i * 6f / 14f;
            var y = 3.05f - 0.55f * (1f - x * x / 9f);
            var glow = new Material("bulb", ShaderKind.Unlit) { Color = Bulbs[i % Bulbs.Length], Emission = 0.5f };
            Shape("Bulb", room, PrimitiveShape.Sphere, new Vector3(x, y, 3.1f), new Vector3(0.13f), Bulbs[i % Bulbs.Length], material: glow);
        }
    }

    /// <summary>The mark the keyboard dancer's left foot lands on; it sits at the foot's height, its ring on the floor.</summary>
    private static Transform Star(float footHeight)
    {
        var star = Group("JumpTarget", null, StarSpot + new Vector3(0, footHeight, 0));
        var gold = new Material("star", ShaderKind.Unlit) { Color = Color.Hex("F3D08A"), Emission = 0.3f };
        Shape("Ring", star.Transform, PrimitiveShape.Torus, new Vector3(0, 0.012f - footHeight, 0), new Vector3(0.42f, 0.12f, 0.42f), Color.Hex("F3D08A"), material: gold);
        Shape("Spark", star.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.02f - footHeight, 0), new Vector3(0.09f, 0.02f, 0.09f), Color.White, material: gold);
        return star.Transform;
    }
}
