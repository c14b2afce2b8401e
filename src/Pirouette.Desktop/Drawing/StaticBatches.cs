using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary>The shader a batch is drawn with.</summary>
internal enum BatchShader
{
    Lit,
    LitTextured,
    Unlit,
}

/// <summary>What shapes must share to be drawn in one call: the shader, the picture, the glow and whether both faces show.</summary>
internal readonly record struct BatchLook(BatchShader Shader, Sprite? Texture, float Emission, bool TwoSided);

/// <summary>
/// Opaque shapes that stand still, merged per look into shared geometry drawn in one call each (a look has
/// as many batches as its shapes' vertices fill). A shape joins once it has been drawn unchanged for a while;
/// when it moves, changes colour or look, or is not drawn in a frame, its batch is baked again without it in
/// that same frame, and it waits twice as long before it may join again, so something that moves now and then
/// does not have batches rebuilt often.
/// </summary>
/// <remarks>
/// Each frame: <see cref="Begin"/>, <see cref="Offer"/> for every shape that could be merged, <see cref="End"/>;
/// then <see cref="Covered"/> says which offered shapes a batch draws, and <see cref="Drawn"/> lists the batches.
/// Nothing here touches the graphics card: the window uploads a batch's <see cref="Batch.Chunks"/> when it has no
/// <see cref="Batch.Upload"/>, which a bake lets go.
/// </remarks>
internal sealed class StaticBatches
{
    /// <summary>Vertices a chunk may hold: its indices are 16 bits.</summary>
    public const int ChunkVertices = 65535;

    private const int LongestWait = 960;
    private const int ForgetAfter = 300;

    private readonly Func<PrimitiveShape, MeshPart[]> _parts;
    private readonly int _settle;
    private readonly int _batchVertices;
    private readonly float _cellSize;
    private readonly Dictionary<long, Member> _members = new();
    private readonly List<Batch> _all = new();
    private readonly List<Member?> _offered = new();
    private readonly List<Batch> _drawn = new();
    private readonly List<long> _forgotten = new();
    private readonly Comparison<Member> _nearFirst;
    private readonly Comparison<Batch> _nearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    private Vector3 _eye;
    private long _frame;

    /// <param name="parts">The geometry of each shape.</param>
    /// <param name="settleFrames">Frames a shape must be drawn unchanged before it joins a batch.</param>
    /// <param name="batchVertices">
    /// Vertices a batch takes before another of its look is begun: a shape that leaves has only its own
    /// batch baked again, a millisecond or so, never the whole room in one frame.
    /// </param>
    /// <param name="cellSize">
    /// The side of the cubes of the world a batch keeps to (0 for none), so that batches stay drawn near to
    /// far: a batch strewn over the whole room would have its far shapes shaded before what hides them.
    /// </param>
    public StaticBatches(Func<PrimitiveShape, MeshPart[]> parts, int settleFrames = 30, int batchVertices = 16384, float cellSize = 6f)
    {
        _parts = parts;
        _settle = Math.Max(1, settleFrames);
        _batchVertices = batchVertices;
        _cellSize = cellSize;
        _nearFirst = (a, b) => Vector3.DistanceSquared(a.World.Translation, _eye).CompareTo(Vector3.DistanceSquared(b.World.Translation, _eye));
    }

    /// <summary>The batches drawn this frame, each of at least two shapes, the one with the nearest member first.</summary>
    public ListView<Batch> Drawn => new(_drawn);

    /// <summary>How many times a batch was baked, for tests and the log.</summary>
    public int Bakes { get; private set; }

    public void Begin()
    {
        _frame++;
        _offered.Clear();
    }

