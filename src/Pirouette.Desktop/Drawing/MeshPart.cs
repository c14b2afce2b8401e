using System.Numerics;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// A built-in shape's geometry as the processor holds it, with the local placement that fits it to the
/// engine's unit shape: what merged batches are baked from. Indices are none when every three vertices
/// make a triangle.
/// </summary>
internal sealed class MeshPart
{
    public MeshPart(float[] positions, float[] normals, float[] texCoords, ushort[]? indices, Matrix4x4 local)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        Local = local;
    }

    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public ushort[]? Indices { get; }
    public Matrix4x4 Local { get; }
    public int VertexCount => Positions.Length / 3;
    public int IndexCount => Indices?.Length ?? VertexCount;

    /// <summary>Copies what a generated mesh keeps beside its upload.</summary>
    public static unsafe MeshPart Of(Mesh mesh, Matrix4x4 local)
    {
        var n = mesh.VertexCount;
        return new MeshPart(
            new ReadOnlySpan<float>(mesh.Vertices, n * 3).ToArray(),
            new ReadOnlySpan<float>(mesh.Normals, n * 3).ToArray(),
            new ReadOnlySpan<float>(mesh.TexCoords, n * 2).ToArray(),
            mesh.Indices is null ? null : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray(),
            local);
    }
}
