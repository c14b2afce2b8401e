/*
 * Copies each chunk of a baked batch out of the batch's shared vertex arrays into a mesh of its
 * own and uploads it; the meshes then live until Dispose.
 */
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>A baked batch on the graphics card: one mesh a chunk, unloaded when the batch is baked again or ends.</summary>
internal sealed unsafe class BatchUpload : IDisposable
{
    private BatchUpload(Mesh[] meshes) => Meshes = meshes;

    public Mesh[] Meshes { get; }

    public static BatchUpload Of(StaticBatches.Batch batch)
    {
        var g = batch.Geometry;
        var meshes = new Mesh[batch.Chunks.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            var c = batch.Chunks[i];
            var mesh = new Mesh { VertexCount = c.VertexCount, TriangleCount = c.IndexCount / 3 };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            // Offsets scale by components per vertex: a chunk with FirstVertex 100 and VertexCount
            // 50 takes floats 300 to 449 here, but 200 to 299 of TexCoords.
            g.Positions.AsSpan(c.FirstVertex * 3, c.VertexCount * 3).CopyTo(new Span<float>(mesh.Vertices, c.VertexCount * 3));
            g.Normals.AsSpan(c.FirstVertex * 3, c.VertexCount * 3).CopyTo(new Span<float>(mesh.Normals, c.VertexCount * 3));
            g.TexCoords.AsSpan(c.FirstVertex * 2, c.VertexCount * 2).CopyTo(new Span<float>(mesh.TexCoords, c.VertexCount * 2));
            g.Colors.AsSpan(c.FirstVertex * 4, c.VertexCount * 4).CopyTo(new Span<byte>(mesh.Colors, c.VertexCount * 4));
            // Indices are copied unchanged, so they must count from the chunk's own first vertex;
            // without them the mesh draws its vertices in order.
            if (batch.Indexed)
            {
                mesh.AllocIndices();
                g.IndexList.AsSpan(c.FirstIndex, c.IndexCount).CopyTo(new Span<ushort>(mesh.Indices, c.IndexCount));
            }
            // The upload writes the buffer ids into the struct, so the mesh is stored only
            // afterwards.
            Raylib.UploadMesh(ref mesh, false);
            meshes[i] = mesh;
        }

        return new BatchUpload(meshes);
    }

    public void Dispose()
    {
        foreach (var m in Meshes)
        {
            // Frees the graphics buffers and the arrays allocated in Of.
            Raylib.UnloadMesh(m);
        }
    }
}
