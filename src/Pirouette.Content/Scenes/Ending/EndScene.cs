using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// "EndScene": four pictures of her years of dance stepped on by the picture's own animation, then
/// the film of her last performance; the second music comes late in the film, and from its last
/// frame the closed curtain stays, whose animation leads on to the closing scene.
/// </summary>
public static class EndScene
{
    public const string Name = PlayOrder.EndScene;

    /// <summary>Seconds each picture stays.</summary>
    public const float PictureSeconds = 7.5f;

    /// <summary>From the film's start to "Win1": the canon has rung out its last chord, and she bows.</summary>
    public const float WinAfterFilmStarts = 28f;

    /// <summary>How long the curtain stays after the film before the closing scene.</summary>
    public const float CurtainSeconds = 8.5f;

    /// <summary>
    /// Paints ahead, while the note stage plays, what the ending shows: its pictures in the order they
    /// come, the film's pieces and poses, then the curtain. Otherwise its first frames wait for them and
    /// the seconds after its start go to painting her hundreds of poses.
    /// </summary>
    public static void Prepare(PreparedAhead ahead)
    {
        foreach (var picture in Pictures())
        {
            picture.PaintAlone();
        }

        FilmScreen.Prepare(ahead);
        EndingPictures.Curtain().PaintAlone();
    }

    /// <summary>Her years of dance, in the order they come: the first shows from the start, the others step in after it.</summary>
    private static Sprite[] Pictures() => [EndingPictures.Years(), EndingPictures.FirstStage(), EndingPictures.FirstBow(), EndingPictures.Theatre()];

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Hex("120A18"));
        var post = StoryStage.Glow(0.9f);
        var canvas = StoryStage.Canvas("Canvas", glows: true, order: 0);
        var frame = new Vector2(1280, 800);
        var at = new Vector2(0.5f, 0.6f);

        // A portrait window narrows the frame: the pictures keep their shape inside it, whole and at
        // the film's size there, so nothing jumps when the film takes over from them.
        var pictures = Pictures();
        var show = Picture("ShowImage", canvas, at, Vector2.Zero, frame, pictures[0], Color.White.WithAlpha(0f));
        show.PreserveAspect = true;
        show.Find<RectBox>()!.WhenNarrowerThan(frame.X, at, Vector2.Zero, FilmScreen.Narrow);
        var manager = new SceneObject("EndSceneManager").Add<EndSceneManager>();
        manager.PostProcessObj = post;
        manager.FlagBloom = 1.2f;
        manager.InitBloom = 0.5f;
        manager.InBloom_CreateTime = 2.5f;
        manager.ShowImage = show;
        manager.sprites = pictures[1..];
        manager.WaitTimeToEndCanon = WinAfterFilmStarts;
        show.Object.Add<EndSceneShowImageController>().endSceneManager = manager;

        var steps = manager.sprites.Length + 1;
        var clip = new AnimationClip("ending pictures").Steps(steps, PictureSeconds, nameof(EndSceneShowImageController.UpdateSprite));
        show.Object.Add<Animator>().Controller = StoryStage.Plays(clip.Fade("", StoryStage.SteppedFades(steps, PictureSeconds, 1.5f, 0.9f)));

        var video = FilmScreen.Build(canvas, at, frame);
        video.Object.SetActive(false);
        manager.VideoObj = video.Object;

        manager.BackBackGroundObj = Backdrop(canvas, at, frame);
        manager.BackBackGroundObj.SetActive(false);

        Captions.Build(StoryStage.Canvas("Words", glows: false, order: 1), show,
            (0f, PictureSeconds, "一年又一年，汗水落在同一根把杆上。", "Year after year, my sweat fell on the same barre."),
            (PictureSeconds, 2 * PictureSeconds, "第一次站上舞台，灯光亮得让我发抖。", "The first time I stood on a stage, the lights were so bright I trembled."),
            (2 * PictureSeconds, 3 * PictureSeconds, "第一次谢幕，台下最熟悉的那双手，鼓得最响。", "At my first bow, the hands I knew best clapped the loudest."),
            (3 * PictureSeconds, 4 * PictureSeconds, "今晚，是我最大的舞台。", "Tonight is the greatest stage of my life."));
    }

    /// <summary>The closed curtain after the film, with one line; its animation asks for the closing scene.</summary>
    private static SceneObject Backdrop(Transform canvas, Vector2 at, Vector2 frame)
    {
        var back = Picture("BackBackGround", canvas, at, Vector2.Zero, frame, EndingPictures.Curtain(), Color.White);
        back.PreserveAspect = true;
        back.Find<RectBox>()!.WhenNarrowerThan(frame.X, at, Vector2.Zero, FilmScreen.Narrow);
        var line = Words("Applause", back.Transform, new Vector2(0.5f, -0.15f), Vector2.Zero, new Vector2(1800, 170),
            StoryStage.Bilingual("那一晚，掌声久久没有停。", "That night, the applause went on and on.", 34, "#D8C4BC"), 52, Color.Hex("E8D8CC").WithAlpha(0f));
        back.Object.Add<OverChildrenImageAnimationEvent>().NextSceneName = PlayOrder.NextAfter(Name);
        SceneSound.Add(Applause.Name, 0.8f, fadeIn: 2.5f, holder: back.Object);
        back.Object.Add<Animator>().Controller = StoryStage.Plays(new AnimationClip("curtain")
            .Fade("Applause", (0f, 0f), (1f, 0f), (2.5f, 1f))
            .AddEvent(CurtainSeconds, nameof(OverChildrenImageAnimationEvent.NextSceneEvent)));
        return back.Object;
    }
}
