using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The note stage's screen: the theatre behind everything, the title and the controls of the
/// intro, the keys in the four corners, and the end and failure panels, whose animations lead on
/// to the ending or play the stage again.
/// </summary>
internal static class NoteStageUi
{
    private static readonly Color Ink = StageCard.Ink;
    private static readonly Color SoftInk = StageCard.SoftInk;

    /// <summary>
    /// The theatre on a canvas drawn behind the world, warm at first (the grow-up tints it). Its pieces
    /// keep to their edges so that no window shape stretches what would show it: the curtains hang
    /// from the top to the bottom at the sides, the valance keeps its height along the top, the boards
    /// come up from the bottom to just under the middle, where the dancer's light falls.
    /// </summary>
    public static Image[] Backdrop()
    {
        var canvas = new SceneObject("BackgroundCanvas");
        canvas.Add<Canvas>().BehindWorld = true;
        // Heights in reference units, as the 540-pixel painting shows them on a 1080-unit canvas.
        const float unitsAPixel = 1080f / 540f;
        var wall = Piece("Wall", canvas.Transform, NotePictures.Wall());
        wall.Find<RectBox>()!.Stretch();
        var boards = Piece("Boards", canvas.Transform, NotePictures.Boards());
        Edge(boards, Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0.5f, 0), NotePictures.BoardsHeight * unitsAPixel - 540);
        var curtains = Piece("Curtains", canvas.Transform, NotePictures.Curtains());
        curtains.Find<RectBox>()!.Stretch();
        var pieces = new List<Image> { wall, boards, curtains };
        foreach (var x in new[] { NotePictures.TieBack.X, 1 - NotePictures.TieBack.X })
        {
            var knot = Piece("TieBack", canvas.Transform, NotePictures.TieBackKnot());
            knot.PreserveAspect = true;
            knot.Find<RectBox>()!.Anchor(x, NotePictures.TieBack.Y).Size = new Vector2(56);
            pieces.Add(knot);
        }