    /// <summary>A shape drawn this frame that a batch could draw: opaque, drawn without blending, placed by an invertible matrix.</summary>
    public void Offer(in MeshDraw draw, BatchLook look, Raylib_cs.Color color)
    {
        if (draw.Source == 0)
        {
            // Not from a renderer: nothing says it is the same shape next frame.
            _offered.Add(null);
            return;
        }

        if (!_members.TryGetValue(draw.Source, out var m))
        {
            m = new Member(draw.Source, _settle);
            _members[draw.Source] = m;
        }
        else if (m.Seen == _frame)
        {
            // Two draws of one shape in a frame: neither is merged.
            m.Still = 0;
            _offered.Add(null);
            return;
        }

        var same = m.Seen == _frame - 1 && m.World == draw.World && m.Shape == draw.Shape && m.Look == look
            && m.Color.R == color.R && m.Color.G == color.G && m.Color.B == color.B && m.Color.A == color.A;
        if (same)
        {
            m.Still++;
        }
        else
        {
            m.Still = 0;
            m.World = draw.World;
            m.Shape = draw.Shape;
            m.Look = look;
            m.Color = color;
        }

        m.Seen = _frame;
        _offered.Add(m);
    }

    /// <summary>A shape drawn this frame that no batch may draw (see-through, blended, a wipe): if it was merged, it leaves.</summary>
    public void Pass() => _offered.Add(null);

    /// <summary>
    /// Settles this frame's batches: members that changed or went leave, and their batches are baked
    /// again at once; shapes still long enough join, into one batch a frame (with those baked anyway),
    /// so no frame bakes much more than one batch's worth.
    /// </summary>
    public void End(Vector3 eye)
    {
        _eye = eye;
        foreach (var batch in _all)
        {
            for (var i = batch.Members.Count - 1; i >= 0; i--)
            {
                var m = batch.Members[i];
                if (m.Seen != _frame || m.Still == 0 || m.Look != batch.Look)
                {
                    m.Batch = null;
                    m.Still = 0;
                    m.Wait = Math.Min(LongestWait, Math.Max(m.Wait, m.Wait * 2));
                    batch.Members.RemoveAt(i);
                    batch.Vertices -= m.Vertices;
                    batch.Dirty = true;
                }
            }
        }

        Batch? joining = null;
        foreach (var m in _offered)
        {
            if (m is not { Batch: null } || m.Still < m.Wait)
            {
                continue;
            }

            if (m.Vertices == 0)
            {
                foreach (var part in _parts(m.Shape))
                {
                    m.Vertices += part.VertexCount;
                    m.Indexed |= part.Indices is not null;
                }
            }

            m.Cell = CellOf(m.World.Translation);

            var batch = Room(m, joining);
            if (batch is null)
            {
                continue;
            }

            if (!batch.Dirty)
            {
                joining = batch;
            }

            m.Batch = batch;
            batch.Members.Add(m);
            batch.Vertices += m.Vertices;
            batch.Dirty = true;
        }

        _drawn.Clear();
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var batch = _all[i];
            if (batch.Dirty)
            {
                batch.Dirty = false;
                if (batch.Members.Count == 0)
                {
                    batch.Release();
                    _all.RemoveAt(i);
                    continue;
                }

                if (batch.Members.Count >= 2)
                {
                    batch.Members.Sort(_nearFirst);
                    Bake(batch, _parts);
                    Bakes++;
                }
            }

            if (batch.Members.Count >= 2)
            {
                batch.Nearest = float.PositiveInfinity;
                foreach (var m in batch.Members)
                {
                    batch.Nearest = Maths.Min(batch.Nearest, Vector3.DistanceSquared(m.World.Translation, eye));
                }

                _drawn.Add(batch);
            }
        }

