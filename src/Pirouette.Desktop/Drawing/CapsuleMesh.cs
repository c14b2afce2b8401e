using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>A capsule of radius 0.5 and height 2 along y as one mesh: one draw instead of a tube and two domes.</summary>
internal static unsafe class CapsuleMesh
{
    public static Mesh Build(int slices = 18, int capRings = 6)
    {
        // Latitude rings from the bottom pole to the top one; the two domes are pushed apart by the tube.
        var rings = 2 * capRings + 2;
        var columns = slices + 1;
        var mesh = new Mesh { VertexCount = rings * columns, TriangleCount = (rings - 1) * slices * 2 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.TexCoords;
        var k = 0;
        for (var r = 0; r < rings; r++)
        {
            var upper = r > capRings;
            var step = upper ? r - 1 : r;
            var lat = -Maths.PI / 2 + Maths.PI * step / (2 * capRings);
            var (sinLat, cosLat) = Maths.SinCos(lat);
            var lift = upper ? 0.5f : -0.5f;
            for (var c = 0; c < columns; c++)
            {
                var (sinLon, cosLon) = Maths.SinCos(Maths.Tau * c / slices);
                var nx = cosLat * sinLon;
                var nz = cosLat * cosLon;
                v[k * 3] = nx * 0.5f;
                v[k * 3 + 1] = sinLat * 0.5f + lift;
                v[k * 3 + 2] = nz * 0.5f;
                n[k * 3] = nx;
                n[k * 3 + 1] = sinLat;
                n[k * 3 + 2] = nz;
                t[k * 2] = (float)c / slices;
                t[k * 2 + 1] = 1f - (v[k * 3 + 1] + 1f) / 2f;
                k++;
            }
        }

        var idx = mesh.Indices;
        var i = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var c = 0; c < slices; c++)
            {
                var a = (ushort)(r * columns + c);
                var b = (ushort)(a + columns);
                idx[i++] = a;
                idx[i++] = (ushort)(a + 1);
                idx[i++] = b;
                idx[i++] = (ushort)(a + 1);
                idx[i++] = (ushort)(b + 1);
                idx[i++] = b;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