        var valance = Piece("Valance", canvas.Transform, NotePictures.Valance());
        valance.Cover = true;
        Edge(valance, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), NotePictures.ValanceHeight * unitsAPixel);
        pieces.Add(valance);
        return [.. pieces];
    }

    private static Image Piece(string name, Transform canvas, Sprite sprite)
    {
        var piece = new SceneObject(name, canvas);
        piece.Add<RectBox>();
        var image = piece.Add<Image>();
        image.Sprite = sprite;
        image.Color = new Color(1f, 0.8f, 0.74f);
        return image;
    }

    /// <summary>A piece along an edge: as wide as the canvas, its height that of the anchors' box plus <paramref name="height"/>.</summary>
    private static void Edge(Image piece, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, float height)
    {
        var box = piece.Find<RectBox>()!;
        (box.AnchorMin, box.AnchorMax, box.Pivot) = (anchorMin, anchorMax, pivot);
        box.Size = new Vector2(0, height);
    }

    /// <summary>The title and the controls: they stand through the intro and the first notes, then fade.</summary>
    public static SceneObject Intro(Transform canvas)
    {
        var intro = Widget("Intro", canvas, Centre, Vector2.Zero, new Vector2(1920, 1080));
        // A narrow canvas is at least 1200 units tall: the title and the tip stand that far apart there,
        // clear of the larger stage a portrait window shows between them.
        intro.Find<RectBox>()!.WhenNarrowerThan(1300, Centre, Vector2.Zero, new Vector2(1200, 1200));
        // The title and the tip are narrow enough to stand between the corner keys on a 4:3 window.
        var title = Widget("Title", intro.Transform, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(900, 230));
        Picture("Ribbon", title.Transform, Centre, Vector2.Zero, new Vector2(900, 230), HoopPictures.Card("note ribbon", new Color(1f, 0.97f, 0.93f, 0.94f), new Color(0.85f, 0.3f, 0.45f)), Color.White);
        Words("Chapter", title.Transform, Centre, new Vector2(0, 70), new Vector2(840, 50), "第四章 · Chapter Four", 32, SoftInk);
        Words("Name", title.Transform, Centre, new Vector2(0, 4), new Vector2(840, 90), "成年 · 音符之舞", 72, Ink, bold: true);
        EnglishLine(title.Transform, Centre, new Vector2(0, -64), new Vector2(840, 50), "Adulthood · The Dance of Notes", 36, SoftInk);

        var tip = Widget("Tip", intro.Transform, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900, 300));
        Picture("Card", tip.Transform, Centre, Vector2.Zero, new Vector2(900, 300), HoopPictures.Card("note tip", new Color(1f, 0.98f, 0.94f, 0.94f), new Color(1f, 0.78f, 0.45f)), Color.White);
        Words("Lead", tip.Transform, Centre, new Vector2(0, 100), new Vector2(860, 50), "音符飞到弧线上时，按住它那一边，接住它！", 40, Ink, bold: true);
        EnglishLine(tip.Transform, Centre, new Vector2(0, 30), new Vector2(860, 84), "Catch each note at its arc: hold its key\nor its corner, and let go between notes.", 34, SoftInk);
        Words("Controls", tip.Transform, Centre, new Vector2(0, -46), new Vector2(860, 44), "键盘：弧线旁标着它的键  ·  触摸：按住屏幕四角", 30, new Color(0.85f, 0.35f, 0.5f)).OnPad("Y  上   ·   X  左   ·   A  下   ·   B  右");
        EnglishLine(tip.Transform, Centre, new Vector2(0, -96), new Vector2(860, 44), "Keys by each arc · touch or click the corners", 32, new Color(0.85f, 0.35f, 0.5f))
            .OnPad("Pad: the face buttons or the d-pad, each to its arc").Object.Name = "ControlsEnglish";
        intro.Add<Animator>().Controller = OneClip("intro", new AnimationClip("intro")
            .Resize("Title", (0f, new Vector3(0.6f)), (0.35f, new Vector3(1.05f)), (0.55f, Vector3.One))
            .Fade("Title", (0f, 1f), (4.2f, 1f), (5f, 0f))
            .Fade("Tip", (0f, 0f), (0.6f, 1f), (5.4f, 1f), (6.1f, 0f))
            .Toggle("", (0f, true), (6.2f, false)));
        return intro;
    }

    /// <summary>
    /// The touch areas: each quarter of the screen opens the catcher whose arrow its corner shows, and
    /// says it is for a finger or a click; shown once play starts.
    /// </summary>
    public static SceneObject CornerKeys(Transform canvas)
    {
        var keys = new SceneObject("CornerKeys", canvas);
        keys.Add<RectBox>().Stretch();
        keys.SetActive(false);
        var corners = new (int Part, Vector2 Anchor, Vector2 Offset, string Arrow)[]
        {
            (1, new Vector2(0, 1), new Vector2(150, -75), "↑"),
            (3, new Vector2(0, 0), new Vector2(150, 75), "←"),
            (2, new Vector2(1, 0), new Vector2(-150, 75), "↓"),
            (4, new Vector2(1, 1), new Vector2(-150, -75), "→"),
        };
        foreach (var (part, anchor, offset, arrow) in corners)
        {
            var tone = NotePictures.Tone(part);
            Picture("Key" + part, keys.Transform, anchor, offset, new Vector2(220, 110), HoopPictures.Card("key " + part, new Color(0.16f, 0.1f, 0.2f, 0.75f), tone), Color.White);
            Words("Label" + part, keys.Transform, anchor, offset + new Vector2(0, 20), new Vector2(210, 50), arrow + " 触摸区", 36, tone, bold: true);
            Words("Touch" + part, keys.Transform, anchor, offset + new Vector2(0, -24), new Vector2(210, 40), "touch here", 30, tone.WithAlpha(0.85f)).Translation = true;
        }

        return keys;
    }

    /// <summary>
    /// The keys of each catcher, on a small tag beside its arc on the side of the screen's quarter
    /// that opens it too (the up arc's at its left, the down arc's at its right, the left arc's under
    /// it, the right arc's over it, a little outward, clear of the music circle), kept there by the
    /// camera's view as it zooms. They show with the corners' cards once play starts, while the tip
    /// that points at them still stands.
    /// </summary>
    public static SceneObject CatcherKeys(Transform keys, NoteTuning tuning)
    {
        var tags = new SceneObject("CatcherKeys", keys);
        tags.Add<RectBox>().Stretch();
        foreach (var (part, from) in NoteProps.Directions)
        {
            var tone = NotePictures.Tone(part);
            var beside = part switch
            {
                1 => new Vector2(-tuning.KeyTagOffset, 0),
                // A little above its arc, beside the ring, so it keeps off the tip card under it.
                2 => new Vector2(tuning.KeyTagOffset, 0.6f),
                3 => new Vector2(-0.15f, 0.4f - tuning.KeyTagOffset),
                _ => new Vector2(0.15f, tuning.KeyTagOffset - 0.4f),
            };
            var tag = Widget("Keys" + part, tags.Transform, Centre, Vector2.Zero, new Vector2(150, 64));
            tag.Add<WorldAnchor>().Point = new Vector3(from * tuning.CatcherDistance + beside, 0);
            Picture("Back", tag.Transform, Centre, Vector2.Zero, new Vector2(150, 64), HoopPictures.Card("key tag " + part, new Color(0.16f, 0.1f, 0.2f, 0.8f), tone), Color.White);
            Words("Label", tag.Transform, Centre, Vector2.Zero, new Vector2(150, 56), KeyNames(part), 38, tone, bold: true)
                .OnPad(PadNames(part)).WithKeys("{0}", Arc(part));
        }

        return tags;
    }

    private static string KeyNames(int part) => part switch
    {
        2 => "↓ S",
        3 => "← A",
        4 => "→ D",
        _ => "↑ W",
    };

    // As the tip names them on a pad: each face button by its side, and the d-pad's arrow.
    private static string PadNames(int part) => part switch
    {
        2 => "A ↓",
        3 => "X ←",
        4 => "B →",
        _ => "Y ↑",
    };

    private static StageAction Arc(int part) => part switch
    {
        2 => StageAction.NoteLowerRight,
        3 => StageAction.NoteLowerLeft,
        4 => StageAction.NoteUpperRight,
        _ => StageAction.NoteUpperLeft,
    };

    /// <summary>The curtain call: roses on the boards; its animation asks for the ending.</summary>
    public static SceneObject Over(Transform canvas, string nextScene)
    {
        var over = Card(canvas, "OverAdult", new Color(1f, 0.93f, 0.8f, 0.55f), HoopPictures.PaintedNow(NotePictures.Bouquet()), new Vector2(480, 360),
            "谢幕！她在舞台上长大了", "Curtain call! She grew up on the stage, dancing every note.", new Color(0.86f, 0.18f, 0.32f));
        over.Add<OverChildrenImageAnimationEvent>().NextSceneName = nextScene;
        StageCard.AssistNote(over, 390);
        over.Add<Animator>().Controller = OneClip("over", CardClip("over", 0.55f).AddEvent(6f, nameof(OverChildrenImageAnimationEvent.NextSceneEvent)));
        return over;
    }

    /// <summary>Seconds from the failure card's start to the stage playing again.</summary>
    public const float RestartDelay = 3.5f;

    /// <summary>The notes slipped away, with what to do about how the last one got through; its animation plays the stage again.</summary>
    public static SceneObject Fail(Transform canvas)
    {
        var fail = Card(canvas, "FailAdult", new Color(0.3f, 0.28f, 0.5f, 0.55f), HoopPictures.PaintedNow(NotePictures.FallenNote()), new Vector2(480, 360),
            "音符都溜走了……再跳一次吧", "The notes slipped away... let's dance it once more.", new Color(0.6f, 0.55f, 0.95f), FailCardHeight);
        var card = fail.Transform.Find("Card")!;
        var hint = Words("Next", card, Centre, new Vector2(0, -275), new Vector2(1100, 52), "", 38, new Color(0.85f, 0.35f, 0.5f), bold: true);
        var hintEnglish = Words("NextEnglish", card, Centre, new Vector2(0, -330), new Vector2(1100, 44), "", 30, SoftInk);
        hintEnglish.Translation = true;
        var words = new SceneObject("NoteLossCard").Add<NoteLossCard>();
        (words.Card, words.Hint, words.HintEnglish) = (card.Object, hint, hintEnglish);
        // In the order of NoteLoss: no arc open, another arc open, every arc closed by a long hold.
        words.Chinese = ["音符飞到弧线时，按住它那一边", "按住音符飞来的那一边", "别一直按住：按住一秒后，弧线就都关上了"];
        words.English = ["Hold a note's side just as it reaches its arc.", "Hold the side the note flies in from, not another.", "Don't keep holding: after a second every arc closes."];
        hint.Value = words.Chinese[0];
        hintEnglish.Value = words.English[0];
        fail.Add<FailChildrenImageAnimationEvent>();
        fail.Add<Animator>().Controller = OneClip("fail", CardClip("fail", 0.55f).AddEvent(RestartDelay, nameof(FailChildrenImageAnimationEvent.RestGameScene)));
        return fail;
    }

    // Taller than the end card by the two lines of what to do next.
    private const float FailCardHeight = 800f;

    private static SceneObject Card(Transform canvas, string name, Color veil, Sprite picture, Vector2 pictureSize, string chinese, string english, Color border, float height = 700f)
    {
        var root = new SceneObject(name, canvas);
        root.Add<RectBox>().Stretch();
        root.Add<Image>().Color = veil;
        root.SetActive(false);
        var card = Widget("Card", root.Transform, Centre, Vector2.Zero, new Vector2(1180, height));
        Picture("Back", card.Transform, Centre, Vector2.Zero, new Vector2(1180, height), HoopPictures.Card(name + " card", new Color(1f, 0.99f, 0.97f), border), Color.White);
        // Everything stands as on the end card, raised by half of what the card has more.
        var up = (height - 700f) / 2f;
        Picture("Picture", card.Transform, Centre, new Vector2(0, 90 + up), pictureSize, picture, Color.White);
        Words("Chinese", card.Transform, Centre, new Vector2(0, -180 + up), new Vector2(1100, 80), chinese, 54, Ink, bold: true);
        EnglishLine(card.Transform, Centre, new Vector2(0, -255 + up), new Vector2(1100, 56), english, 32, SoftInk);
        return root;
    }

    /// <summary>The veil fades in and the card pops up.</summary>
    private static AnimationClip CardClip(string name, float veil) => new AnimationClip(name)
        .Fade("", (0f, 0f), (0.6f, veil))
        .Resize("Card", (0f, new Vector3(0.3f)), (0.45f, new Vector3(1.06f)), (0.7f, Vector3.One));
}
