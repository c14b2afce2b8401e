using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The ride's screen: the intro's title and how to ride, the three on-screen controls that hold
/// the arrow keys for a mouse or a finger, and the win and failure cards.
/// </summary>
internal static class RideStageUi
{
    private static readonly Color Ink = StageCard.Ink;
    private static readonly Color SoftInk = StageCard.SoftInk;
    private static readonly Color Apricot = new(1f, 0.72f, 0.45f);

    // The how-to card's width at 4:3, where it keeps right of her.
    private const float HowToNarrowed = 960f;
    private const float HowToTall = 450f;

    /// <summary>
    /// The intro image: the chapter's title at the top and how to ride at the bottom, for the eight
    /// seconds of the intro; its animation pops it in and, since nothing else hides it, away again.
    /// </summary>
    public static SceneObject Intro(Transform canvas, int rides)
    {
        var intro = new SceneObject("StartJuvenileImage", canvas);
        intro.Add<RectBox>().Stretch();
        intro.SetActive(false);

        var title = Widget("Title", intro.Transform, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(1000, 250));
        Picture("Ribbon", title.Transform, Centre, Vector2.Zero, new Vector2(1000, 250), HoopPictures.Card("ride ribbon", new Color(1f, 0.97f, 0.93f, 0.92f), Apricot), Color.White);
        Words("Chapter", title.Transform, Centre, new Vector2(0, 80), new Vector2(900, 50), "第三章 · Chapter Three", 32, SoftInk);
        Words("Name", title.Transform, Centre, new Vector2(0, 10), new Vector2(900, 90), "少女 · 骑车去舞蹈学校", 70, Ink, bold: true);
        EnglishLine(title.Transform, Centre, new Vector2(0, -66), new Vector2(900, 50), "Youth · The Ride to Dance School", 38, SoftInk);

        // Right of her on a wide window; on a portrait one, under her and her bicycle.
        // Between the two, at 4:3, the full card would stand over her: a narrower one keeps to the right edge.
        // On a narrow canvas it keeps its height over the buttons, so a square window, barely taller than
        // a wide one, does not push it down onto them.
        var how = Widget("HowTo", intro.Transform, new Vector2(0.5f, 0.5f), new Vector2(230, -40), new Vector2(1200, 330));
        how.Find<RectBox>()!.WhenNarrowerThan(1300, new Vector2(0.5f, 0f), new Vector2(0, 690), new Vector2(1200, 330));
        how.Find<RectBox>()!.WhenNarrowerThan(1700, new Vector2(1f, 0.5f), new Vector2(-20 - HowToNarrowed / 2f, -20), new Vector2(HowToNarrowed, HowToTall));
        Picture("Card", how.Transform, Centre, Vector2.Zero, new Vector2(1200, 330), HoopPictures.Card("ride how-to card", new Color(1f, 0.98f, 0.94f, 0.95f), new Color(0.7f, 0.58f, 0.93f)), Color.White);
        var ride = Words("Ride", how.Transform, Centre, new Vector2(0, 118), new Vector2(1120, 50), "", 34, new Color(0.85f, 0.4f, 0.5f), bold: true);
        var rideEnglish = Words("RideEnglish", how.Transform, Centre, new Vector2(0, 76), new Vector2(1120, 40), "", 30, SoftInk);
        rideEnglish.Translation = true;
        var words = intro.Add<RideWords>();
        words.Chinese = ride;
        words.English = rideEnglish;
        words.ChineseLines = [.. Enumerable.Range(1, rides).Select(i => $"第 {i} 段路 / 共 {rides} 段：骑到舞蹈学校的大门")];
        words.EnglishLines = [.. Enumerable.Range(1, rides).Select(i => $"Ride {i} of {rides}: pedal to the dance school's gate")];
        Words("Lead", how.Transform, Centre, new Vector2(0, 20), new Vector2(1120, 56), "按住 ↑ 骑车前进，用 ← → 保持平衡，别倒向红色！", 40, Ink, bold: true).OnPad("按住 A 骑车前进，用 ← → 保持平衡，别倒向红色！")
            .WithKeys("按住 {0} 骑车前进，用 {4} {8} 保持平衡，别倒向红色！", StageAction.RidePedal, StageAction.RideLeft, StageAction.RideRight);
        Words("Steady", how.Transform, Centre, new Vector2(0, -34), new Vector2(1120, 44), "全部松开就会停车站稳（只在绿色里才行）", 32, Ink);
        EnglishLine(how.Transform, Centre, new Vector2(0, -80), new Vector2(1120, 40), "Hold Up to ride, Left / Right to balance. Let go to stop and steady her (green only).", 30, SoftInk)
            .OnPad("Hold A to ride, the d-pad or the stick to balance. Let go to stop and steady her (green only).")
            .WithKeys("Hold {1} to ride, {5} / {9} to balance. Let go to stop and steady her (green only).", StageAction.RidePedal, StageAction.RideLeft, StageAction.RideRight);
        Words("Controls", how.Transform, Centre, new Vector2(0, -126), new Vector2(1120, 40), "方向键，或用鼠标、手指按住下方按钮 · Arrow keys, or hold the buttons below", 30, new Color(0.85f, 0.4f, 0.5f))
            .OnPad("A · ← → · Pad: A to ride, the d-pad or the stick to steer")
            .WithKeys("{0} {4} {8}，或用鼠标、手指按住下方按钮 · {1}, {5}, {9}, or hold the buttons below", StageAction.RidePedal, StageAction.RideLeft, StageAction.RideRight);
        // At 4:3 the card is narrower and taller: the lead and the last two lines take two rows each.
        (float Y, float Height)[] atFourByThree = [(0, HowToTall), (168, 50), (130, 40), (72, 104), (-6, 44), (-60, 76), (-134, 76)];
        foreach (var (part, (y, height)) in how.Transform.Children.Zip(atFourByThree))
        {
            var box = part.Object.Find<RectBox>()!;
            box.WhenNarrowerThan(1300, Centre, box.Position, box.Size);
            box.WhenNarrowerThan(1700, Centre, new Vector2(0, y), new Vector2(box.Size.X - (1200 - HowToNarrowed), height));
        }

        // A later ride, or one again after a fall, is no new chapter: how to ride at once, shown until the ride begins.
        var anim = intro.Add<Animator>();
        anim.Controller = OneClip("ride intro", new AnimationClip("ride intro")
            .Toggle("HowTo", (0f, false), (0.8f, true), (7.8f, false))
            .Toggle("Title", (0f, true), (7.8f, false)));
        anim.Controller.AddState(AgainState, new AnimationClip(AgainState)
            .Toggle("HowTo", (0f, true), (AgainSeconds - 0.2f, false))
            .Toggle("Title", (0f, false)));
        return intro;
    }

