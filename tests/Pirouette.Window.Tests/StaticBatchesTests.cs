using System.Numerics;
using Pirouette.Desktop;
using Pirouette.Engine;
using Color = Pirouette.Engine.Color;

namespace Pirouette.Window.Tests;

/// <summary>
/// Still shapes merged into one call: which shapes a batch draws from frame to frame, and what it bakes.
/// The fixture's shapes are a lone triangle (box) and an indexed square (quad), so every baked vertex can be checked.
/// </summary>
public class StaticBatchesTests
{
    private const int Settle = 4;
    private static readonly BatchLook Plain = new(BatchShader.Lit, null, 0f, false);

    // Leaning, so that a stretch along an axis turns its normal.
    private static readonly MeshPart Triangle = new(
        [0, 0, 0, 1, 0, 0, 0, 1, 1],
        [0, -0.7071068f, 0.7071068f, 0, -0.7071068f, 0.7071068f, 0, -0.7071068f, 0.7071068f],
        [0, 0, 1, 0, 0, 1],
        null,
        Matrix4x4.Identity);

    // A square in the x–z plane, facing up, turned and lifted by its local placement as the quad's is.
    private static readonly MeshPart Square = new(
        [0, 0, 0, 1, 0, 0, 1, 0, 1, 0, 0, 1],
        [0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0],
        [0, 0, 1, 0, 1, 1, 0, 1],
        [0, 2, 1, 0, 3, 2],
        Matrix4x4.CreateRotationX(-Maths.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.25f));

    public enum Change
    {
        Moves,
        IsHiddenOrRemoved,
        IsRecoloured,
        TurnsSeeThrough,
        ChangesPicture,
    }

    [Theory]
    [InlineData(Change.Moves)]
    [InlineData(Change.IsHiddenOrRemoved)]
    [InlineData(Change.IsRecoloured)]
    [InlineData(Change.TurnsSeeThrough)]
    [InlineData(Change.ChangesPicture)]
    public void A_shape_that_changes_leaves_its_batch_in_that_frame(Change change)
    {
        var shapes = Room(3);
        var batches = Batches();
        Settled(batches, shapes);
        Assert.Equal(new[] { true, true, true }, Frame(batches, shapes));
        var bakes = batches.Bakes;

        var changed = change switch
        {
            Change.Moves => shapes[1].Draw with { World = shapes[1].Draw.World * Matrix4x4.CreateTranslation(0, 0.001f, 0) },
            Change.IsRecoloured => shapes[1].Draw with { Color = new Color(0.5f, 0.2f, 0.2f) },
            _ => shapes[1].Draw,
        };
        var look = change == Change.ChangesPicture ? Plain with { Shader = BatchShader.LitTextured, Texture = new Sprite("paper", 2, 2, (_, _) => Color.White) } : Plain;
        var now = new List<Shape> { shapes[0], shapes[2] };
        if (change != Change.IsHiddenOrRemoved)
        {
            now.Insert(1, new Shape(changed, look, Passes: change == Change.TurnsSeeThrough));
        }

        var covered = Frame(batches, now);
        Assert.Equal(bakes + 1, batches.Bakes);
        var batch = Assert.Single(batches.Drawn);
        Assert.Equal(new[] { shapes[0].Draw.Source, shapes[2].Draw.Source }, batch.Members.Select(m => m.Id).Order());
        Assert.Equal(2 * Triangle.VertexCount, batch.Geometry.Vertices);
        Assert.Equal(now.Select(s => s.Draw.Source != shapes[1].Draw.Source), covered);

        // The baked room no longer holds the shape where it stood.
        var at = Vector3.Transform(Vector3.Zero, shapes[1].Draw.World);
        Assert.DoesNotContain(Enumerable.Range(0, batch.Geometry.Vertices), v => Position(batch.Geometry, v) == at);
    }

