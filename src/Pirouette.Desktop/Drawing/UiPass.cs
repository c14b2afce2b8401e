using System.Numerics;
using Pirouette.Engine;
using Raylib_cs;
using Color = Pirouette.Engine.Color;

namespace Pirouette.Desktop;

/// <summary>Draws the canvas pieces of one layer (behind the world, under or over the post-processing) in order, clipping scroll views.</summary>
internal sealed class UiPass
{
    private readonly ShaderSet _shaders;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    public UiPass(ShaderSet shaders, TextureCache textures, TextPainter text)
    {
        _shaders = shaders;
        _textures = textures;
        _text = text;
    }

    /// <param name="skip">Pieces of the layer left out from its start (a kept layer holds them).</param>
    /// <param name="take">Pieces of the layer drawn at most.</param>
    public void Draw(DrawList frame, bool postProcessed, int screenWidth, int screenHeight, bool behindWorld = false, int skip = 0, int take = int.MaxValue)
    {
        ScreenRect? clip = null;
        var index = -1;
        foreach (var d in frame.Ui)
        {
            if (d.BehindWorld != behindWorld || (!behindWorld && d.PostProcessed != postProcessed))
            {
                continue;
            }

            index++;
            if (index < skip)
            {
                continue;
            }

            if (index - skip >= take)
            {
                break;
            }

            if (d.Clip != clip)
            {
                if (clip is not null)
                {
                    Raylib.EndScissorMode();
                }

                clip = d.Clip;
                if (clip is { } c)
                {
                    Raylib.BeginScissorMode((int)c.X, (int)(screenHeight - c.Top), (int)Maths.Ceiling(c.Width), (int)Maths.Ceiling(c.Height));
                }
            }

            if (d.Kind == UiDrawKind.Text)
            {
                _text.Draw(d, screenHeight);
            }
            else
            {
                DrawImage(d, screenWidth, screenHeight);
            }
        }

        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawImage(UiDraw d, int screenWidth, int screenHeight)
    {
        var color = d.Color.Times(d.Material?.Color ?? Color.White);
        if (color.A <= 0.001f || d.Rect.Width <= 0 || d.Rect.Height <= 0)
        {
            return;
        }

        var rect = d.Rect;
        if (d.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, screenHeight - rect.Top, rect.Width, rect.Height), color.ToRaylib());
            return;
        }

        if (d.PreserveAspect)
        {
            var fit = Maths.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var w = sprite.Width * fit;
            var h = sprite.Height * fit;
            rect = new ScreenRect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }

        // Covering, the part the sprite keeps in view is cut to the rectangle's shape (raylib's source rectangles run y down).
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (d.Cover)
        {
            var part = sprite.CoverPart(rect.Width / rect.Height);
            source = new Rectangle(part.X, sprite.Height - part.Top, part.Width, part.Height);
        }

        var texture = _textures.Get(sprite);
        var cut = d.Material is { Shader: ShaderKind.RadialCutoff } m ? m : null;
        if (cut is not null)
        {
            Raylib.BeginShaderMode(_shaders.Cutoff.Shader);
            Raylib.SetShaderValue(_shaders.Cutoff.Shader, _shaders.CutoffValue, cut.GetFloat(Pirouette.Engine.Material.Cutoff), ShaderUniformDataType.Float);
        }

        var tint = color.ToRaylib();
        var unblended = cut is null && tint.A == 255 && _textures.IsOpaque(sprite) && rect.Width * rect.Height * 8 >= screenWidth * screenHeight;
        if (unblended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawTexturePro(texture, source,
            new Rectangle(rect.X, screenHeight - rect.Top, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
        if (unblended)
        {
            // A big opaque picture alone without blending: the same pixels, and a software rasteriser
            // writes them without reading back what lay there. Small ones stay in the shared batch.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        if (cut is not null)
        {
            Raylib.EndShaderMode();
        }
    }
}