    /// <summary>The intro image's state for a later ride or a ride again.</summary>
    public const string AgainState = "ride intro again";

    /// <summary>Seconds of that intro: time to read which ride it is and put a hand on the keys.</summary>
    public const float AgainSeconds = 4f;

    /// <summary>Left and Right at the bottom left, forward at the bottom right, and a line of what they do above them.</summary>
    public static SceneObject[] Controls(Transform canvas, StageKeys keys) =>
    [
        Control(canvas, "LeftControl", Key.Left, new Vector2(0f, 0f), new Vector2(50, 50), new Vector2(250, 230), "左 Left", keys, StageAction.RideLeft),
        Control(canvas, "RightControl", Key.Right, new Vector2(0f, 0f), new Vector2(330, 50), new Vector2(250, 230), "右 Right", keys, StageAction.RideRight),
        Control(canvas, "ForwardControl", Key.Up, new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(300, 230), "骑 Ride", keys, StageAction.RidePedal),
    ];

    /// <summary>The win card: the school gate under sun rays, worded for the ride just passed.</summary>
    public static SceneObject Over(Transform canvas, int rides)
    {
        var (over, chinese, english) = StageCard.Build(canvas, "OverGameState", new Color(1f, 0.93f, 0.8f, 0.55f), HoopPictures.PaintedNow(RidePictures.Arrival()), new Vector2(440, 335), "", "", new Color(1f, 0.8f, 0.4f));
        var words = over.Add<RideWords>();
        StageCard.AssistNote(over, 420);
        words.Chinese = chinese;
        words.English = english;
        words.ChineseLines = [.. Enumerable.Range(1, rides - 1).Select(i => $"第 {i} 段路骑完了！下一段风更大哦"), "到舞蹈学校啦！一路稳稳当当"];
        words.EnglishLines = [.. Enumerable.Range(1, rides - 1).Select(i => $"Ride {i} of {rides} done! The next stretch is windier."), "You made it to dance school, steady all the way!"];
        over.Add<Animator>().Controller = OneClip("ride over", CardClip("ride over", 2f, 0.6f));
        return over;
    }

    /// <summary>Seconds from the failure card's start to the ride starting again.</summary>
    public static float RestartDelay => RideTuning.Stage.WaitToNextLevelTime + 0.5f;

