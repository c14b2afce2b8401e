using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;
using Color = Pirouette.Engine.Color;
using Material = Pirouette.Engine.Material;

namespace Pirouette.Desktop;

/// <summary>
/// Draws the 3D part of a frame: the mirror image of a reflection probe, opaque shapes, see-through
/// shapes far to near, sprites in their order, then particles. Opaque shapes that stand still are drawn
/// merged, one call for all that share a look (<see cref="StaticBatches"/>).
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int Quads = 0x0007;

    private readonly ShaderSet _shaders;
    private readonly PrimitiveMeshes _meshes;
    private readonly TextureCache _textures;
    private readonly List<MeshDraw> _seeThrough = new();
    private readonly List<MeshDraw> _opaque = new();
    private readonly NearFirst _byDistance = new();
    private readonly StaticBatches _batches;
    private readonly bool _merge;

    // Sorting with a comparer object makes a delegate of its method on every sort; this one is made once.
    private readonly Comparison<MeshDraw> _nearFirst;
    private readonly MeshShader[] _lit;
    private readonly Texture2D _white;
    private bool _blending = true;

    /// <param name="merge">Whether still shapes are merged; otherwise every shape is drawn in its own call.</param>
    public WorldPass(ShaderSet shaders, PrimitiveMeshes meshes, TextureCache textures, bool merge)
    {
        _merge = merge;
        _shaders = shaders;
        _meshes = meshes;
        _textures = textures;
        _lit = new[] { shaders.Lit, shaders.LitTextured, shaders.LitColored, shaders.LitTexturedColored };
        _batches = new StaticBatches(meshes.GeometryOf);
        _nearFirst = _byDistance.Compare;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Meshes drawn in the last frame, and the calls that drew them.</summary>
    public int Shapes { get; private set; }

    public int MeshCalls { get; private set; }

    public static Camera3D ToRaylib(CameraView view) => new(
        view.Position,
        view.Position + view.Forward,
        view.Up,
        view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
        view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

    public void Draw(DrawList frame) => Draw(frame, frame.Meshes, shapesOnly: false);

    /// <summary>
    /// Draws the frame's world with only <paramref name="meshes"/> of its shapes (a layer holds the rest);
    /// <paramref name="shapesOnly"/> draws those shapes alone, without the frame's sprites and particles.
    /// </summary>
    public void Draw(DrawList frame, List<MeshDraw> meshes, bool shapesOnly)
    {
        var view = frame.Camera;
        var camera = ToRaylib(view);
        Shapes += meshes.Count;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);

        // A camera looking along +z with +y up sees world +x on its left; the engine calls +x "right",
        // so the picture is mirrored to put it on the right. That turns the winding of every face.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1, 1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFront);
        Flipped(true);
        foreach (var lit in _lit)
        {
            lit.SetView(view.Position, new Vector3(view.Background.R, view.Background.G, view.Background.B));
        }

        var mirror = shapesOnly ? null : frame.Reflection;
        if (mirror is { } m)
        {
            DrawMirrored(meshes, m);
        }

        _seeThrough.Clear();
        _opaque.Clear();
        foreach (var d in meshes)
        {
            var alpha = d.Color.A * (d.Material?.Color.A ?? 1f);
            (alpha < 0.999f || (mirror is { } r && IsMirrorSurface(d, r)) ? _seeThrough : _opaque).Add(d);
        }

        // Opaque shapes near to far: what stands in front hides the wall and floor behind it before
        // they are shaded, which is most of the cost on a software rasteriser.
        _byDistance.Eye = view.Position;
        _opaque.Sort(_nearFirst);
        if (shapesOnly)
        {
            // A layer's shapes are drawn once into it: offered to the batches, they would only unsettle them.
            foreach (var d in _opaque)
            {
                DrawMesh(d, d.World, 1f);
            }
        }
        else
        {
            DrawOpaqueBatched(view.Position);
        }

        _seeThrough.Sort(_nearFirst);
        _seeThrough.Reverse();
        foreach (var d in _seeThrough)
        {
            DrawMesh(d, d.World, mirror is { } r && IsMirrorSurface(d, r) ? 1f - r.Strength : 1f);
        }

        Blending(true);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; !shapesOnly && i < frame.Sprites.Count; i++)
        {
            DrawSprite(frame.Sprites[i]);
        }

        Rlgl.DisableDepthMask();
        for (var i = 0; !shapesOnly && i < frame.Particles.Count; i++)
        {
            var p = frame.Particles[i];
            var texture = _textures.Get(p.Sprite ?? Sprites.SoftDot);
            Raylib.DrawBillboard(camera, texture, p.Position, p.Size, p.Color.ToRaylib());
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// A shape that covers what is behind it whole is drawn without blending: the same pixels, and a
    /// software rasteriser then writes them without reading back what lay there.
    /// </summary>
    private void Blending(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        _blending = on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    private void Flipped(bool flipped)
    {
        foreach (var lit in _lit)
        {
            lit.SetWindingFlipped(flipped);
        }
    }

    public void Dispose() => _batches.Clear();

    /// <summary>Starts counting a frame's shapes and calls: a frame may draw its world in two parts.</summary>
    public void StartFrame()
    {
        Shapes = 0;
        MeshCalls = 0;
    }

    private void DrawOpaqueBatched(Vector3 eye)
    {
        _batches.Begin();
        foreach (var d in _opaque)
        {
            Offer(d);
        }

        // Still near to far: a batch goes in where its nearest member would have been drawn.
        _batches.End(eye);
        var batches = _batches.Drawn;
        var next = 0;
        for (var i = 0; i < _opaque.Count; i++)
        {
            if (_batches.Covered(i))
            {
                continue;
            }

            var d = _opaque[i];
            var distance = Vector3.DistanceSquared(d.World.Translation, eye);
            while (next < batches.Count && batches[next].Nearest <= distance)
            {
                DrawBatch(batches[next++]);
            }

            DrawMesh(d, d.World, 1f);
        }

        while (next < batches.Count)
        {
            DrawBatch(batches[next++]);
        }
    }

    /// <summary>Offers an opaque shape to the batches when it is drawn without blending by a shader they have.</summary>
    private void Offer(in MeshDraw d)
    {
        if (!_merge)
        {
            _batches.Pass();
            return;
        }

        var material = d.Material;
        var shader = material?.Shader ?? ShaderKind.Lit;
        var color = d.Color.Times(material?.Color ?? Color.White).ToRaylib();
        var picture = material?.Texture;
        if (shader == ShaderKind.RadialCutoff || color.A < 255 || d.World.GetDeterminant() == 0f)
        {
            _batches.Pass();
            return;
        }

        if (picture is not null)
        {
            _textures.Get(picture);
            if (!_textures.IsOpaque(picture))
            {
                _batches.Pass();
                return;
            }
        }

        var kind = shader == ShaderKind.Unlit ? BatchShader.Unlit : picture is null ? BatchShader.Lit : BatchShader.LitTextured;
        _batches.Offer(d, new BatchLook(kind, picture, material?.Emission ?? 0f, d.Shape == PrimitiveShape.Quad), color);
    }

    private void DrawBatch(StaticBatches.Batch batch)
    {
        var look = batch.Look;
        var upload = (BatchUpload)(batch.Upload ??= BatchUpload.Of(batch));
        var shader = look.Shader switch
        {
            BatchShader.Unlit => _shaders.UnlitColored,
            BatchShader.LitTextured => _shaders.LitTexturedColored,
            _ => _shaders.LitColored,
        };
        var texture = look.Texture is { } t ? _textures.Get(t) : _white;
        Blending(false);
        if (look.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        foreach (var mesh in upload.Meshes)
        {
            shader.Draw(mesh, Matrix4x4.Identity, Raylib_cs.Color.White, texture, look.Emission);
            MeshCalls++;
        }

        if (look.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static bool IsMirrorSurface(MeshDraw d, ReflectionView r) =>
        d.Shape == PrimitiveShape.Plane && Maths.Abs(d.World.Translation.Y - r.PlaneHeight) < 0.05f;

    private void DrawMirrored(List<MeshDraw> meshes, ReflectionView r)
    {
        var flip = Matrix4x4.CreateTranslation(0, -r.PlaneHeight, 0) * Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, r.PlaneHeight, 0);
        var half = r.Extent / 2f;

        // The mirror turns the winding back: the faces to cull are the other ones, as without the flip.
        Rlgl.SetCullFace(CullBack);
        Flipped(false);
        foreach (var d in meshes)
        {
            var at = d.World.Translation;
            if (d.Reflected && !IsMirrorSurface(d, r) && at.Y >= r.PlaneHeight
                && Maths.Abs(at.X - r.Center.X) <= half && Maths.Abs(at.Z - r.Center.Z) <= half)
            {
                DrawMesh(d, d.World * flip, 1f);
            }
        }

        Flipped(true);
        Rlgl.SetCullFace(CullFront);
    }

    private void DrawMesh(MeshDraw d, Matrix4x4 world, float alphaScale)
    {
        var material = d.Material;
        var color = d.Color.Times(material?.Color ?? Color.White);
        color = color.WithAlpha(color.A * alphaScale);
        var texture = material?.Texture is { } t ? _textures.Get(t) : (Texture2D?)null;
        Blending(color.ToRaylib().A < 255 || (material?.Texture is { } p && !_textures.IsOpaque(p)));

        // The quad is raylib's plane turned over, so its winding runs the other way: draw both faces.
        var twoSided = d.Shape == PrimitiveShape.Quad;
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        foreach (var (mesh, local) in _meshes.Of(d.Shape))
        {
            Submit(mesh, local * world, color, texture, material);
        }

        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Flat sprites go through raylib's batch, so hundreds of them sharing a picture cost one draw;
    /// a wiped sprite flushes the batch around its own shader, and a lit one is drawn as a mesh.
    /// </summary>
    private void DrawSprite(SpriteDraw s)
    {
        var color = s.Color.Times(s.Material?.Color ?? Color.White);
        var texture = _textures.Get(s.Sprite);
        if (s.Material is { Shader: ShaderKind.Lit })
        {
            Submit(_meshes.Quad, PrimitiveMeshes.QuadLocal * s.World, color, texture, s.Material);
            return;
        }

        var cut = s.Material is { Shader: ShaderKind.RadialCutoff } m ? m : null;
        if (cut is not null)
        {
            Raylib.BeginShaderMode(_shaders.Cutoff.Shader);
            Raylib.SetShaderValue(_shaders.Cutoff.Shader, _shaders.CutoffValue, cut.GetFloat(Material.Cutoff), ShaderUniformDataType.Float);
        }

        var bl = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0), s.World);
        var br = Vector3.Transform(new Vector3(0.5f, -0.5f, 0), s.World);
        var tr = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), s.World);
        var tl = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0), s.World);
        var c = color.ToRaylib();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(0, 1, bl);
        Corner(1, 1, br);
        Corner(1, 0, tr);
        Corner(0, 0, tl);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (cut is not null)
        {
            Raylib.EndShaderMode();
        }

        static void Corner(float u, float v, Vector3 at)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(at.X, at.Y, at.Z);
        }
    }

    /// <summary>Draws a mesh with its material's shader; a shape without a picture is given none (<paramref name="texture"/> null).</summary>
    private void Submit(Mesh mesh, Matrix4x4 world, Color color, Texture2D? texture, Material? material)
    {
        var shader = material?.Shader switch
        {
            ShaderKind.RadialCutoff => _shaders.Cutoff,
            ShaderKind.Unlit => _shaders.Unlit,
            _ => texture is null ? _shaders.Lit : _shaders.LitTextured,
        };
        if (shader == _shaders.Cutoff)
        {
            Raylib.SetShaderValue(_shaders.Cutoff.Shader, _shaders.CutoffValue, material!.GetFloat(Material.Cutoff), ShaderUniformDataType.Float);
        }

        shader.Draw(mesh, world, color.ToRaylib(), texture ?? _white, material?.Emission ?? 0f);
        MeshCalls++;
    }

    private sealed class NearFirst
    {
        public Vector3 Eye;

        public int Compare(MeshDraw a, MeshDraw b) =>
            Vector3.DistanceSquared(a.World.Translation, Eye).CompareTo(Vector3.DistanceSquared(b.World.Translation, Eye));
    }
}
