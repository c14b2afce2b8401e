using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The hoop stage's screen: the title of the intro, the tip with the controls, and the end and
/// failure cards, whose animations lead on to the next scene or play the stage again.
/// </summary>
internal static class HoopStageUi
{
    private static readonly Color Ink = StageCard.Ink;
    private static readonly Color SoftInk = StageCard.SoftInk;

    /// <summary>The intro's title ribbon; the intro state shows it and hides it again.</summary>
    public static SceneObject Intro(Transform canvas)
    {
        var intro = Widget("Intro", canvas, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(980, 250));
        intro.SetActive(false);
        Picture("Ribbon", intro.Transform, Centre, Vector2.Zero, new Vector2(980, 250), HoopPictures.Card("ribbon", new Color(1f, 0.97f, 0.93f, 0.92f), new Color(0.98f, 0.62f, 0.68f)), Color.White);
        Words("Chapter", intro.Transform, Centre, new Vector2(0, 78), new Vector2(900, 50), "第一章 · Chapter One", 40, SoftInk);
        Words("Title", intro.Transform, Centre, new Vector2(0, 8), new Vector2(900, 90), "童年 · 呼啦圈", 76, Ink, bold: true);
        EnglishLine(intro.Transform, Centre, new Vector2(0, -70), new Vector2(900, 50), "Childhood · The Hoop", 42, SoftInk);
        var anim = intro.Add<Animator>();
        anim.Controller = OneClip("intro", new AnimationClip("intro")
            .Resize("", (0f, new Vector3(0.6f)), (0.35f, new Vector3(1.06f)), (0.55f, Vector3.One)));
        return intro;
    }

    /// <summary>
    /// The tip of what to do, in Chinese with an English line, and a line of controls; the picture of
    /// the press stands at its left, or, on a portrait screen, above the lines, which then take the width.
    /// </summary>
    public static SceneObject Tip(Transform canvas)
    {
        // Every line at 38 or more, so that it stays readable when a small window scales the canvas down.
        const float narrow = 1300f;
        // Tall enough that the press's arrow and the last line keep inside the card's border.
        var stacked = new Vector2(1200, 660);
        var tip = Widget("Tip", canvas, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1500, 400));
        // Its height over the foot of the screen, not a share of it: a square window is too short for a share.
        tip.Find<RectBox>()!.WhenNarrowerThan(narrow, new Vector2(0.5f, 0f), new Vector2(0, 395), stacked);
        tip.SetActive(false);
        Picture("Card", tip.Transform, Centre, Vector2.Zero, new Vector2(1500, 400), HoopPictures.Card("tip card", new Color(1f, 0.98f, 0.94f, 0.95f), new Color(1f, 0.78f, 0.45f)), Color.White)
            .Find<RectBox>()!.WhenNarrowerThan(narrow, Centre, Vector2.Zero, stacked);
        Picture("Icon", tip.Transform, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(210, 210), HoopPictures.PressIcon(), Color.White)
            .Find<RectBox>()!.WhenNarrowerThan(narrow, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(200, 200));
        var lines = new (string Name, float Y, float Height, string Value, float Size, Color Color, bool Bold)[]
        {
            ("Lead", 140, 66, "按住，呼啦圈往上飘；松开，它往下落", 52, Ink, true),
            ("English", 80, 50, "Hold: the hoop rises. Let go: it sinks.", 40, SoftInk, false),
            ("Rule", 14, 56, "跟着节拍一按一松，让它待在两圈小点之间", 44, Ink, false),
            ("RuleEnglish", -42, 50, "Press on the beat; keep it between the dotted rings.", 38, SoftInk, false),
            ("Controls", -100, 48, "鼠标左键 · 触摸 · ↑键   Mouse, touch or Up", 38, new Color(0.85f, 0.4f, 0.5f), false),
            ("Start", -156, 52, "按住就开始 · Press and hold to begin", 42, SoftInk, true),
        };
        foreach (var (name, y, height, value, fontSize, color, bold) in lines)
        {
            var line = Words(name, tip.Transform, new Vector2(0.6f, 0.5f), new Vector2(0, y), new Vector2(1140, height), value, fontSize, color, bold);
            line.Translation = name.Contains("English", StringComparison.Ordinal);
            if (name == "Controls")
            {
                line.OnPad("↑键 · A   Pad: hold ↑ or A").WithKeys("鼠标左键 · 触摸 · {0} 键   Mouse, touch or {1}", StageAction.HoopHold);
            }

            line.Find<RectBox>()!.WhenNarrowerThan(narrow, Centre, new Vector2(0, y - 100), new Vector2(1140, height));
        }

