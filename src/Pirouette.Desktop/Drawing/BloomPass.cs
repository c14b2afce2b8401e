using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The glow, drawn over the frame where it stands: the frame's bright parts are taken down a short
/// chain (the screen copied to half size, then its bright part drawn at a quarter), blurred there across
/// and down, and added onto the screen. The frame itself is never copied at full size: on a software
/// rasteriser a full-screen copy of every frame costs as much as drawing it, and so does adding a glow
/// over the whole screen, so there the glow is read back at a quarter size to add it only where it
/// adds anything. A graphics card adds it everywhere: reading back would make the processor wait on it.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>The share of the blurred bright part the compose shader adds at intensity 1.</summary>
    private const float ComposeScale = 0.3f;

    private readonly ShaderSet _shaders;
    private readonly GlowTiles _tiles = new();
    private readonly bool _onlyWhereItShows;
    private RenderTexture2D _half;
    private RenderTexture2D _a;
    private RenderTexture2D _b;
    private int _width;
    private int _height;

    public BloomPass(ShaderSet shaders, bool onlyWhereItShows)
    {
        _shaders = shaders;
        _onlyWhereItShows = onlyWhereItShows;
    }

    /// <summary>Readies the chain for a screen of this size; the frame is drawn straight to the screen.</summary>
    public void Begin(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        Release();
        _width = width;
        _height = height;
        _half = Raylib.LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
        _a = Raylib.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        _b = Raylib.LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
        foreach (var t in new[] { _half.Texture, _a.Texture, _b.Texture })
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        }
    }

    /// <summary>Adds the glow of what the screen holds now.</summary>
    public void Compose(BloomView bloom)
    {
        // The screen as it stands, halved by the display's own copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(Framebuffers.Read, 0);
        Rlgl.BindFramebuffer(Framebuffers.Draw, _half.Id);
        Framebuffers.Blit(0, 0, _width, _height, 0, 0, _half.Texture.Width, _half.Texture.Height, Framebuffers.ColorBuffer);
        Rlgl.BindFramebuffer(Framebuffers.Read, 0);
        Rlgl.BindFramebuffer(Framebuffers.Draw, 0);

        var small = new Vector2(_a.Texture.Width, _a.Texture.Height);
        Raylib.BeginTextureMode(_a);
        Raylib.BeginShaderMode(_shaders.Bright);
        Raylib.SetShaderValue(_shaders.Bright, _shaders.Threshold, bloom.Threshold, ShaderUniformDataType.Float);
        Blit(_half.Texture, small);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Blur(_a, _b, new Vector2(1f / small.X, 0), small);
        Blur(_b, _a, new Vector2(0, 1f / small.Y), small);

        // Only where the glow adds at least one step of a channel: most of the screen gets none.
        var tint = new Vector3(bloom.Tint.R, bloom.Tint.G, bloom.Tint.B);
        var scale = bloom.Intensity * ComposeScale * Maths.Max(tint.X, Maths.Max(tint.Y, tint.Z));
        if (scale <= 0f || (_onlyWhereItShows && !FindGlow(scale)))
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.BeginShaderMode(_shaders.Compose);
        Raylib.SetShaderValue(_shaders.Compose, _shaders.Intensity, bloom.Intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shaders.Compose, _shaders.Tint, tint, ShaderUniformDataType.Vec3);
        Rlgl.SetTexture(_a.Texture.Id);
        if (_onlyWhereItShows)
        {
            DrawGlowRuns();
        }
        else
        {
            GlowQuad(0f, 1f, 0f, 1f);
        }

        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    /// <summary>Reads the blurred glow back and finds where it shows; false when nowhere.</summary>
    private unsafe bool FindGlow(float scale)
    {
        var w = _a.Texture.Width;
        var h = _a.Texture.Height;
        var pixels = (byte*)Rlgl.ReadTexturePixels(_a.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            // A texel adds round(value × scale) steps at most; under half a step it adds nothing.
            // A little short of half, so rounding inside the rasteriser never tips one over.
            var least = (int)Maths.Ceiling(0.45f / scale);
            _tiles.Find(new ReadOnlySpan<byte>(pixels, w * h * 4), w, h, Math.Max(1, least));
        }
        finally
        {
            Raylib.MemFree(pixels);
        }

        return _tiles.Runs.Count > 0;
    }

    /// <summary>The glow's quads over the glowing runs, each with the texture coordinates the whole-screen quad has there.</summary>
    private void DrawGlowRuns()
    {
        float w = _a.Texture.Width;
        float h = _a.Texture.Height;
        foreach (var run in _tiles.Runs)
        {
            GlowQuad(run.First * GlowTiles.Block / w, Maths.Min(1f, run.End * GlowTiles.Block / w), run.Row * GlowTiles.Block / h, Maths.Min(1f, (run.Row + 1) * GlowTiles.Block / h));
        }
    }

    // The glow texture's stretch from (u0, v0) to (u1, v1), bottom-up, over the part of the screen it covers.
    private void GlowQuad(float u0, float u1, float v0, float v1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var x0 = u0 * _width;
        var x1 = u1 * _width;
        var top = _height - v1 * _height;
        var bottom = _height - v0 * _height;
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, top);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, top);
        Rlgl.End();
    }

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
            Raylib.UnloadRenderTexture(_half);
            Raylib.UnloadRenderTexture(_a);
            Raylib.UnloadRenderTexture(_b);
            _width = _height = 0;
        }
    }
}