        _drawn.Sort(_nearestFirst);
        if (_frame % ForgetAfter == 0)
        {
            Forget();
        }
    }

    /// <summary>Whether a batch draws the shape offered <paramref name="offer"/>th this frame.</summary>
    public bool Covered(int offer) => _offered[offer]?.Batch is { Members.Count: >= 2 };

    /// <summary>Lets go of every batch (a new scene, or the window closing).</summary>
    public void Clear()
    {
        foreach (var batch in _all)
        {
            batch.Release();
        }

        _all.Clear();
        _members.Clear();
        _offered.Clear();
        _drawn.Clear();
    }

    /// <summary>
    /// Bakes the members' parts into the batch's chunks: positions and normals turned by each part's
    /// local placement and its shape's world matrix, normals by the inverse transpose as the shader would,
    /// the shape's colour on every vertex, indices made for parts without them.
    /// </summary>
    internal static void Bake(Batch batch, Func<PrimitiveShape, MeshPart[]> parts)
    {
        batch.Release();
        batch.Chunks.Clear();
        var geometry = batch.Geometry;
        geometry.Reset();
        var chunkStart = 0;
        var chunkIndexStart = 0;
        foreach (var m in batch.Members)
        {
            foreach (var part in parts(m.Shape))
            {
                if (geometry.Vertices - chunkStart + part.VertexCount > ChunkVertices)
                {
                    batch.Chunks.Add(new Chunk(chunkStart, geometry.Vertices - chunkStart, chunkIndexStart, geometry.Indices - chunkIndexStart));
                    chunkStart = geometry.Vertices;
                    chunkIndexStart = geometry.Indices;
                }

                var world = part.Local * m.World;
                Matrix4x4.Invert(world, out var inverse);
                geometry.Add(part, world, Matrix4x4.Transpose(inverse), m.Color, geometry.Vertices - chunkStart);
            }
        }

        if (geometry.Vertices > chunkStart)
        {
            batch.Chunks.Add(new Chunk(chunkStart, geometry.Vertices - chunkStart, chunkIndexStart, geometry.Indices - chunkIndexStart));
        }
    }

    /// <summary>
    /// The batch a settled shape joins this frame: one of its look with room that is baked anyway, else the
    /// one already taking joiners this frame, else (when no batch has taken any yet) any with room or a new one.
    /// </summary>
    private Batch? Room(Member m, Batch? joining)
    {
        Batch? free = null;
        foreach (var batch in _all)
        {
            if (batch.Look != m.Look || batch.Indexed != m.Indexed || batch.Cell != m.Cell || (batch.Vertices + m.Vertices > _batchVertices && batch.Members.Count > 0))
            {
                continue;
            }

            if (batch.Dirty)
            {
                return batch;
            }

            free ??= batch;
        }

        if (joining is not null)
        {
            return null;
        }

        if (free is null)
        {
            free = new Batch(m.Look) { Indexed = m.Indexed, Cell = m.Cell };
            _all.Add(free);
        }

        return free;
    }

    private (int X, int Y, int Z) CellOf(Vector3 at) => _cellSize <= 0f
        ? default
        : ((int)Maths.Floor(at.X / _cellSize), (int)Maths.Floor(at.Y / _cellSize), (int)Maths.Floor(at.Z / _cellSize));

    private void Forget()
    {
        _forgotten.Clear();
        foreach (var (id, m) in _members)
        {
            if (m.Batch is null && _frame - m.Seen > ForgetAfter)
            {
                _forgotten.Add(id);
            }
        }

        foreach (var id in _forgotten)
        {
            _members.Remove(id);
        }
    }

    internal sealed class Member
    {
        public Member(long id, int wait)
        {
            Id = id;
            Wait = wait;
        }

        public long Id { get; }
        public int Vertices;
        public bool Indexed;
        public (int X, int Y, int Z) Cell;
        public Matrix4x4 World;
        public PrimitiveShape Shape;
        public BatchLook Look;
        public Raylib_cs.Color Color;
        public long Seen = long.MinValue;
        public int Still;

        /// <summary>Frames the shape must stand still before joining: doubled each time it left a batch.</summary>
        public int Wait;
        public Batch? Batch;
    }

    /// <summary>One look's merged shapes: vertices in one array, cut into chunks of at most <see cref="ChunkVertices"/>.</summary>
    internal sealed class Batch
    {
        public Batch(BatchLook look) => Look = look;

        public BatchLook Look { get; }
        public List<Member> Members { get; } = new();
        public List<Chunk> Chunks { get; } = new();
        public BakedGeometry Geometry { get; } = new();

        /// <summary>The members' vertices together.</summary>
        public int Vertices { get; set; }

        /// <summary>
        /// Whether its shapes come with indices. Shapes without are batched apart and drawn as a plain run of
        /// triangles: a software rasteriser looks every index up, which costs more than the calls it saves.
        /// </summary>
        public bool Indexed { get; init; }

        /// <summary>The cube of the world its shapes stand in.</summary>
        public (int X, int Y, int Z) Cell { get; init; }

        /// <summary>The squared distance from the eye to the nearest member's place this frame.</summary>
        public float Nearest { get; set; }

        /// <summary>What the window uploaded of it, let go when the batch is baked again or ends.</summary>
        public IDisposable? Upload { get; set; }
        public bool Dirty { get; set; }

        public void Release()
        {
            Upload?.Dispose();
            Upload = null;
        }
    }

    /// <summary>A stretch of a batch's vertices and indices drawn in one call; indices count from the chunk's first vertex.</summary>
    internal readonly record struct Chunk(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
}

