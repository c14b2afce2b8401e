using System.Numerics;
using Pirouette.Desktop;
using Pirouette.Engine;

namespace Pirouette.Window.Tests;

public class StaticLayerTests
{
    private const int Still = StaticLayer.StillFrames;

    private static readonly Sprite Wall = new("wall", 4, 4, (_, _) => Color.White);
    private static readonly Sprite Lace = new("lace", 4, 4, (x, _) => x == 0 ? Color.Clear : Color.White);
    private static readonly Material Wiped = new("wiped", ShaderKind.RadialCutoff);
    private static readonly Material Laced = new("laced") { Texture = Lace };

    /// <summary>One frame as the layer sees it.</summary>
    public sealed record Frame(CameraView Camera, List<MeshDraw> Meshes, List<UiDraw> Ui, bool Mirror = false, int Width = 1280, int Height = 720, bool Sprites = false);

    private static MeshDraw Box(float x, Color? color = null, Material? material = null) =>
        new(PrimitiveShape.Box, Matrix4x4.CreateTranslation(x, 0, 0), color ?? Color.White, material, false);

    private static UiDraw Behind(Sprite sprite, float x = 0) =>
        new(UiDrawKind.Image, new ScreenRect(x, 0, 100, 100), null, Color.White, Sprite: sprite, BehindWorld: true);

    private static UiDraw Over(Sprite sprite, float x = 0) =>
        new(UiDrawKind.Image, new ScreenRect(x, 0, 100, 100), null, Color.White, Sprite: sprite);

    private static CameraView CameraAt(float x) => CameraView.Default with { Position = new Vector3(x, 1, -10) };

    private static Frame Room(int i, params MeshDraw[] more) =>
        new(CameraView.Default, [Box(0), Box(5, Color.Hex("88AACC")), .. more], []);

    /// <summary>Each case: how frame i looks, and what the layer does frame by frame, run-length ("30N 1B 9R": 30 frames straight, one that keeps the layer, 9 from it).</summary>
    public static TheoryData<string, int, Func<int, Frame>, string> Cases => new()
    {
        {
            "a still room is kept once it stood still, and shown from then on",
            Still + 10, i => Room(i), $"{Still}N 1B 9R"
        },
        {
            "a shape that moves every frame leaves the still ones kept",
            Still + 10, i => Room(i, Box(i * 0.1f + 10)), $"{Still}N 1B 9R"
        },
        {
            "a kept shape that moves is drawn again, and kept again once it stood still",
            Still + 20 + Still + 2, i => new Frame(CameraView.Default, [Box(i < Still + 20 ? 0 : 1)], []), $"{Still}N 1B 19R {Still}N 1B 1R"
        },
        {
            "a moving camera holds no shape, but the canvas behind the world is kept",
            12, i => new Frame(CameraAt(i * 0.01f), [Box(0)], [Behind(Wall)]), "1N 1B 10R"
        },
        {
            "a canvas behind the world that changes every frame is drawn straight",
            12, i => new Frame(CameraView.Default, [], [Behind(Wall, i)]), "12N"
        },
        {
            "the backdrop alone is not worth a copy",
            12, i => new Frame(CameraAt(i), [Box(0)], []), "12N"
        },
        {
            "see-through shapes, see-through pictures and wiped shapes are never held",
            Still + 10, i => new Frame(CameraView.Default, [Box(0, Color.White.WithAlpha(0.5f)), Box(1, material: Laced), Box(2, material: Wiped)], []), $"{Still + 10}N"
        },
        {
            "under a mirror no shape is held",
            Still + 10, i => new Frame(CameraView.Default, [Box(0)], [], Mirror: true), $"{Still + 10}N"
        },
        {
            "a resized window draws the layer again",
            Still + 10, i => Room(i) with { Width = i < Still + 5 ? 1280 : 800 }, $"{Still}N 1B 4R 5N"
        },
        {
            "a canvas behind the world that moves once is kept again the frame after",
            10, i => new Frame(CameraAt(i), [], [Behind(Wall, i < 5 ? 0 : 50)]), "1N 1B 3R 1N 1B 3R"
        },
        {
            "over an empty world the canvases under the glow are kept",
            12, i => new Frame(CameraAt(i), [], [Over(Wall)]), "1N 1B 10R"
        },
        {
            "a sprite of the world between keeps them out",
            12, i => new Frame(CameraAt(i), [], [Over(Wall)], Sprites: true), "12N"
        },
        {
            "a moving shape between keeps them out, but not the canvas behind",
            12, i => new Frame(CameraAt(i), [Box(0)], [Behind(Wall), Over(Wall)]), "1N 1B 10R"
        },
        {
            "the world comes to draw something: the kept canvases over it are let go",
            12, i => new Frame(CameraAt(i), [], [Over(Wall)], Sprites: i >= 6), "1N 1B 4R 6N"
        },
    };

