using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Once per frame, after animation: the active virtual camera drives the main camera, particles
/// move on, and the frame's draw list is filled for the host to draw.
/// </summary>
public sealed class Presenter
{
    private readonly CanvasPainter _canvases = new();
    private readonly CameraSettler _settler = new();

    /// <summary>The latest frame.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>The most bloom any volume may give, for players who want fewer flashes.</summary>
    public float BloomCap { get; set; } = float.PositiveInfinity;

    /// <summary>How strong a flash of the screen is made, 0 to 1: a component that flashes scales its peak by it.</summary>
    public float FlashStrength { get; set; } = 1f;

    /// <summary>While off, texts marked <see cref="Text.Translation"/> and the &lt;tr&gt; parts of rich texts are not drawn.</summary>
    public bool ShowTranslations { get; set; } = true;

    /// <summary>
    /// While on (and translations show), a translation line trades its box and size with the line it
    /// translates, and a rich text draws its &lt;tr&gt; part first at the text's size, the rest after it small.
    /// </summary>
    public bool TranslationsFirst { get; set; }

    /// <summary>How much larger every text is drawn, from 1: each grows only as far as its box, or the room it took at 1, holds.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Every picture the world's components draw with, and whether its holder shows now (active and enabled).</summary>
    public static IEnumerable<(Sprite Sprite, bool Shown)> Pictures(World world)
    {
        foreach (var holder in world.All<IHasSprite>())
        {
            if (holder is Component c && holder.Sprite is { } sprite)
            {
                yield return (sprite, c.IsActiveAndEnabled);
            }
        }

        foreach (var shape in world.All<ShapeRenderer>())
        {
            if (shape.Material?.Texture is { } texture)
            {
                yield return (texture, shape.IsActiveAndEnabled);
            }
        }

        foreach (var sprite in world.All<SpriteRenderer>())
        {
            if (sprite.Material?.Texture is { } texture)
            {
                yield return (texture, sprite.IsActiveAndEnabled);
            }
        }

        foreach (var image in world.All<Image>())
        {
            if (image.Material?.Texture is { } texture)
            {
                yield return (texture, image.IsActiveAndEnabled);
            }
        }

        foreach (var effect in world.All<ParticleEffect>())
        {
            if (effect.Sprite is { } sprite)
            {
                yield return (sprite, effect.IsActiveAndEnabled);
            }
        }
    }

    /// <summary>The active virtual camera with the highest priority, the last made on a tie.</summary>
    public VirtualCamera? FindLiveVirtualCamera(World world)
    {
        VirtualCamera? best = null;
        foreach (var v in world.All<VirtualCamera>())
        {
            if (v.IsActiveAndEnabled && (best is null || v.Priority >= best.Priority))
            {
                best = v;
            }
        }

        return best;
    }

    internal void Present(World world)
    {
        var frame = Frame;
        frame.Clear();
        frame.ScreenWidth = Math.Max(1, world.Runtime.Input.ScreenWidth);
        frame.ScreenHeight = Math.Max(1, world.Runtime.Input.ScreenHeight);

        var main = Camera.FindMain(world);
        if (main is not null)
        {
            _settler.Settle(main, FindLiveVirtualCamera(world), world.Runtime.Clock.FrameTime);
            var aspect = frame.ScreenWidth / (float)frame.ScreenHeight;
            var widen = aspect < main.MinAspect ? main.MinAspect / aspect : 1f;
            var fov = main.Orthographic || widen == 1f
                ? main.FieldOfView
                : 2f * Maths.Atan(float.Tan(main.FieldOfView * Maths.PI / 360f) * widen) * 180f / Maths.PI;
            frame.Camera = new CameraView(main.Transform.Position, main.Transform.Rotation, main.Orthographic,
                fov, main.OrthographicSize * widen, main.Near, main.Far, main.Background);
        }

        CollectWorld(world, frame, world.Runtime.Clock.FrameTime);
        CollectPost(world, frame);
        _canvases.Paint(world, frame, ShowTranslations, TranslationsFirst, TextScale);
    }

    private static void CollectWorld(World world, DrawList frame, float dt)
    {
        foreach (var r in world.All<ShapeRenderer>())
        {
            if (r.IsActiveAndEnabled)
            {
                frame.Meshes.Add(new MeshDraw(r.Shape, r.Transform.WorldMatrix, r.Color, r.Material, r.Reflected, r.Id));
            }
        }

        var eye = frame.Camera.Position;
        var forward = frame.Camera.Forward;
        foreach (var s in world.All<SpriteRenderer>())
        {
            if (s.IsActiveAndEnabled && s.Sprite is { } sprite)
            {
                var size = sprite.WorldSize;
                var offset = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0);
                var local = Matrix4x4.CreateScale(size.X * (s.FlipX ? -1 : 1), size.Y, 1) * Matrix4x4.CreateTranslation(offset);
                var worldMatrix = local * s.Transform.WorldMatrix;
                var depth = Vector3.Dot(s.Transform.Position - eye, forward);
                frame.Sprites.Add(new SpriteDraw(sprite, worldMatrix, s.Color, s.Material, s.SortOrder, depth));
            }
        }

        // Back to front within an order, so soft edges blend over what lies behind them.
        frame.Sprites.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : b.Depth.CompareTo(a.Depth));

        foreach (var p in world.All<ParticleEffect>())
        {
            if (!p.IsActiveAndEnabled)
            {
                continue;
            }

            p.Advance(dt);
            foreach (var one in p.Live)
            {
                var t = one.Age / one.Lifetime;
                var size = p.StartSize + (p.EndSize - p.StartSize) * t;
                frame.Particles.Add(new ParticleDraw(one.Position, size, Color.Lerp(p.StartColor, p.EndColor, t), p.Sprite));
            }
        }
    }

    private void CollectPost(World world, DrawList frame)
    {
        PostVolume? volume = null;
        foreach (var v in world.All<PostVolume>())
        {
            if (v.IsActiveAndEnabled && v.SharedProfile is not null && (volume is null || v.Priority > volume.Priority))
            {
                volume = v;
            }
        }

        if (volume?.Profile?.Get<BloomSettings>() is { Active: true } bloom)
        {
            frame.Bloom = new BloomView(Maths.Min(bloom.Intensity, BloomCap), bloom.Threshold, bloom.Tint);
        }

        foreach (var probe in world.All<ReflectionProbe>())
        {
            if (probe.IsActiveAndEnabled && probe.RenderCount > 0)
            {
                frame.Reflection = new ReflectionView(probe.PlaneHeight, probe.Transform.Position, probe.Extent, probe.Strength);
                break;
            }
        }
    }
}
