using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The lane stage's screen: the chapter title of the intro, the tip with the controls, the line of
/// controls kept at the bottom during play, and the end and failure cards, whose animations lead on
/// to "Story2" or play the stage again.
/// </summary>
internal static class LaneStageUi
{
    private static readonly Color Ink = new(0.32f, 0.22f, 0.36f);
    private static readonly Color SoftInk = new(0.48f, 0.38f, 0.54f);
    private static readonly Color Accent = new(0.62f, 0.4f, 0.85f);

    // Below this many units across, the tip stacks its lines over the full width, and the title rises to make room.
    private const float Narrow = 1500f;

    /// <summary>The intro's title ribbon.</summary>
    public static SceneObject Intro(Transform canvas)
    {
        var intro = Widget("Intro", canvas, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000, 250));
        intro.Find<RectBox>()!.WhenNarrowerThan(Narrow, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(1000, 250));
        intro.SetActive(false);
        Picture("Ribbon", intro.Transform, Centre, Vector2.Zero, new Vector2(1000, 250), HoopPictures.Card("lane ribbon", new Color(1f, 0.97f, 0.99f, 0.92f), new Color(0.72f, 0.56f, 0.95f)), Color.White);
        Words("Chapter", intro.Transform, Centre, new Vector2(0, 78), new Vector2(900, 50), "第二章 · Chapter Two", 32, SoftInk);
        Words("Title", intro.Transform, Centre, new Vector2(0, 8), new Vector2(900, 90), "少女 · 舞蹈课", 76, Ink, bold: true);
        EnglishLine(intro.Transform, Centre, new Vector2(0, -70), new Vector2(900, 50), "Schooldays · The Dance Class", 38, SoftInk);
        intro.Add<Animator>().Controller = OneClip("intro", new AnimationClip("intro")
            .Resize("", (0f, new Vector3(0.6f)), (0.35f, new Vector3(1.06f)), (0.55f, Vector3.One)));
        return intro;
    }

    /// <summary>
    /// The tip: what to do, in Chinese with an English line, and with which controls. Wide, it has the
    /// picture of the two halves at its left; narrow, its lines take the whole width (the long one in two
    /// rows) and the picture sits beside the last line.
    /// </summary>
    public static SceneObject Tip(Transform canvas)
    {
        var size = new Vector2(1880, 480);
        var stacked = new Vector2(1200, 560);
        // At the top, over the chapter's title (read by then), so that she stands in sight under it.
        var tip = Widget("Tip", canvas, new Vector2(0.5f, 1f), new Vector2(0, -20 - size.Y / 2f), size);
        tip.Find<RectBox>()!.WhenNarrowerThan(Narrow, new Vector2(0.5f, 1f), new Vector2(0, -12 - stacked.Y / 2f), stacked);
        tip.SetActive(false);
        var card = Picture("Card", tip.Transform, Centre, Vector2.Zero, size, HoopPictures.Card("lane tip card", new Color(1f, 0.98f, 0.99f, 0.95f), new Color(0.72f, 0.56f, 0.95f)), Color.White);
        card.Find<RectBox>()!.WhenNarrowerThan(Narrow, Centre, Vector2.Zero, stacked);
        Picture("Icon", tip.Transform, new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(256, 160), LanePictures.Halves(), Color.White)
            .Find<RectBox>()!.WhenNarrowerThan(Narrow, Vector2.Zero, new Vector2(165, 65), new Vector2(128, 80)); // inside the card's rounded corner, left of the start line
        // One line for each lane, left, both and right, each naming its keys, mouse and touch.
        var lines = new (string Name, string Value, float Size, Color Color, bool Bold, float Y, float StackedY, float StackedWidth, float StackedHeight)[]
        {
            ("Lead", "滑到线上时按下；粉色长带按住，直到填满", 42, Ink, true, 190, 222, 1120, 56),
            ("LeadEnglish", "Strike each at the line; hold a pink ribbon until it fills.", 30, SoftInk, false, 148, 172, 1120, 44),
            ("Left", "左道：↑ 或 W，或点屏幕左半边", 36, Accent, true, 92, 110, 1120, 48),
            ("LeftEnglish", "Left lane: Up or W, or click or tap the left half", 30, SoftInk, false, 54, 65, 1120, 42),
            ("Both", "两道（紫色横幅）：↑↓ 一起、鼠标左右键一起或两指同按", 36, Accent, true, 6, 4, 1120, 48),
            ("BothEnglish", "Both (lilac banner): Up + Down, both mouse buttons, two fingers", 30, SoftInk, false, -32, -41, 1120, 42),
            ("Right", "右道：↓ 或 S，或点屏幕右半边", 36, Accent, true, -80, -102, 1120, 48),
            ("RightEnglish", "Right lane: Down or S, or click or tap the right half", 30, SoftInk, false, -118, -147, 1120, 42),
            ("Start", "点一下开始 · Tap to begin", 38, SoftInk, true, -186, -221, 640, 50),
        };
        foreach (var (name, value, fontSize, color, bold, y, stackedY, stackedWidth, stackedHeight) in lines)
        {
            var line = Words(name, tip.Transform, new Vector2(0.57f, 0.5f), new Vector2(0, y), new Vector2(1500, 56), value, fontSize, color, bold);
            line.Translation = name.EndsWith("English", StringComparison.Ordinal);
            if (OnPadWords.TryGetValue(name, out var pad))
            {
                line.OnPad(pad);
            }

            if (Rebound.TryGetValue(name, out var rebound))
            {
                line.WithKeys(rebound, StageAction.LaneLeft, StageAction.LaneRight);
            }

            line.Find<RectBox>()!.WhenNarrowerThan(Narrow, Centre, new Vector2(0, stackedY), new Vector2(stackedWidth, stackedHeight));
        }

        tip.Add<Animator>().Controller = OneClip("tip", new AnimationClip("tip breathing", loop: true)
            .Resize("", (0f, Vector3.One), (0.8f, new Vector3(1.02f)), (1.6f, Vector3.One)));
        return tip;
    }

    // The lines that name keys, as a pad player reads them.
    private static readonly Dictionary<string, string> OnPadWords = new()
    {
        ["Left"] = "左道：Y 或 ↑",
        ["LeftEnglish"] = "Left lane: Y, or up on the d-pad",
        ["Both"] = "两道（紫色横幅）：LB 或 RB",
        ["BothEnglish"] = "Both (lilac banner): LB or RB, or Y and A together",
        ["Right"] = "右道：A 或 ↓",
        ["RightEnglish"] = "Right lane: A, or down on the d-pad",
        ["Start"] = "按 A 开始 · Press A to begin",
    };

    // The lines that name keys, once the player chose others: {0} and {1} the left lane's keys, {4} and {5} the right's, {2}, {3}, {6} and {7} the first of each.
    private static readonly Dictionary<string, string> Rebound = new()
    {
        ["Left"] = "左道：{0}，或点屏幕左半边",
        ["LeftEnglish"] = "Left lane: {1}, or click or tap the left half",
        ["Both"] = "两道（紫色横幅）：{2} + {6} 一起、鼠标左右键一起或两指同按",
        ["BothEnglish"] = "Both (lilac banner): {3} + {7}, both mouse buttons, two fingers",
        ["Right"] = "右道：{4}，或点屏幕右半边",
        ["RightEnglish"] = "Right lane: {5}, or click or tap the right half",
    };

    public const string ControlsChinese = "左道：左半边、↑ 或 W · 两道：↑↓ 一起、鼠标两键或两指 · 右道：右半边、↓ 或 S";
    public const string ControlsEnglish = "Left: left half, Up or W · Both: Up + Down, both buttons or two fingers · Right: right half, Down or S";

    /// <summary>The controls, small at the bottom of the screen: a canvas of its own under <paramref name="parent"/>, shown while it is.</summary>
    public static SceneObject ControlsLine(Transform parent)
    {
        var line = new SceneObject("ControlsLine", parent);
        // Drawn under the stage's own canvas, so the end and failure cards' veils dim it with the rest.
        line.Add<Canvas>().SortOrder = -1;
        Picture("Band", line.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1900, 96), Sprites.RoundedBox("controls band", 512, 40, 18, Color.White), new Color(1f, 0.98f, 1f, 0.75f));
        Words("Chinese", line.Transform, new Vector2(0.5f, 0f), new Vector2(0, 72), new Vector2(1880, 40), ControlsChinese, 32, Ink).OnPad("左道：Y 或 ↑ · 两道：LB 或 RB · 右道：A 或 ↓")
            .WithKeys("左道：左半边、{0} · 两道：{2} + {6} 一起、鼠标两键或两指 · 右道：右半边、{4}", StageAction.LaneLeft, StageAction.LaneRight);
        EnglishLine(line.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1880, 38), ControlsEnglish, 30, SoftInk).OnPad("Left: Y or up · Both: LB or RB · Right: A or down")
            .WithKeys("Left: left half, {1} · Both: {3} + {7}, both buttons or two fingers · Right: right half, {5}", StageAction.LaneLeft, StageAction.LaneRight);
        return line;
    }

    /// <summary>A veil over the whole screen that flashes rose when a life is lost.</summary>
    public static void MissFlash(Transform canvas, TrackManager_Children1 track)
    {
        var veil = new SceneObject("MissFlash", canvas);
        veil.Add<RectBox>().Stretch();
        var image = veil.Add<Image>();
        image.Color = new Color(1f, 0.35f, 0.45f, 0f);
        var flash = veil.Add<LifeLossFlash>();
        flash.Track = track;
        flash.Veil = image;
    }

    /// <summary>The end card: the ballet shoes among stars; its animation asks for "Story2".</summary>
    public static SceneObject Over(Transform canvas, string nextScene)
    {
        var over = Card(canvas, "OverImage", new Color(1f, 0.95f, 0.98f, 0.7f), LanePictures.Shoes(), new Vector2(420, 420),
            "太棒了！一整节舞蹈课，你都跟上了节拍", "Bravo! You kept to the beat through the whole class.", new Color(0.72f, 0.56f, 0.95f), at: 0.37f);
        over.Add<OverChildrenImageAnimationEvent>().NextSceneName = nextScene;
        StageCard.AssistNote(over, 420);
        over.Add<Animator>().Controller = OneClip("over", CardClip("over", 0.7f).AddEvent(7.5f, nameof(OverChildrenImageAnimationEvent.NextSceneEvent)));
        return over;
    }

    /// <summary>Seconds from the failure card's start to the stage playing again.</summary>
    public const float RestartDelay = 3f;

    /// <summary>The failure card: a loose shoe; its animation plays the stage again.</summary>
    public static SceneObject Fail(Transform canvas)
    {
        var fail = Card(canvas, "FailImage", new Color(0.86f, 0.86f, 1f, 0.6f), LanePictures.LooseShoe(), new Vector2(480, 360),
            "漏掉了四个节拍……再跳一次吧", "Four beats slipped past... Let's dance it again.", new Color(0.55f, 0.68f, 1f));
        fail.Add<FailChildrenImageAnimationEvent>();
        fail.Add<Animator>().Controller = OneClip("fail", CardClip("fail", 0.6f).AddEvent(RestartDelay, nameof(FailChildrenImageAnimationEvent.RestGameScene)));
        return fail;
    }

    // The end card sits low, so the girl cheers above it.
    private static SceneObject Card(Transform canvas, string name, Color veil, Sprite picture, Vector2 pictureSize, string chinese, string english, Color border, float at = 0.5f)
    {
        var (root, _, _) = StageCard.Build(canvas, name, veil, HoopPictures.PaintedNow(picture), pictureSize, chinese, english, border);
        root.Transform.Find("Card")!.Object.Find<RectBox>()!.Anchor(0.5f, at);
        return root;
    }

    private static AnimationClip CardClip(string name, float veil) => new AnimationClip(name)
        .Fade("", (0f, 0f), (0.6f, veil))
        .Resize("Card", (0f, new Vector3(0.3f)), (0.45f, new Vector3(1.06f)), (0.7f, Vector3.One));

}
