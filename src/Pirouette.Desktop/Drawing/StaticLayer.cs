using Pirouette.Engine;
using Raylib_cs;
using Color = Pirouette.Engine.Color;

namespace Pirouette.Desktop;

/// <summary>
/// What lies at the back of a frame and does not change between frames (the backdrop, the canvases
/// behind the world, and the opaque shapes that have stood still under a still camera) is drawn once
/// into a picture of the screen's size with its depth, and each frame copied back onto the screen
/// before what moves is drawn over it. On a software rasteriser a copy costs a fraction of shading
/// the lit room, the road or the theatre's painted wall again; the pixels are the same. The layer is
/// drawn again whenever anything in it changes (the camera, a shape, a canvas piece, the window).
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    /// <summary>Frames a shape must have stood still before the layer takes it: one that only pauses stays out.</summary>
    public const int StillFrames = 30;

    /// <summary>How often (in frames) a layer that holds everything it must checks for newly still shapes to take in.</summary>
    private const int GrowEvery = 60;

    private readonly Func<Sprite, bool> _opaquePicture;
    private readonly bool _enabled;
    private Dictionary<MeshKey, int> _still = new();
    private Dictionary<MeshKey, int> _stillNext = new();
    private readonly HashSet<MeshKey> _held = new();
    private readonly HashSet<MeshKey> _seen = new();
    private readonly List<UiKey> _base = new();
    private readonly List<UiKey> _lastBase = new();
    private readonly List<MeshKey> _keys = new();
    private CameraView _lastCamera;
    private (int Width, int Height) _lastSize;
    private Color _lastBackground;

    private readonly List<UiKey> _over = new();
    private readonly List<UiKey> _lastOver = new();
    private readonly List<UiKey> _builtOver = new();
    private bool _worldHeld;
    private bool _heldMeshes;
    private readonly List<UiKey> _builtBase = new();
    private (int Width, int Height) _builtSize;
    private Color _builtBackground;
    private CameraView _heldCamera;
    private bool _built;
    private long _frame;
    private RenderTexture2D _target;

    /// <param name="opaquePicture">Whether a picture has no see-through pixel; asked of every picture the layer holds each frame, so its texture stays loaded.</param>
    /// <param name="enabled">Off, every frame is drawn straight to the screen.</param>
    public StaticLayer(Func<Sprite, bool> opaquePicture, bool enabled)
    {
        _opaquePicture = opaquePicture;
        _enabled = enabled;
    }

    /// <summary>The shapes the layer holds this frame, for drawing into it.</summary>
    public List<MeshDraw> Held { get; } = new();

    /// <summary>The frame's shapes but those the layer holds.</summary>
    public List<MeshDraw> Rest { get; } = new();

    /// <summary>
    /// Decides how this frame's back is drawn: from the layer as it stands, into a new layer, or straight
    /// to the screen as before (nothing worth keeping, or it changes every frame). Fills <see cref="Held"/>
    /// and <see cref="Rest"/> when the layer is used.
    /// </summary>
    public LayerUse Plan(DrawList frame, int width, int height) =>
        Plan(frame.Camera, frame.Meshes, frame.Ui, frame.Reflection is not null, frame.Sprites.Count + frame.Particles.Count > 0, width, height);

    /// <param name="moreWorld">Whether the world draws sprites or particles (never held) besides its shapes.</param>
    public LayerUse Plan(CameraView view, List<MeshDraw> meshes, List<UiDraw> ui, bool reflection, bool moreWorld, int width, int height)
    {
        if (!_enabled)
        {
            return LayerUse.None;
        }

        _frame++;
        var size = (width, height);
        var sameView = view == _lastCamera && size == _lastSize;
        var stillBase = size == _lastSize && view.Background == _lastBackground;
        _lastCamera = view;
        _lastSize = size;
        _lastBackground = view.Background;

        // The canvases behind the world and those over it under the glow, as they are this frame.
        _lastBase.Clear();
        _lastBase.AddRange(_base);
        _base.Clear();
        _lastOver.Clear();
        _lastOver.AddRange(_over);
        _over.Clear();
        foreach (var d in ui)
        {
            if (d.BehindWorld || d.PostProcessed)
            {
                (d.BehindWorld ? _base : _over).Add(UiKey.Of(d));
            }
        }

        stillBase &= Same(_base, _lastBase);

        // How long each opaque shape has stood where it is, under this camera.
        if (!sameView)
        {
            _still.Clear();
        }

        _stillNext.Clear();
        _keys.Clear();
        // A mirror image is drawn before the shapes it mirrors: none is held then.
        foreach (var d in meshes)
        {
            var key = reflection ? default : MeshKey.Of(d, _opaquePicture);
            _keys.Add(key);
            if (key.Holdable)
            {
                _stillNext[key] = _still.TryGetValue(key, out var n) ? n + 1 : 0;
            }
        }

        (_still, _stillNext) = (_stillNext, _still);

        // Over a world the layer holds whole, the canvases drawn next that stood still are kept too.
        _worldHeld = !moreWorld && AllHeld();
        var use = Valid(view, size, view.Background) ? LayerUse.Reuse : LayerUse.None;
        if (use == LayerUse.Reuse && _frame % GrowEvery == 0 && (AnyNewlyStill() || (_worldHeld && StillPrefix(_over, _lastOver) > HeldOver)))
        {
            use = LayerUse.None;
        }

        if (use == LayerUse.None)
        {
            _built = false;
            _held.Clear();
            foreach (var (key, frames) in _still)
            {
                if (frames >= StillFrames)
                {
                    _held.Add(key);
                }
            }

            _worldHeld = !moreWorld && AllHeld();
            HeldOver = _worldHeld && stillBase ? StillPrefix(_over, _lastOver) : 0;

            // Made only when it spares more than the backdrop, and its canvases did not change since the
            // last frame: drawn into a layer every frame, they would cost a copy more than drawn straight.
            if (!stillBase || (_held.Count == 0 && _base.Count == 0 && HeldOver == 0))
            {
                HeldOver = 0;
                return LayerUse.None;
            }

            use = LayerUse.Build;
        }

        KeepPicturesLoaded();
        Split(meshes);
        return use;
    }

    /// <summary>
    /// Keeps what the screen holds now, colour and depth, as the layer. It is drawn on the screen and
    /// copied off it, not drawn into the layer: a rasteriser may place the edge pixels of a triangle
    /// differently in a picture of its own than on the screen, and a copy keeps them to the pixel.
    /// </summary>
    public void Keep(CameraView view, int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
        }

        Copy(0, _target.Id, width, height, Held.Count > 0);
        Kept(view, width, height);
    }

    /// <summary>Notes what the layer now holds: the frame <see cref="Plan(DrawList, int, int)"/> last planned.</summary>
    public void Kept(CameraView view, int width, int height)
    {
        _built = true;
        _heldCamera = view;
        _heldMeshes = Held.Count > 0;
        _builtSize = (width, height);
        _builtBackground = view.Background;
        _builtBase.Clear();
        _builtBase.AddRange(_base);
        _builtOver.Clear();
        for (var i = 0; i < HeldOver; i++)
        {
            _builtOver.Add(_over[i]);
        }
    }

    /// <summary>Copies the layer, colour and depth, onto the screen.</summary>
    public void Show()
    {
        // Without shapes the layer's depth is the cleared one: clearing it costs less than copying it.
        var depth = _heldMeshes;
        if (!depth)
        {
            Rlgl.ClearScreenBuffers();
        }

        Copy(_target.Id, 0, _target.Texture.Width, _target.Texture.Height, depth);
    }

    private static void Copy(uint from, uint to, int width, int height, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(Framebuffers.Read, from);
        Rlgl.BindFramebuffer(Framebuffers.Draw, to);
        Framebuffers.Blit(0, 0, width, height, 0, 0, width, height, Framebuffers.ColorBuffer | (depth ? Framebuffers.DepthBuffer : 0));
        Rlgl.BindFramebuffer(Framebuffers.Read, 0);
        Rlgl.BindFramebuffer(Framebuffers.Draw, 0);
    }

    public void Dispose() => Release();

    private bool Valid(CameraView view, (int, int) size, Color background)
    {
        if (!_built || _builtSize != size || background != _builtBackground || !Same(_base, _builtBase) || (_held.Count > 0 && view != _heldCamera))
        {
            return false;
        }

        // Kept canvases over the world stay right only while nothing of the world is drawn between.
        if (HeldOver > 0 && (!_worldHeld || _over.Count < HeldOver || StillPrefix(_over, _builtOver) < HeldOver))
        {
            return false;
        }

        _seen.Clear();
        foreach (var key in _keys)
        {
            if (_held.Contains(key))
            {
                _seen.Add(key);
            }
        }

        return _seen.Count == _held.Count;
    }

    /// <summary>
    /// Canvas pieces over the world the layer holds: the first this many of those under the glow. They
    /// are kept only over a world the layer holds whole, since nothing may be drawn between them and it.
    /// </summary>
    public int HeldOver { get; private set; }

    // Whether every shape of the frame is held and the world draws nothing else.
    private bool AllHeld()
    {
        foreach (var key in _keys)
        {
            if (!_held.Contains(key))
            {
                return false;
            }
        }

        return true;
    }

    // The pictures the layer holds stay loaded while it shows them, though nothing draws them.
    private void KeepPicturesLoaded()
    {
        foreach (var k in _base)
        {
            Keep(k.Draw);
        }

        for (var i = 0; i < HeldOver; i++)
        {
            Keep(_over[i].Draw);
        }

        void Keep(UiDraw d)
        {
            if (d.Kind == UiDrawKind.Image && d.Sprite is { } s)
            {
                _opaquePicture(s);
            }
        }
    }

    // How many pieces from the start are the same in both.
    private static int StillPrefix(List<UiKey> now, List<UiKey> before)
    {
        var n = 0;
        while (n < now.Count && n < before.Count && now[n] == before[n])
        {
            n++;
        }

        return n;
    }

    private bool AnyNewlyStill()
    {
        foreach (var (key, frames) in _still)
        {
            if (frames >= StillFrames && !_held.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    private void Split(List<MeshDraw> meshes)
    {
        Held.Clear();
        Rest.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            (_held.Contains(_keys[i]) ? Held : Rest).Add(meshes[i]);
        }
    }

    private static bool Same(List<UiKey> a, List<UiKey> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _built = false;
    }

    /// <summary>A canvas piece with what its sprite and material are now: a repainted picture or a faded material is a change.</summary>
    private readonly record struct UiKey(UiDraw Draw, int SpriteVersion, Color MaterialColor, float Cutoff)
    {
        public static UiKey Of(UiDraw d) => new(d, d.Sprite?.Version ?? 0, d.Material?.Color ?? Color.White,
            d.Material is { Shader: ShaderKind.RadialCutoff } m ? m.GetFloat(Pirouette.Engine.Material.Cutoff) : 0f);
    }

    /// <summary>
    /// An opaque shape as it is drawn, with what its material is now. Only a shape drawn without
    /// blending may be held: those hide what lies behind them whatever order they are drawn in.
    /// </summary>
    private readonly record struct MeshKey(MeshDraw Draw, Color MaterialColor, Sprite? Texture, int TextureVersion, float Emission, bool Holdable)
    {
        public static MeshKey Of(MeshDraw d, Func<Sprite, bool> opaquePicture)
        {
            var material = d.Material;
            var color = d.Color.Times(material?.Color ?? Color.White);
            var texture = material?.Texture;
            // As the world pass tells opaque from see-through, and then draws without blending.
            var holdable = material?.Shader != ShaderKind.RadialCutoff && d.Color.A * (material?.Color.A ?? 1f) >= 0.999f && color.ToRaylib().A == 255;
            if (holdable && texture is not null)
            {
                holdable = opaquePicture(texture);
            }

            return new MeshKey(d, material?.Color ?? Color.White, texture, texture?.Version ?? 0, material?.Emission ?? 0f, holdable);
        }
    }
}

/// <summary>How a frame's back is drawn.</summary>
internal enum LayerUse
{
    /// <summary>Straight to the screen.</summary>
    None,

    /// <summary>Into a new layer, then copied onto the screen.</summary>
    Build,

    /// <summary>Copied from the layer as it stands.</summary>
    Reuse,
}
