using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The closing scene: Grandma at the stage door, the embrace, the way home; then a veil and the
/// two closing texts, one after the other, and the credits.
/// </summary>
public static class ClosingScene
{
    public const string Name = PlayOrder.EndUIScene;

    /// <summary>Seconds each picture stays.</summary>
    public const float PictureSeconds = 8f;

    /// <summary>Her pictures with Grandma, in the order they come.</summary>
    public static Sprite[] Pictures() => [EndingPictures.StageDoor(), EndingPictures.Embrace(), EndingPictures.WayHome()];

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Hex("1A1228"));
        var post = StoryStage.Glow(0.82f);
        var canvas = StoryStage.Canvas("Canvas", glows: true, order: 0);
        var pictures = Pictures();
        var image = Picture("Picture", canvas, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1280, 800), pictures[0], Color.White.WithAlpha(0f));
        image.TallerOnPortrait();

        var manager = image.Object.Add<EndSceneUIManager>();
        manager.PostProcessObj = post;
        manager.FlagBloom = 1.1f;
        manager.InitBloom = 0.45f;
        manager.InBloom_CreateTime = 2.5f;
        manager.image = image;
        manager.sprites = pictures;

        // Outside after the show and on the way home, under the song and on after it.
        SceneSound.Add(NightAir.Name, 1f, fadeIn: 3f);

        var words = StoryStage.Canvas("Words", glows: false, order: 1);
        var over = new SceneObject("OverObj", words);
        over.Add<RectBox>().Stretch();
        over.Add<Image>().Color = new Color(0.06f, 0.04f, 0.1f, 0.78f);
        over.SetActive(false);
        manager.OverObj = over;
        manager.EndSceneUItext = Closing(over.Transform, "EndSceneUItext", "每一次旋转，都从你牵起我的那只手开始。", "Every turn I have ever danced began with the hand you held out to me.");
        manager.OverText = Closing(over.Transform, "OverText", "谢谢你，外婆。这一支舞，是跳给你的。", "Thank you, Grandma. This dance was for you.");

        // Calls 1 and 2 step the pictures; call 3 closes the last one, call 4 begins the closing words.
        var end = pictures.Length * PictureSeconds;
        var clip = new AnimationClip("closing pictures")
            .Fade("", (0f, 0f), (1.5f, 1f), (PictureSeconds - 0.9f, 1f), (PictureSeconds, 0f), (PictureSeconds + 1f, 1f),
                (2 * PictureSeconds - 0.9f, 1f), (2 * PictureSeconds, 0f), (2 * PictureSeconds + 1f, 1f), (end - 0.5f, 1f), (end + 1f, 0.55f))
            .AddEvent(PictureSeconds, nameof(EndSceneUIManager.UpdateSprite))
            .AddEvent(2 * PictureSeconds, nameof(EndSceneUIManager.UpdateSprite))
            .AddEvent(end - 0.1f, nameof(EndSceneUIManager.UpdateSprite))
            .AddEvent(end, nameof(EndSceneUIManager.UpdateSprite));
        image.Object.Add<Animator>().Controller = StoryStage.Plays(clip);

        Captions.Build(words, image,
            (0f, PictureSeconds, "散场后，外婆捧着花，在后台门口等我。", "After the show, Grandma was waiting at the stage door with flowers."),
            (PictureSeconds, 2 * PictureSeconds, "我抱住她，就像小时候她抱住我一样。", "I held her close, the way she used to hold me when I was small."),
            (2 * PictureSeconds, end, "回家的路上，我为她又转了一圈。", "On the way home, I turned one more pirouette, just for her."));
    }

    /// <summary>
    /// A closing text, hidden until its turn. It comes up already faint rather than from nothing and
    /// strengthens over its fade, so that the veil never stands empty: not when it first falls, and
    /// not when the second text takes the first one's place.
    /// </summary>
    private static Text Closing(Transform parent, string name, string chinese, string english)
    {
        var text = Words(name, parent, Centre, Vector2.Zero, new Vector2(1800, 260), StoryStage.Bilingual(chinese, english, 40), 62, new Color(1f, 1f, 1f, 0.35f));
        text.Object.SetActive(false);
        return text;
    }
}