/// <summary>Merged vertices in arrays kept from bake to bake: three floats a position and a normal, two a texture point, four bytes a colour.</summary>
internal sealed class BakedGeometry
{
    public float[] Positions { get; private set; } = Array.Empty<float>();
    public float[] Normals { get; private set; } = Array.Empty<float>();
    public float[] TexCoords { get; private set; } = Array.Empty<float>();
    public byte[] Colors { get; private set; } = Array.Empty<byte>();
    public ushort[] IndexList { get; private set; } = Array.Empty<ushort>();
    public int Vertices { get; private set; }
    public int Indices { get; private set; }

    public void Reset()
    {
        Vertices = 0;
        Indices = 0;
    }

    public void Add(MeshPart part, Matrix4x4 world, Matrix4x4 normalMatrix, Raylib_cs.Color color, int firstInChunk)
    {
        var n = part.VertexCount;
        Room(Vertices + n, Indices + part.IndexCount);
        var p = part.Positions;
        var q = part.Normals;
        for (var i = 0; i < n; i++)
        {
            var v = Vertices + i;
            var at = Vector3.Transform(new Vector3(p[i * 3], p[i * 3 + 1], p[i * 3 + 2]), world);
            var normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3(q[i * 3], q[i * 3 + 1], q[i * 3 + 2]), normalMatrix));
            Positions[v * 3] = at.X;
            Positions[v * 3 + 1] = at.Y;
            Positions[v * 3 + 2] = at.Z;
            Normals[v * 3] = normal.X;
            Normals[v * 3 + 1] = normal.Y;
            Normals[v * 3 + 2] = normal.Z;
            TexCoords[v * 2] = part.TexCoords[i * 2];
            TexCoords[v * 2 + 1] = part.TexCoords[i * 2 + 1];
            Colors[v * 4] = color.R;
            Colors[v * 4 + 1] = color.G;
            Colors[v * 4 + 2] = color.B;
            Colors[v * 4 + 3] = color.A;
        }

        var count = part.IndexCount;
        for (var i = 0; i < count; i++)
        {
            IndexList[Indices + i] = (ushort)(firstInChunk + (part.Indices is { } idx ? idx[i] : i));
        }

        Vertices += n;
        Indices += count;
    }

    private void Room(int vertices, int indices)
    {
        if (vertices * 3 > Positions.Length)
        {
            var size = Math.Max(vertices, Positions.Length / 3 * 2);
            Positions = Grow(Positions, size * 3);
            Normals = Grow(Normals, size * 3);
            TexCoords = Grow(TexCoords, size * 2);
            Colors = Grow(Colors, size * 4);
        }

        if (indices > IndexList.Length)
        {
            IndexList = Grow(IndexList, Math.Max(indices, IndexList.Length * 2));
        }
    }

    private static T[] Grow<T>(T[] old, int size)
    {
        var bigger = new T[size];
        old.CopyTo(bigger, 0);
        return bigger;
    }
}