    /// <summary>
    /// The failure card: the bicycle on its side and how to steer her next time; after a moment to
    /// see the fall, its animation plays the same ride again. It is shorter than the other stages'
    /// cards and stands higher, clear of the buttons at the bottom, with room above it for the
    /// skip offer to lift it.
    /// </summary>
    public static SceneObject Fail(Transform canvas)
    {
        var (fail, chinese, english) = StageCard.Build(canvas, "FailJuvenileState", new Color(0.86f, 0.86f, 1f, 0.5f), HoopPictures.PaintedNow(RidePictures.FallenBike()), new Vector2(400, 250),
            "哎呀，车子倒啦！扶起来再骑一次", "Oops, she leaned too far and fell. Up again, the same ride once more!", new Color(0.7f, 0.66f, 0.98f));
        var card = fail.Transform.Find("Card")!;
        var size = new Vector2(1180, FailCardHeight);
        card.Object.Find<RectBox>()!.Position = new Vector2(0, 90);
        card.Object.Find<RectBox>()!.Size = size;
        card.Find("Back")!.Object.Find<RectBox>()!.Size = size;
        card.Find("Picture")!.Object.Find<RectBox>()!.Position = new Vector2(0, 140);
        chinese.Find<RectBox>()!.Position = new Vector2(0, -50);
        english.Find<RectBox>()!.Position = new Vector2(0, -120);
        Words("Steer", card, Centre, new Vector2(0, -200), new Vector2(1100, 56), "向左倒就点右，向右倒就点左；点一下就松开，别一直按住", 38, new Color(0.85f, 0.4f, 0.5f), bold: true)
            .WithKeys("向左倒就点 {4}，向右倒就点 {0}；点一下就松开，别一直按住", StageAction.RideLeft, StageAction.RideRight);
        Words("SteerEnglish", card, Centre, new Vector2(0, -258), new Vector2(1100, 44), "Tap the arrow away from her lean; don't hold it.", 30, SoftInk)
            .WithKeys("Leaning left, tap {5}; leaning right, tap {1}; don't hold it.", StageAction.RideLeft, StageAction.RideRight).Translation = true;
        fail.Add<FailChildrenImageAnimationEvent>();
        fail.Add<Animator>().Controller = OneClip("ride fail", CardClip("ride fail", 1.4f, 0.5f).AddEvent(RestartDelay, nameof(FailChildrenImageAnimationEvent.RestGameScene)));
        return fail;
    }

    private const float FailCardHeight = 680f;

    /// <summary>
    /// How far to the gate, at the top of the screen while she rides: a bar that fills from her
    /// start to the school gate, with a mark where she is and the gate at its end.
    /// </summary>
    public static void GateBar(Transform canvas, JuvenileState play, Transform rider, float gateZ)
    {
        const float width = 760f;
        var holder = Widget("GateDistance", canvas, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(width + 260, 90));
        var bar = Widget("Bar", holder.Transform, Centre, Vector2.Zero, new Vector2(width + 260, 90));
        Picture("Band", bar.Transform, Centre, Vector2.Zero, new Vector2(width + 260, 90), Sprites.RoundedBox("gate band", 512, 64, 28, Color.White), new Color(1f, 0.98f, 0.95f, 0.8f));
        var track = Picture("Track", bar.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(width, 16), Sprites.RoundedBox("gate track", 256, 16, 8, Color.White), new Color(0.7f, 0.58f, 0.93f, 0.35f));
        track.Find<RectBox>()!.Pivot = new Vector2(0f, 0.5f);
        var fill = Picture("Fill", bar.Transform, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(0, 16), null, Apricot);
        fill.Find<RectBox>()!.Pivot = new Vector2(0f, 0.5f);
        var mark = Picture("Mark", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40, 40), Sprites.RoundedBox("gate mark", 64, 64, 32, Color.White), new Color(0.55f, 0.42f, 0.8f));
        Words("Gate", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(200, 44), "大门 Gate", 30, Ink, bold: true);
        var gauge = holder.Add<GateDistance>();
        gauge.Play = play;
        gauge.Rider = rider;
        gauge.Bar = bar;
        gauge.Fill = fill.Find<RectBox>()!;
        gauge.Mark = mark.Find<RectBox>()!;
        gauge.FullWidth = width;
        gauge.StartZ = rider.Position.Z;
        gauge.GateZ = gateZ;
        bar.SetActive(false);
    }

    private static SceneObject Control(Transform canvas, string name, Key key, Vector2 anchor, Vector2 position, Vector2 size, string label, StageKeys keys, StageAction action)
    {
        var control = Widget(name, canvas, anchor, position, size);
        var box = control.Find<RectBox>()!;
        box.Pivot = anchor;
        var face = Picture("Face", control.Transform, Centre, Vector2.Zero, size, HoopPictures.Card("control face", new Color(1f, 0.98f, 0.95f, 0.75f), new Color(0.7f, 0.58f, 0.93f)), Color.White);
        Picture("Arrow", control.Transform, Centre, new Vector2(0, 22), new Vector2(130, 130), RidePictures.Arrow(key), new Color(0.55f, 0.42f, 0.8f));
        Words("Label", control.Transform, Centre, new Vector2(0, -78), new Vector2(size.X, 44), label, 30, Ink, bold: true);
        var button = control.Add<KeyButton>();
        button.Key = key;
        keys.Button(action, button);
        var look = control.Add<HeldLook>();
        look.Button = button;
        look.Face = face;
        look.Idle = Color.White;
        look.Held = new Color(1f, 0.85f, 0.55f);
        return control;
    }

    /// <summary>After <paramref name="delay"/> seconds (to watch her arrive or fall), the veil fades in and the card shows.</summary>
    private static AnimationClip CardClip(string name, float delay, float veil) => new AnimationClip(name)
        .Fade("", (0f, 0f), (delay, 0f), (delay + 0.6f, veil))
        .Toggle("Card", (0f, false), (delay + 0.3f, true));
}
