using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>What every story and ending scene is built on: the two persistent services, a glow, a screen and canvases.</summary>
internal static class StoryStage
{
    /// <summary>The persistent controller and the audio service, so that the scene can start the game on its own.</summary>
    public static void Services()
    {
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
    }

    /// <summary>The post-processing object with a bloom that the scene's manager animates.</summary>
    public static SceneObject Glow(float threshold = 0.8f)
    {
        var post = new SceneObject("PostProcess");
        var profile = new PostProfile();
        profile.Add(new BloomSettings { Intensity = 0f, Threshold = threshold });
        post.Add<PostVolume>().SharedProfile = profile;
        return post;
    }

    /// <summary>The main camera, which here only clears the screen to <paramref name="background"/>.</summary>
    public static void Screen(Color background) => new SceneObject("Main Camera").Add<Camera>().Background = background;

    /// <summary>A canvas; pictures that should glow go on a post-processed one, words on a crisp one above.</summary>
    public static Transform Canvas(string name, bool glows, int order)
    {
        var canvas = new SceneObject(name).Add<Canvas>();
        canvas.PostProcessed = glows;
        canvas.SortOrder = order;
        return canvas.Transform;
    }

    /// <summary>A full-window image.</summary>
    public static Image Fill(string name, Transform parent, Sprite? sprite, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Add<RectBox>().Stretch();
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A caption at the foot of the screen that, where <paramref name="picture"/> is narrowed to a
    /// portrait or squarish window, comes up to just under it as drawn there, so the two read together.
    /// </summary>
    public static Text UnderPicture(this Text caption, Image picture)
    {
        caption.Object.Add<UnderPicture>().Picture = picture;
        return caption;
    }

    /// <summary>How tall a story picture stands on a portrait screen, in units: near half its height.</summary>
    public const float PortraitPictureHeight = 1000f;

    /// <summary>
    /// A story picture that keeps its whole frame on a wide or 4:3 window and, on a portrait one,
    /// fills a taller box across the width, its sides cut a little, instead of a thin band.
    /// </summary>
    public static Image TallerOnPortrait(this Image picture)
    {
        var box = picture.Find<RectBox>()!;
        box.WhenNarrowerThan(1300, new Vector2(box.AnchorMin.X, box.AnchorMin.Y), box.Position, new Vector2(1200, PortraitPictureHeight));
        picture.PreserveAspect = true;
        picture.Object.Add<PortraitCover>();
        return picture;
    }

    /// <summary>A line of Chinese with its English line beneath, as one rich text.</summary>
    public static string Bilingual(string chinese, string english, float englishSize, string englishColor = "#F3E2D8") =>
        $"{chinese}<tr>\n<size={englishSize.ToString(System.Globalization.CultureInfo.InvariantCulture)}><color={englishColor}>{english}</color></size></tr>";

    /// <summary>A one-state controller playing <paramref name="clip"/>.</summary>
    public static AnimatorController Plays(AnimationClip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }

    /// <summary>
    /// Alpha keys for pictures shown <paramref name="steps"/> times for <paramref name="seconds"/> each: in
    /// over <paramref name="fadeIn"/>, out over the last <paramref name="fadeOut"/>, dark at each step's end.
    /// </summary>
    public static (float, float)[] SteppedFades(int steps, float seconds, float fadeIn, float fadeOut)
    {
        var fades = new List<(float, float)> { (0f, 0f), (fadeIn, 1f) };
        for (var i = 1; i <= steps; i++)
        {
            var at = i * seconds;
            fades.Add((at - fadeOut, 1f));
            fades.Add((at, 0f));
            if (i < steps)
            {
                fades.Add((at + fadeIn, 1f));
            }
        }

        return fades.ToArray();
    }

    /// <summary>Calls <paramref name="operation"/> at the end of each of <paramref name="steps"/> steps of <paramref name="seconds"/>.</summary>
    public static AnimationClip Steps(this AnimationClip clip, int steps, float seconds, string operation)
    {
        for (var i = 1; i <= steps; i++)
        {
            clip.AddEvent(i * seconds, operation);
        }

        return clip;
    }
}
