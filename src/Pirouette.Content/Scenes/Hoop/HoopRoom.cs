using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// A small, sunny nursery: honey floor boards, a dotted cream wall with a window onto a green hill,
/// a round rug for the girl to stand on, and toys about the room for depth.
/// </summary>
internal static class HoopRoom
{
    public static void Build()
    {
        var room = Group("Room", null, Vector3.Zero).Transform;
        // Wall and floor run on far enough for a portrait window, which sees much more of both.
        Shape("Floor", room, PrimitiveShape.Plane, new Vector3(0, 0, -7f), new Vector3(1.8f, 1, 2.4f), Color.White, material: Textured("floor", HoopPictures.Floorboards(1024, 1365, 48)));
        Shape("Wall", room, PrimitiveShape.Quad, new Vector3(0, 5f, 5f), new Vector3(18f, 10f, 1f), new Color(0.94f, 0.94f, 0.94f), material: Textured("wallpaper", HoopPictures.Wallpaper(1536, 853), ShaderKind.Unlit));
        Garland(room, new Vector3(0, 5.38f, 4.93f));
        Shape("Skirting", room, PrimitiveShape.Box, new Vector3(0, 0.14f, 4.94f), new Vector3(18f, 0.28f, 0.1f), new Color(1f, 0.98f, 0.95f));
        Window(room, new Vector3(-2.7f, 2.55f, 4.9f));
        Frame(room, new Vector3(2.5f, 2.9f, 4.92f));

        // Sunlight from the window, lying on the floor boards.
        var sun = new Material("sunlight", ShaderKind.Unlit) { Texture = HoopPictures.SunPatch() };
        Shape("Sunlight", room, PrimitiveShape.Quad, new Vector3(-1.9f, 0.012f, 1.8f), new Vector3(3.2f, 2.2f, 1f), new Color(1f, 0.98f, 0.8f, 0.55f), new Vector3(90, 0, -12), sun);

        Shape("Rug", room, PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0.2f), new Vector3(4.4f, 0.01f, 3.2f), new Color(1f, 0.74f, 0.7f));
        Shape("RugRing", room, PrimitiveShape.Torus, new Vector3(0, 0.02f, 0.2f), new Vector3(3.6f, 0.05f, 2.6f), new Color(1f, 0.93f, 0.86f));

