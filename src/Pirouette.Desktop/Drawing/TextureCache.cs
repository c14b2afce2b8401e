using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Textures of the sprites drawn so far: uploaded on first use, updated when a sprite is repainted,
/// and let go when unused for a while, so scenes that are loaded again and again do not pile them up.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int IdleFrames = 600;

    private readonly Dictionary<Sprite, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _idle = new();
    private long _frame;

    /// <summary>Ends a frame; every few seconds the textures nobody drew lately are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0)
        {
            return;
        }

        _idle.Clear();
        foreach (var (sprite, entry) in _textures)
        {
            if (_frame - entry.LastUsed > IdleFrames)
            {
                _idle.Add(sprite);
            }
        }

        foreach (var sprite in _idle)
        {
            Raylib.UnloadTexture(_textures[sprite].Texture);
            _textures.Remove(sprite);
        }
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var known))
        {
            if (known.Version != sprite.Version)
            {
                fixed (byte* p = sprite.Pixels)
                {
                    Raylib.UpdateTexture(known.Texture, p);
                }

                known = known with { Opaque = AllOpaque(sprite.Pixels) };
            }

            _textures[sprite] = known with { Version = sprite.Version, LastUsed = _frame };
            return known.Texture;
        }

        Texture2D texture;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = new Entry(texture, sprite.Version, _frame, AllOpaque(sprite.Pixels));
        return texture;
    }

    /// <summary>
    /// Whether every pixel of a sprite drawn before is fully opaque: such a picture can be drawn without
    /// blending, which a software rasteriser does at a fraction of the cost.
    /// </summary>
    public bool IsOpaque(Sprite sprite) => _textures.TryGetValue(sprite, out var e) && e.Opaque;

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _textures.Clear();
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Entry(Texture2D Texture, int Version, long LastUsed, bool Opaque);
}
