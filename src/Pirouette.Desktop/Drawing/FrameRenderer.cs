using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Draws a frame's draw list in the window: a soft backdrop in the camera's colour, the backdrop canvases, the world, the
/// canvases under the post-processing, the bloom when the frame has one, then the crisp canvases.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly ShaderSet _shaders;
    private readonly PrimitiveMeshes _meshes;
    private readonly TextureCache _textures;
    private readonly WorldPass _world;
    private readonly FontBook _fonts;
    private readonly TextPainter _text;
    private readonly UiPass _ui;
    private readonly BloomPass _bloom;
    private readonly StaticLayer _layer;

    public FrameRenderer(LogSink log)
    {
        _shaders = new ShaderSet();
        _meshes = new PrimitiveMeshes();
        _textures = new TextureCache();
        _fonts = new FontBook(log);
        _text = new TextPainter(_fonts);
        _ui = new UiPass(_shaders, _textures, _text);
        var driver = GraphicsDriver.Name();
        var software = GraphicsDriver.IsSoftware(driver);

        // On the processor a call costs little and a merged batch measured slower than its shapes one
        // by one (and the kept layer holds the still room anyway); PIROUETTE_MERGE=on or off decides.
        var merge = Environment.GetEnvironmentVariable("PIROUETTE_MERGE")?.ToLowerInvariant() switch
        {
            "on" => true,
            "off" => false,
            _ => !software,
        };
        _world = new WorldPass(_shaders, _meshes, _textures, merge);
        log.Info($"graphics: {driver ?? "unnamed"}" + (software ? " (drawn on the processor: the glow is added only where it shows)" : string.Empty)
            + (merge ? ", still shapes merged" : string.Empty));
        _bloom = new BloomPass(_shaders, onlyWhereItShows: software);
        // PIROUETTE_LAYER=off draws every frame whole, to hold the kept layer's picture against it.
        var layer = software && !string.Equals(Environment.GetEnvironmentVariable("PIROUETTE_LAYER"), "off", StringComparison.OrdinalIgnoreCase);
        _layer = new StaticLayer(p => { _textures.Get(p); return _textures.IsOpaque(p); }, enabled: layer);
    }

    /// <summary>Meshes the world drew in the last frame, and the calls that drew them.</summary>
    public (int Shapes, int Calls) WorldDraws => (_world.Shapes, _world.MeshCalls);

    /// <summary>How the last frame's still back was drawn.</summary>
    public LayerUse LayerUse { get; private set; }

    public void Draw(DrawList frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        foreach (var d in frame.Ui)
        {
            if (d.Kind == UiDrawKind.Text)
            {
                _text.Require(d);
            }
        }

        _fonts.Commit();
        var bloom = frame.Bloom is { Intensity: > 0.001f } b ? b : (BloomView?)null;
        if (bloom is not null)
        {
            _bloom.Begin(width, height);
        }

        var world = frame.Meshes;
        _world.StartFrame();
        var use = LayerUse = _layer.Plan(frame, width, height);
        var layered = use != LayerUse.None;
        switch (use)
        {
            case LayerUse.Reuse:
                _layer.Show();
                world = _layer.Rest;
                break;
            case LayerUse.Build:
                Back(frame, width, height);
                if (_layer.Held.Count > 0)
                {
                    _world.Draw(frame, _layer.Held, shapesOnly: true);
                }

                _ui.Draw(frame, postProcessed: true, width, height, take: _layer.HeldOver);
                _layer.Keep(frame.Camera, width, height);
                world = _layer.Rest;
                break;
            default:
                Back(frame, width, height);
                break;
        }

        _world.Draw(frame, world, shapesOnly: false);
        _ui.Draw(frame, postProcessed: true, width, height, skip: layered ? _layer.HeldOver : 0);
        if (bloom is { } glow)
        {
            _bloom.Compose(glow);
        }

        _ui.Draw(frame, postProcessed: false, width, height);
        _textures.EndFrame();
    }

    /// <summary>
    /// Has every picture a freshly loaded scene holds painted on a worker, those shown at once first,
    /// so that none is painted in the frame it first appears in (a big one costs tens of milliseconds)
    /// and the scene's first frame waits only for what it shows. A frame that wants a picture the worker
    /// has not reached paints it itself; each is uploaded when it is first drawn. The task ends once all are painted.
    /// </summary>
    public static Task Prepare(World world)
    {
        var (shown, later) = Unpainted(world);
        if (shown.Count + later.Count == 0)
        {
            return Task.CompletedTask;
        }

        var all = shown.Concat(later).Distinct().ToArray();
        return Task.Run(() =>
        {
            foreach (var sprite in all)
            {
                _ = sprite.Pixels;
            }
        });
    }

    /// <summary>
    /// Paints the pictures a scene shows at once, but for the big ones (they paint on workers of their
    /// own from the moment they are made), so that the scene's first frame has them ready.
    /// </summary>
    public static void PaintSmallShown(World world)
    {
        foreach (var sprite in Unpainted(world).Shown)
        {
            if (!sprite.RowsInParallel)
            {
                _ = sprite.Pixels;
            }
        }
    }

    private static (List<Sprite> Shown, List<Sprite> Later) Unpainted(World world)
    {
        var shown = new List<Sprite>();
        var later = new List<Sprite>();
        foreach (var (sprite, showing) in Presenter.Pictures(world))
        {
            if (!sprite.Painted)
            {
                (showing ? shown : later).Add(sprite);
            }
        }

        return (shown, later);
    }

    public void Dispose()
    {
        _layer.Dispose();
        _bloom.Dispose();
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    // The backdrop and the canvases behind the world.
    private void Back(DrawList frame, int width, int height)
    {
        Backdrop(frame.Camera.Background, width, height, _shaders.Gradient);
        _ui.Draw(frame, postProcessed: true, width, height, behindWorld: true);
    }

    private static void Backdrop(Pirouette.Engine.Color c, int width, int height, Shader gradient)
    {
        Raylib.ClearBackground(c.ToRaylib());

        // Opaque, so drawn without blending: a software rasteriser then only writes the pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var top = new Pirouette.Engine.Color(Maths.Min(1, c.R * 1.04f + 0.02f), Maths.Min(1, c.G * 1.04f + 0.02f), Maths.Min(1, c.B * 1.04f + 0.03f));
        var bottom = new Pirouette.Engine.Color(c.R * 0.9f, c.G * 0.86f, c.B * 0.86f);
        Raylib.BeginShaderMode(gradient);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), bottom.ToRaylib());
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }
}
