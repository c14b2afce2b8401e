using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// Lines under the ending's pictures, Chinese over English, each faded in while its picture shows:
/// an animation of their own that keeps time with the pictures' animation.
/// </summary>
internal static class Captions
{
    /// <summary>One caption per (start, end, Chinese, English), on a crisp canvas under <paramref name="picture"/>.</summary>
    public static void Build(Transform canvas, Image picture, params (float From, float To, string Chinese, string English)[] lines)
    {
        var root = new SceneObject("Captions", canvas);
        root.Add<RectBox>().Stretch();
        var clip = new AnimationClip("captions");
        for (var i = 0; i < lines.Length; i++)
        {
            var (from, to, chinese, english) = lines[i];
            Words("Caption" + i, root.Transform, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(1800, 170), StoryStage.Bilingual(chinese, english, 34), 52, Color.Hex("FFF6EC").WithAlpha(0f)).UnderPicture(picture);
            clip.Fade("Caption" + i, (0f, 0f), (from, 0f), (from + 1.2f, 1f), (to - 0.8f, 1f), (to, 0f));
        }

        root.Add<Animator>().Controller = StoryStage.Plays(clip);
    }
}
