using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The built-in shapes as meshes uploaded once, each with the local placement that makes it match the
/// engine's unit shapes (raylib builds cylinders and cones up from their base).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveShape, (Mesh Mesh, Matrix4x4 Local)[]> _parts = new();
    private readonly List<Mesh> _all = new();
    private readonly Dictionary<PrimitiveShape, MeshPart[]> _geometry = new();

    public PrimitiveMeshes()
    {
        var sphere = Keep(Raylib.GenMeshSphere(0.5f, 12, 18));
        var quad = Keep(Raylib.GenMeshPlane(1, 1, 1, 1));
        _parts[PrimitiveShape.Box] = new[] { (Keep(Raylib.GenMeshCube(1, 1, 1)), Matrix4x4.Identity) };
        _parts[PrimitiveShape.Sphere] = new[] { (sphere, Matrix4x4.Identity) };
        _parts[PrimitiveShape.Cylinder] = new[] { (Keep(Raylib.GenMeshCylinder(0.5f, 2f, 36)), Matrix4x4.CreateTranslation(0, -1, 0)) };
        _parts[PrimitiveShape.Capsule] = new[] { (Keep(CapsuleMesh.Build()), Matrix4x4.Identity) };
        _parts[PrimitiveShape.Cone] = new[] { (Keep(Raylib.GenMeshCone(0.5f, 1f, 32)), Matrix4x4.CreateTranslation(0, -0.5f, 0)) };
        _parts[PrimitiveShape.Torus] = new[] { (Keep(Raylib.GenMeshTorus(0.3f, 0.5f, 28, 10)), Matrix4x4.CreateRotationX(Maths.PI / 2)) };
        _parts[PrimitiveShape.Plane] = new[] { (Keep(Raylib.GenMeshPlane(10, 10, 1, 1)), Matrix4x4.Identity) };
        _parts[PrimitiveShape.Quad] = new[] { (quad, QuadLocal) };
        foreach (var (shape, parts) in _parts)
        {
            _geometry[shape] = Array.ConvertAll(parts, p => MeshPart.Of(p.Mesh, p.Local));
        }
    }

    /// <summary>Turns raylib's x–z plane into the unit quad in x–y, facing −z, with the picture upright.</summary>
    public static Matrix4x4 QuadLocal { get; } = Matrix4x4.CreateScale(1, 1, -1) * Matrix4x4.CreateRotationX(-Maths.PI / 2);

    public Mesh Quad => _parts[PrimitiveShape.Quad][0].Mesh;

    /// <summary>A span, so the world pass walks a shape's parts without an enumerator per mesh drawn.</summary>
    public ReadOnlySpan<(Mesh Mesh, Matrix4x4 Local)> Of(PrimitiveShape shape) => _parts[shape];

    /// <summary>A shape's parts as the processor holds them, to merge shapes that stand still.</summary>
    public MeshPart[] GeometryOf(PrimitiveShape shape) => _geometry[shape];

    public void Dispose()
    {
        foreach (var m in _all)
        {
            Raylib.UnloadMesh(m);
        }

        _all.Clear();
    }

    private Mesh Keep(Mesh m)
    {
        _all.Add(m);
        return m;
    }
}
