using System.Numerics;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// A shader that shapes are drawn with, its uniform locations, and the raylib material that carries
/// it into <c>DrawMesh</c>. Uniforms a shader does not have are skipped.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly int _viewPos;
    private readonly int _haze;
    private readonly int _emission;
    private readonly int _windingFlipped;
    private Raylib_cs.Material _material;

    public MeshShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _haze = Raylib.GetShaderLocation(Shader, "hazeColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _windingFlipped = Raylib.GetShaderLocation(Shader, "windingFlipped");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public void SetView(Vector3 position, Vector3 haze)
    {
        Set(_viewPos, position, ShaderUniformDataType.Vec3);
        Set(_haze, haze, ShaderUniformDataType.Vec3);
    }

    public void SetWindingFlipped(bool flipped) => Set(_windingFlipped, flipped ? 1f : 0f, ShaderUniformDataType.Float);

    public void Draw(Mesh mesh, Matrix4x4 world, Raylib_cs.Color color, Texture2D texture, float emission)
    {
        Set(_emission, emission, ShaderUniformDataType.Float);
        _material.Maps[0].Color = color;
        _material.Maps[0].Texture = texture;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // The default material shares raylib's default texture; only its map array is ours.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(Shader);
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }
}