    public static TheoryData<string, Func<int, Frame>, int> HeldOverCases => new()
    {
        { "every still canvas under the glow", i => new Frame(CameraView.Default, [], [Over(Wall), Over(Wall, 5)]), 2 },
        { "those before the first that changes", i => new Frame(CameraView.Default, [], [Over(Wall), Over(Wall, i), Over(Wall, 5)]), 1 },
        { "over a still room held whole", i => Room(i) with { Ui = [Over(Wall)] }, 1 },
        { "none over a moving shape", i => Room(i, Box(i)) with { Ui = [Behind(Wall), Over(Wall)] }, 0 },
    };

    [Theory]
    [MemberData(nameof(HeldOverCases))]
    public void Canvases_over_the_world_are_kept_only_over_a_world_held_whole(string what, Func<int, Frame> look, int heldOver)
    {
        var layer = new StaticLayer(_ => true, enabled: true);
        for (var i = 0; i < Still + 5; i++)
        {
            Plan(layer, look(i));
        }

        Assert.True(heldOver == layer.HeldOver, $"{what}: {layer.HeldOver}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_layer_keeps_what_stands_still_and_lets_go_of_what_changes(string what, int frames, Func<int, Frame> look, string uses)
    {
        var layer = new StaticLayer(p => p != Lace, enabled: true);
        var seen = new List<LayerUse>();
        for (var i = 0; i < frames; i++)
        {
            seen.Add(Plan(layer, look(i)));
        }

        Assert.True(uses == RunLength(seen), $"{what}: {RunLength(seen)}");
    }

    [Fact]
    public void Held_shapes_are_the_still_ones_and_the_rest_is_drawn_over_them()
    {
        var layer = new StaticLayer(_ => true, enabled: true);
        var moving = (int i) => Box(10 + i * 0.1f);
        for (var i = 0; i <= Still + 1; i++)
        {
            Plan(layer, Room(i, moving(i)));
        }

        Assert.Equal([0f, 5f], layer.Held.Select(m => m.World.Translation.X).Order());
        Assert.Equal([moving(Still + 1)], layer.Rest);
    }

    [Fact]
    public void A_still_shape_joins_a_kept_layer_without_its_first_shapes_moving()
    {
        var layer = new StaticLayer(_ => true, enabled: true);
        var seen = new List<LayerUse>();
        for (var i = 0; i < 200; i++)
        {
            // The third box moves for 40 frames, then stops.
            seen.Add(Plan(layer, Room(i, Box(10 + Math.Min(i, 40) * 0.1f))));
        }

        Assert.Equal(3, layer.Held.Count);
        Assert.Empty(layer.Rest);
        Assert.Equal(2, seen.Count(u => u == LayerUse.Build)); // the room, then the room with the box come to rest
    }

    [Fact]
    public void A_change_to_what_a_kept_picture_or_material_looks_like_draws_the_layer_again()
    {
        var picture = new Sprite("poster", 4, 4, (_, _) => Color.White);
        var paint = new Material("paint");
        var layer = new StaticLayer(_ => true, enabled: true);
        Frame Look() => new(CameraView.Default, [Box(0, material: paint)], [Behind(picture)]);
        for (var i = 0; i <= Still; i++)
        {
            Plan(layer, Look());
        }

        Assert.Equal(LayerUse.Reuse, Plan(layer, Look()));
        picture.Repaint((_, _) => Color.Black);
        Assert.NotEqual(LayerUse.Reuse, Plan(layer, Look()));
        for (var i = 0; i <= Still; i++)
        {
            Plan(layer, Look());
        }

        Assert.Equal(LayerUse.Reuse, Plan(layer, Look()));
        paint.Color = Color.Hex("FF0000");
        Assert.NotEqual(LayerUse.Reuse, Plan(layer, Look()));
    }

    [Fact]
    public void Switched_off_it_draws_everything_straight()
    {
        var layer = new StaticLayer(_ => true, enabled: false);
        for (var i = 0; i < Still + 10; i++)
        {
            Assert.Equal(LayerUse.None, Plan(layer, Room(i)));
        }
    }

    private static LayerUse Plan(StaticLayer layer, Frame f)
    {
        var use = layer.Plan(f.Camera, f.Meshes, f.Ui, f.Mirror, f.Sprites, f.Width, f.Height);
        if (use == LayerUse.Build)
        {
            layer.Kept(f.Camera, f.Width, f.Height);
        }

        return use;
    }

    private static string RunLength(List<LayerUse> uses)
    {
        var parts = new List<string>();
        for (var i = 0; i < uses.Count;)
        {
            var j = i;
            while (j < uses.Count && uses[j] == uses[i])
            {
                j++;
            }

            parts.Add($"{j - i}{uses[i].ToString()[0]}");
            i = j;
        }

        return string.Join(' ', parts);
    }
}
