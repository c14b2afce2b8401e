using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// "Story": four painted pictures of her childhood, each with its line beneath, Chinese over
/// English; the picture's animation fades each one in, holds it long enough to read, fades it
/// out and steps on.
/// </summary>
public static class StoryScene
{
    public const string Name = PlayOrder.Story;

    /// <summary>Seconds each picture stays.</summary>
    public const float PictureSeconds = 7.5f;

    public static readonly string[] English =
    [
        "When I was little,",
        "without quite knowing how, I fell in love with dance.",
        "Grandma couldn't bear to say no, and took me to a dance class.",
        "And there I took my very first step as a dancer!",
    ];

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Hex("2A1E2A"));
        var post = StoryStage.Glow(0.82f);
        var pictures = StoryPictures.All();

        var canvas = StoryStage.Canvas("Canvas", glows: true, order: 0);
        var story = new SceneObject("Story", canvas);
        story.Add<RectBox>().Stretch();
        var image = Picture("Picture", story.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1280, 800), pictures[0], Color.White.WithAlpha(0f));
        image.TallerOnPortrait();
        var words = StoryStage.Canvas("Words", glows: false, order: 1);
        var line = Words("Line", words, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(1800, 170), "", 54, Color.Hex("FFF6EC").WithAlpha(0f)).UnderPicture(image);

        var manager = story.Add<StoryUIManager>();
        manager.PostProcessObj = post;
        manager.FlagBloom = 1.1f;
        manager.InitBloom = 0.45f;
        manager.InBloom_CreateTime = 2.5f;
        manager.image = image;
        manager.sprites = pictures;
        manager.StoryText = line;
        manager.StoryValues = StoryUIManager.DefaultStoryValues.Select((l, i) => StoryStage.Bilingual(l, English[i], 34)).ToArray();

        // One clip for the whole story: each picture fades in, stays, fades out, and the event steps on in the dark.
        var fades = StoryStage.SteppedFades(pictures.Length, PictureSeconds, 1.2f, 0.8f);
        var clip = new AnimationClip("story").Steps(pictures.Length, PictureSeconds, nameof(StoryUIManager.UpdateSprite)).Fade("Picture", fades);
        story.Add<Animator>().Controller = StoryStage.Plays(clip);
        words.Object.Add<Animator>().Controller = StoryStage.Plays(new AnimationClip("story words").Fade("Line", fades));
    }
}