        var anim = tip.Add<Animator>();
        anim.Controller = OneClip("tip", new AnimationClip("tip breathing", loop: true)
            .Resize("", (0f, Vector3.One), (0.8f, new Vector3(1.025f)), (1.6f, Vector3.One)));
        return tip;
    }

    /// <summary>The end card: a medal among confetti; its animation asks for the next scene.</summary>
    public static SceneObject Over(Transform canvas, string nextScene)
    {
        var over = Card(canvas, "OverImage", new Color(1f, 0.96f, 0.86f, 0.7f), HoopPictures.PaintedNow(HoopPictures.WinBadge()), new Vector2(420, 420),
            "真棒！呼啦圈一直转到了最后", "Wonderful! You kept the hoop spinning to the very end.", "接下来，故事继续…… · Next, the story goes on…", new Color(1f, 0.8f, 0.4f));
        over.Add<OverChildrenImageAnimationEvent>().NextSceneName = nextScene;
        StageCard.AssistNote(over, 420);
        over.Add<Animator>().Controller = OneClip("over", CardClip("over", 0.7f).AddEvent(4f, nameof(OverChildrenImageAnimationEvent.NextSceneEvent)));
        return over;
    }

    /// <summary>
    /// The failure card, worded for how the hoop was lost: on the floor, or (its words swapped in
    /// when that happens) flown off over the top ring. It stays <paramref name="shown"/> seconds,
    /// then its animation plays the stage again.
    /// </summary>
    public static SceneObject Fail(Transform canvas, HoopController hoop, float shown)
    {
        var fail = Card(canvas, "FailImage", new Color(0.86f, 0.86f, 1f, 0.6f), HoopPictures.PaintedNow(HoopPictures.FallenHoop()), new Vector2(480, 360),
            "呼啦圈掉到地上啦！", "The hoop fell to the floor!", "快到下圈小点就按住 · Hold as it nears the lower ring", new Color(0.7f, 0.66f, 0.98f));
        var card = fail.Transform.Find("Card")!;
        var words = new SceneObject("HoopLossCard").Add<HoopLossCard>();
        words.Hoop = hoop;
        words.Picture = card.Find("Picture")!.Object.Find<Image>()!;
        words.Chinese = card.Find("Chinese")!.Object.Find<Text>()!;
        words.English = card.Find("English")!.Object.Find<Text>()!;
        words.Hint = card.Find("Next")!.Object.Find<Text>()!;
        words.TooHighPicture = HoopPictures.PaintedNow(HoopPictures.FlownHoop());
        words.TooHighChinese = "呼啦圈飞得太高，飞走啦！";
        words.TooHighEnglish = "The hoop flew too high and got away!";
        words.TooHighHint = "快到上圈小点就松开 · Let go as it nears the upper ring";
        fail.Add<FailChildrenImageAnimationEvent>();
        fail.Add<Animator>().Controller = OneClip("fail", CardClip("fail", 0.6f).AddEvent(shown, nameof(FailChildrenImageAnimationEvent.RestGameScene)));
        return fail;
    }

    private static SceneObject Card(Transform canvas, string name, Color veil, Sprite picture, Vector2 pictureSize, string chinese, string english, string next, Color border)
    {
        var root = new SceneObject(name, canvas);
        root.Add<RectBox>().Stretch();
        root.Add<Image>().Color = veil;
        root.SetActive(false);
        var card = Widget("Card", root.Transform, Centre, Vector2.Zero, new Vector2(1200, 760));
        Picture("Back", card.Transform, Centre, Vector2.Zero, new Vector2(1200, 760), HoopPictures.Card(name + " card", new Color(1f, 0.99f, 0.97f), border, new Vector2(1200, 760)), Color.White);
        Picture("Picture", card.Transform, Centre, new Vector2(0, 120), pictureSize, picture, Color.White);
        Words("Chinese", card.Transform, Centre, new Vector2(0, -170), new Vector2(1140, 80), chinese, 56, Ink, bold: true);
        EnglishLine(card.Transform, Centre, new Vector2(0, -240), new Vector2(1140, 56), english, 40, SoftInk);
        Words("Next", card.Transform, Centre, new Vector2(0, -305), new Vector2(1140, 52), next, 38, Color.Lerp(border, Ink, 0.45f), bold: true);
        return root;
    }

    /// <summary>The veil fades in and the card pops up.</summary>
    private static AnimationClip CardClip(string name, float veil) => new AnimationClip(name)
        .Fade("", (0f, 0f), (0.6f, veil))
        .Resize("Card", (0f, new Vector3(0.3f)), (0.45f, new Vector3(1.06f)), (0.7f, Vector3.One));
}
