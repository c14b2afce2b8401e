using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>Small builders for the objects scenes are made of: shapes, groups, sprites and widgets.</summary>
internal static class Parts
{
    /// <summary>The anchor at a box's middle, where most texts and cards hang.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Group(string name, Transform? parent, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    public static SceneObject Shape(string name, Transform parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, Material? material = null)
    {
        var o = Group(name, parent, position);
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.Add<ShapeRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Material = material;
        return o;
    }

    /// <summary>A screen canvas, drawn crisp over the bloom.</summary>
    public static Transform Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>().PostProcessed = false;
        return canvas.Transform;
    }

    /// <summary>The post-processing object: a bloom that starts dark, for a stage's intro to raise.</summary>
    public static SceneObject BloomVolume(float threshold)
    {
        var post = new SceneObject("PostProcess");
        var profile = new PostProfile();
        profile.Add(new BloomSettings { Intensity = 0f, Threshold = threshold });
        post.Add<PostVolume>().SharedProfile = profile;
        return post;
    }

    /// <summary>An animation controller of one state that plays <paramref name="clip"/>.</summary>
    public static AnimatorController OneClip(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState(name, clip);
        return c;
    }

    public static Material Textured(string name, Sprite texture, ShaderKind shader = ShaderKind.Lit) => new(name, shader) { Texture = texture };

    /// <summary>A widget rectangle anchored at a point of its parent, <paramref name="size"/> in reference units.</summary>
    public static SceneObject Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var box = o.Add<RectBox>().Anchor(anchor.X, anchor.Y);
        box.Position = position;
        box.Size = size;
        return o;
    }

    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Widget(name, parent, anchor, position, size).Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Words(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color, bool bold = false)
    {
        var text = Widget(name, parent, anchor, position, size).Add<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = TextAlign.Center;
        text.Bold = bold;
        return text;
    }

    /// <summary>The text names the pad's buttons in <paramref name="pad"/> while a pad was the last device used.</summary>
    public static Text OnPad(this Text text, string pad)
    {
        text.Object.Add<PadHint>().Pad = pad;
        return text;
    }

    /// <summary>The text names the keys of <paramref name="actions"/> as the player bound them, in <paramref name="rebound"/> (see <see cref="KeyHint"/>) once one is not the stage's own.</summary>
    public static Text WithKeys(this Text text, string rebound, params StageAction[] actions)
    {
        var hint = text.Object.Add<KeyHint>();
        hint.Rebound = rebound;
        hint.Actions = actions;
        return text;
    }

    /// <summary>An English line under a Chinese one, named "English"; hidden while the player keeps the English lines off.</summary>
    public static Text EnglishLine(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Words("English", parent, anchor, position, size, value, fontSize, color);
        text.Translation = true;
        return text;
    }
}