        Blocks(room, new Vector3(-3.3f, 0, 0.6f));
        Ball(room, new Vector3(3f, 0, 0.1f));
        Shelf(room, new Vector3(3.6f, 0, 4.2f));
        Plant(room, new Vector3(-4.3f, 0, 3.8f));
    }

    private static void Window(Transform room, Vector3 at)
    {
        var w = Group("Window", room, at).Transform;
        var white = new Color(1f, 1f, 0.98f);
        Shape("Frame", w, PrimitiveShape.Box, Vector3.Zero, new Vector3(2.5f, 2f, 0.1f), white);
        Shape("View", w, PrimitiveShape.Quad, new Vector3(0, 0, -0.06f), new Vector3(2.2f, 1.7f, 1f), Color.White, material: Textured("window view", HoopPictures.WindowView(), ShaderKind.Unlit));
        Shape("BarV", w, PrimitiveShape.Box, new Vector3(0, 0, -0.08f), new Vector3(0.07f, 1.7f, 0.04f), white);
        Shape("BarH", w, PrimitiveShape.Box, new Vector3(0, 0, -0.08f), new Vector3(2.2f, 0.07f, 0.04f), white);
        Shape("Sill", w, PrimitiveShape.Box, new Vector3(0, -1.05f, -0.12f), new Vector3(2.8f, 0.1f, 0.3f), white);
        var curtain = new Color(0.99f, 0.62f, 0.68f);
        Shape("Rod", w, PrimitiveShape.Cylinder, new Vector3(0, 1.2f, -0.2f), new Vector3(0.05f, 1.7f, 0.05f), new Color(0.8f, 0.6f, 0.4f), new Vector3(0, 0, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Curtain", w, PrimitiveShape.Capsule, new Vector3(1.45f * side, 0.05f, -0.22f), new Vector3(0.5f, 1.15f, 0.16f), curtain);
            Shape("Tie", w, PrimitiveShape.Torus, new Vector3(1.45f * side, -0.2f, -0.24f), new Vector3(0.5f, 0.4f, 0.3f), new Color(1f, 0.86f, 0.4f), new Vector3(90, 0, 0));
        }
    }

    /// <summary>High on the wall, out of sight until a won hoop floats up to it and the camera closes in.</summary>
    private static void Garland(Transform room, Vector3 at)
    {
        // 1024 pixels at 100 a unit, brought to 2 units across: its star just over the won hoop in the close-up.
        var garland = Group("Garland", room, at);
        garland.Transform.LocalScale = new Vector3(2f / 10.24f);
        garland.Add<SpriteRenderer>().Sprite = HoopPictures.PaintedNow(HoopPictures.Garland());
    }

    /// <summary>A framed heart on the wall.</summary>
    private static void Frame(Transform room, Vector3 at)
    {
        var f = Group("Picture", room, at).Transform;
        Shape("Frame", f, PrimitiveShape.Box, Vector3.Zero, new Vector3(1.1f, 0.9f, 0.08f), new Color(1f, 0.84f, 0.45f));
        Shape("Paper", f, PrimitiveShape.Quad, new Vector3(0, 0, -0.05f), new Vector3(0.9f, 0.7f, 1f), new Color(0.95f, 0.94f, 0.91f), material: new Material("paper", ShaderKind.Unlit));
        var heart = Group("Heart", f, new Vector3(0, 0, -0.07f));
        heart.Transform.LocalScale = new Vector3(0.9f);
        var sprite = heart.Add<SpriteRenderer>();
        sprite.Sprite = HoopPictures.Heart();
        sprite.Color = new Color(0.96f, 0.45f, 0.6f);
    }

    private static void Blocks(Transform room, Vector3 at)
    {
        var b = Group("Blocks", room, at).Transform;
        Shape("Red", b, PrimitiveShape.Box, new Vector3(-0.3f, 0.25f, 0), new Vector3(0.5f), new Color(0.95f, 0.4f, 0.42f), new Vector3(0, 12, 0));
        Shape("Blue", b, PrimitiveShape.Box, new Vector3(0.3f, 0.25f, 0.1f), new Vector3(0.5f), new Color(0.45f, 0.68f, 0.95f), new Vector3(0, -8, 0));
        Shape("Yellow", b, PrimitiveShape.Box, new Vector3(0, 0.75f, 0.05f), new Vector3(0.5f), new Color(1f, 0.84f, 0.36f), new Vector3(0, 25, 0));
        Shape("Green", b, PrimitiveShape.Cone, new Vector3(0.05f, 1.25f, 0.05f), new Vector3(0.5f), new Color(0.5f, 0.82f, 0.55f));
    }

    private static void Ball(Transform room, Vector3 at)
    {
        var b = Group("Ball", room, at).Transform;
        Shape("Ball", b, PrimitiveShape.Sphere, new Vector3(0, 0.38f, 0), new Vector3(0.76f), new Color(0.5f, 0.78f, 0.98f));
        Shape("Band", b, PrimitiveShape.Torus, new Vector3(0, 0.38f, 0), new Vector3(0.68f, 0.5f, 0.68f), Color.White, new Vector3(70, 0, 20));
    }

    /// <summary>A low shelf with books and a teddy bear on top.</summary>
    private static void Shelf(Transform room, Vector3 at)
    {
        var s = Group("Shelf", room, at).Transform;
        Shape("Cabinet", s, PrimitiveShape.Box, new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 0.7f), new Color(0.66f, 0.88f, 0.8f));
        var books = new[] { new Color(0.95f, 0.5f, 0.5f), new Color(0.5f, 0.6f, 0.95f), new Color(1f, 0.8f, 0.4f), new Color(0.7f, 0.55f, 0.9f) };
        for (var i = 0; i < books.Length; i++)
        {
            Shape("Book", s, PrimitiveShape.Box, new Vector3(-0.65f + i * 0.16f, 1.62f, 0), new Vector3(0.13f, 0.44f + 0.04f * (i % 2), 0.5f), books[i], new Vector3(0, 0, i == 3 ? -14 : 0));
        }

        var fur = new Color(0.78f, 0.56f, 0.38f);
        var bear = Group("Teddy", s, new Vector3(0.45f, 1.4f, 0)).Transform;
        Shape("Body", bear, PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.6f, 0.5f), fur);
        Shape("Head", bear, PrimitiveShape.Sphere, new Vector3(0, 0.78f, 0), new Vector3(0.42f), fur);
        Shape("Snout", bear, PrimitiveShape.Sphere, new Vector3(0, 0.74f, -0.18f), new Vector3(0.18f, 0.14f, 0.12f), new Color(0.95f, 0.85f, 0.7f));
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("Ear", bear, PrimitiveShape.Sphere, new Vector3(0.17f * side, 0.98f, 0), new Vector3(0.16f), fur);
            Shape("Eye", bear, PrimitiveShape.Sphere, new Vector3(0.08f * side, 0.84f, -0.18f), new Vector3(0.05f), new Color(0.15f, 0.1f, 0.1f));
            Shape("Paw", bear, PrimitiveShape.Sphere, new Vector3(0.22f * side, 0.1f, -0.12f), new Vector3(0.2f), fur);
        }
    }

    private static void Plant(Transform room, Vector3 at)
    {
        var p = Group("Plant", room, at).Transform;
        Shape("Pot", p, PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.3f, 0.6f), new Color(0.93f, 0.55f, 0.42f));
        var leaf = new Color(0.45f, 0.78f, 0.5f);
        Shape("Leaves", p, PrimitiveShape.Sphere, new Vector3(0, 1f, 0), new Vector3(0.9f, 0.8f, 0.9f), leaf);
        Shape("Leaves", p, PrimitiveShape.Sphere, new Vector3(-0.25f, 1.45f, 0.05f), new Vector3(0.6f), new Color(0.52f, 0.84f, 0.55f));
        Shape("Leaves", p, PrimitiveShape.Sphere, new Vector3(0.25f, 1.35f, -0.05f), new Vector3(0.55f), leaf);
    }
}