    [Fact]
    public void A_shape_that_left_waits_twice_as_long_before_it_joins_again()
    {
        var shapes = Room(3);
        var batches = Batches();
        Settled(batches, shapes);
        var moved = shapes.ToList();
        moved[1] = moved[1] with { Draw = moved[1].Draw with { World = Matrix4x4.CreateTranslation(5, 0, 0) } };
        Frame(batches, moved);
        for (var i = 0; i < 2 * Settle - 1; i++)
        {
            Assert.False(Frame(batches, moved)[1], $"joined again after {i + 1} still frames");
        }

        Assert.True(Frame(batches, moved)[1], "joined again once still for twice the settling time");
        Assert.Equal(3, Assert.Single(batches.Drawn).Members.Count);
    }

    [Fact]
    public void A_shape_hidden_while_it_settles_settles_again_from_the_frame_it_shows()
    {
        var shapes = Room(3);
        var batches = Batches();
        for (var i = 0; i < Settle; i++)
        {
            Frame(batches, shapes);
        }

        Frame(batches, [shapes[0], shapes[2]]);
        for (var i = 0; i < Settle; i++)
        {
            Assert.False(Frame(batches, shapes)[1], $"joined {i} frames after it showed again");
        }

        Assert.True(Frame(batches, shapes)[1]);
    }

    [Fact]
    public void A_shape_that_keeps_moving_is_drawn_alone_and_costs_one_bake_not_one_a_frame()
    {
        var shapes = Room(3);
        var batches = Batches();
        Settled(batches, shapes);
        var bakes = batches.Bakes;
        for (var i = 1; i <= 50; i++)
        {
            var moving = shapes.ToList();
            moving[0] = moving[0] with { Draw = moving[0].Draw with { World = Matrix4x4.CreateTranslation(0, i * 0.01f, 0) } };
            Assert.Equal(new[] { false, true, true }, Frame(batches, moving));
        }

        Assert.Equal(bakes + 1, batches.Bakes);
    }

    [Fact]
    public void Shapes_of_different_looks_are_batched_apart_and_one_left_alone_is_drawn_alone()
    {
        var picture = new Sprite("wall", 2, 2, (_, _) => Color.White);
        var glowing = Plain with { Emission = 0.5f };
        var shapes = Room(4);
        shapes[2] = shapes[2] with { Look = glowing };
        shapes[3] = shapes[3] with { Look = Plain with { Shader = BatchShader.LitTextured, Texture = picture } };
        var batches = Batches();
        Settled(batches, shapes);
        Assert.Equal(new[] { true, true, false, false }, Frame(batches, shapes));
        Assert.Equal(Plain, Assert.Single(batches.Drawn).Look);
    }

    [Fact]
    public void Batches_are_filled_one_a_frame_and_a_shape_that_leaves_has_only_its_own_baked_again()
    {
        // Two triangles a batch.
        var shapes = Room(6);
        var batches = new StaticBatches(Parts, Settle, batchVertices: 2 * Triangle.VertexCount, cellSize: 0);
        for (var i = 0; i < Settle; i++)
        {
            Frame(batches, shapes);
        }

        Assert.Equal(new[] { true, true, false, false, false, false }, Frame(batches, shapes));
        Assert.Equal(new[] { true, true, true, true, false, false }, Frame(batches, shapes));
        Assert.Equal(new[] { true, true, true, true, true, true }, Frame(batches, shapes));
        Assert.All(batches.Drawn, b => Assert.Equal(2, b.Members.Count));
        var bakes = batches.Bakes;

        var moved = shapes.ToList();
        moved[2] = moved[2] with { Draw = moved[2].Draw with { World = Matrix4x4.CreateTranslation(0, 9, 0) } };
        Assert.Equal(new[] { true, true, false, false, true, true }, Frame(batches, moved));
        Assert.Equal(bakes, batches.Bakes);
        Assert.Equal(2, batches.Drawn.Count);
    }

    [Fact]
    public void Shapes_in_different_cubes_of_the_world_are_batched_apart()
    {
        // Ten apart, in cubes of 25: two batches of three and two.
        var shapes = Room(5);
        var batches = new StaticBatches(Parts, Settle, cellSize: 25);
        Settled(batches, shapes);
        Assert.Equal(new[] { 2, 3 }, batches.Drawn.Select(b => b.Members.Count).Order());
        Assert.All(batches.Drawn, b => Assert.Single(b.Members.Select(m => Maths.Floor(m.World.Translation.X / 25)).Distinct()));
    }

