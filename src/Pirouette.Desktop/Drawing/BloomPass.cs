using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The glow: the frame is drawn into a texture; its bright parts go to a quarter-size texture, are
/// blurred there across and down, and are added to the frame as it is copied to the screen.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const int Shrink = 4;
    private const int BlurRounds = 1;

    private readonly ShaderSet _shaders;
    private RenderTexture2D _scene;
    private RenderTexture2D _a;
    private RenderTexture2D _b;
    private int _width;
    private int _height;

    public BloomPass(ShaderSet shaders) => _shaders = shaders;

    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _width = width;
            _height = height;
            _scene = Raylib.LoadRenderTexture(width, height);
            _a = Raylib.LoadRenderTexture(Math.Max(1, width / Shrink), Math.Max(1, height / Shrink));
            _b = Raylib.LoadRenderTexture(Math.Max(1, width / Shrink), Math.Max(1, height / Shrink));
            foreach (var t in new[] { _scene.Texture, _a.Texture, _b.Texture })
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            }
        }

        Raylib.BeginTextureMode(_scene);
    }

    public void Compose(BloomView bloom)
    {
        Raylib.EndTextureMode();
        var small = new Vector2(_a.Texture.Width, _a.Texture.Height);

        Raylib.BeginTextureMode(_a);
        Raylib.BeginShaderMode(_shaders.Bright);
        Raylib.SetShaderValue(_shaders.Bright, _shaders.Threshold, bloom.Threshold, ShaderUniformDataType.Float);
        Blit(_scene.Texture, small);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        for (var round = 0; round < BlurRounds; round++)
        {
            Blur(_a, _b, new Vector2(1f / small.X, 0), small);
            Blur(_b, _a, new Vector2(0, 1f / small.Y), small);
        }

        Raylib.BeginShaderMode(_shaders.Compose);
        Raylib.SetShaderValue(_shaders.Compose, _shaders.Intensity, bloom.Intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shaders.Compose, _shaders.Tint, new Vector3(bloom.Tint.R, bloom.Tint.G, bloom.Tint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueTexture(_shaders.Compose, _shaders.Glow, _a.Texture);
        Blit(_scene.Texture, new Vector2(_width, _height));
        Raylib.EndShaderMode();
    }

    public void Dispose() => Release();

    private void Blur(RenderTexture2D from, RenderTexture2D to, Vector2 step, Vector2 size)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(_shaders.Blur);
        Raylib.SetShaderValue(_shaders.Blur, _shaders.BlurStep, step, ShaderUniformDataType.Vec2);
        Blit(from.Texture, size);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // Render textures are stored bottom-up: a negative source height draws them upright.
    private static void Blit(Texture2D texture, Vector2 size) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_scene);
            Raylib.UnloadRenderTexture(_a);
            Raylib.UnloadRenderTexture(_b);
            _width = _height = 0;
        }
    }
}