    [Fact]
    public void Shapes_with_indices_and_shapes_without_are_batched_apart()
    {
        var shapes = Room(4);
        shapes[1] = shapes[1] with { Draw = shapes[1].Draw with { Shape = PrimitiveShape.Quad } };
        shapes[3] = shapes[3] with { Draw = shapes[3].Draw with { Shape = PrimitiveShape.Quad } };
        var batches = Batches();
        Settled(batches, shapes);
        Assert.Equal(new[] { true, true, true, true }, Frame(batches, shapes));
        Assert.Equal(new[] { (false, 3), (true, 4) }, batches.Drawn.Select(b => (b.Indexed, b.Geometry.Vertices / 2)).OrderBy(b => b.Indexed));
    }

    [Fact]
    public void Merged_vertices_are_the_shapes_own_placed_in_the_world()
    {
        // Turned, stretched unevenly and moved, so a normal turned like a position would lean off its face.
        var stretched = Matrix4x4.CreateScale(3, 0.5f, 2) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var shapes = new List<Shape>
        {
            new(new MeshDraw(PrimitiveShape.Box, stretched, new Color(0.2f, 0.4f, 0.6f), null, true, 11), Plain),
            new(new MeshDraw(PrimitiveShape.Quad, Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(-4, 0, 1), new Color(1f, 0.5f, 0f), null, true, 12), Plain),
        };
        var batch = new StaticBatches.Batch(Plain);
        foreach (var s in shapes)
        {
            batch.Members.Add(new StaticBatches.Member(s.Draw.Source, Settle) { Shape = s.Draw.Shape, World = s.Draw.World, Color = s.Draw.Color.ToRaylib() });
        }

        StaticBatches.Bake(batch, Parts);
        var g = batch.Geometry;
        Assert.Equal(new[] { new StaticBatches.Chunk(0, 7, 0, 9) }, batch.Chunks);

        // Each member's triangles, as drawn from the batch, against its own triangles placed by its matrices.
        var offset = 0;
        var index = 0;
        foreach (var member in batch.Members)
        {
            var shape = shapes.Single(s => s.Draw.Source == member.Id);
            var part = Parts(shape.Draw.Shape)[0];
            var world = part.Local * shape.Draw.World;
            var color = shape.Draw.Color.ToRaylib();
            for (var t = 0; t < part.IndexCount; t++)
            {
                var original = part.Indices is { } idx ? idx[t] : t;
                var baked = g.IndexList[index + t];
                Assert.Equal(offset + original, baked);
                AssertNear(Vector3.Transform(Read(part.Positions, original), world), Position(g, baked));
                Assert.Equal(new[] { color.R, color.G, color.B, color.A }, g.Colors[(baked * 4)..(baked * 4 + 4)]);
                Assert.Equal(part.TexCoords[(original * 2)..(original * 2 + 2)], g.TexCoords[(baked * 2)..(baked * 2 + 2)]);
            }

            // The baked normal stands square on the baked face and points to the side the original did.
            var a = Position(g, g.IndexList[index]);
            var b = Position(g, g.IndexList[index + 1]);
            var c = Position(g, g.IndexList[index + 2]);
            var normal = Read(g.Normals, g.IndexList[index]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(normal, face) > 0.9999f, $"{shape.Draw.Shape}: normal {normal} on a face facing {face}");
            Assert.Equal(1f, normal.Length(), 4);

            offset += part.VertexCount;
            index += part.IndexCount;
        }
    }

    [Fact]
    public void A_batch_past_sixteen_bit_indices_is_cut_into_chunks_that_each_index_their_own_vertices()
    {
        const int fan = 20_000;
        var positions = new float[fan * 3 * 3];
        for (var i = 0; i < fan * 3; i++)
        {
            positions[i * 3] = i;
            positions[i * 3 + 1] = i % 3;
        }

        var big = new MeshPart(positions, new float[positions.Length], new float[fan * 3 * 2], null, Matrix4x4.Identity);
        var batch = new StaticBatches.Batch(Plain);
        for (var m = 0; m < 3; m++)
        {
            batch.Members.Add(new StaticBatches.Member(m + 1, Settle) { Shape = PrimitiveShape.Box, World = Matrix4x4.CreateTranslation(0, 0, m), Color = new Raylib_cs.Color(1, 2, 3, 255) });
        }

        StaticBatches.Bake(batch, _ => [big]);
        Assert.Equal(new[] { 60_000, 60_000, 60_000 }, batch.Chunks.Select(c => c.VertexCount));
        foreach (var chunk in batch.Chunks)
        {
            Assert.True(chunk.VertexCount <= StaticBatches.ChunkVertices);
            var last = chunk.FirstIndex + chunk.IndexCount - 1;
            Assert.Equal(chunk.VertexCount - 1, batch.Geometry.IndexList[last]);
            Assert.Equal(Position(batch.Geometry, chunk.FirstVertex + chunk.VertexCount - 1), new Vector3(fan * 3 - 1, 2, chunk.FirstVertex / 60_000));
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var shapes = Room(60);
        var batches = Batches();
        Settled(batches, shapes);
        var covered = new bool[shapes.Count];
        for (var frame = 0; frame < 300; frame++)
        {
            // A third of them dance, the rest stand.
            for (var i = 0; i < shapes.Count; i += 3)
            {
                shapes[i] = shapes[i] with { Draw = shapes[i].Draw with { World = Matrix4x4.CreateTranslation(10 * i, 1 + frame * 0.01f, 0) } };
            }

            // The first frame the dancers leave is news: the room is baked again without them.
            var before = GC.GetAllocatedBytesForCurrentThread();
            FrameInto(batches, shapes, covered);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(frame == 0 || made == 0, $"frame {frame} allocated {made} B");
        }

        Assert.Equal(40, covered.Count(c => c));
    }

    private static StaticBatches Batches() => new(Parts, Settle, cellSize: 0);

    private static readonly MeshPart[] Squares = [Square];
    private static readonly MeshPart[] Triangles = [Triangle];

    private static MeshPart[] Parts(PrimitiveShape shape) => shape == PrimitiveShape.Quad ? Squares : Triangles;

    private static List<Shape> Room(int count) => Enumerable.Range(0, count)
        .Select(i => new Shape(new MeshDraw(PrimitiveShape.Box, Matrix4x4.CreateTranslation(10 * i, 0, 0), Color.White, null, true, 1000 + i), Plain))
        .ToList();

    // Settled, and a frame more for a second batch to take its shapes.
    private static void Settled(StaticBatches batches, List<Shape> shapes)
    {
        for (var i = 0; i <= Settle + 1; i++)
        {
            Frame(batches, shapes);
        }
    }

    private static bool[] Frame(StaticBatches batches, List<Shape> shapes)
    {
        var covered = new bool[shapes.Count];
        FrameInto(batches, shapes, covered);
        return covered;
    }

    private static void FrameInto(StaticBatches batches, List<Shape> shapes, bool[] covered)
    {
        batches.Begin();
        foreach (var s in shapes)
        {
            if (s.Passes)
            {
                batches.Pass();
            }
            else
            {
                batches.Offer(s.Draw, s.Look, s.Draw.Color.ToRaylib());
            }
        }

        batches.End(Vector3.Zero);
        for (var i = 0; i < shapes.Count; i++)
        {
            covered[i] = batches.Covered(i);
        }
    }

    private static Vector3 Position(BakedGeometry g, int vertex) => Read(g.Positions, vertex);

    private static Vector3 Read(float[] xyz, int vertex) => new(xyz[vertex * 3], xyz[vertex * 3 + 1], xyz[vertex * 3 + 2]);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, baked {actual}");

    private readonly record struct Shape(MeshDraw Draw, BatchLook Look, bool Passes = false);
}
