using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// "EndSubtitlesScene": the credits scroll through their view while the dancer grows to twice her
/// size; the link control opens the players' group link when one is set and says so when none is.
/// </summary>
public static class EndSubtitlesScene
{
    public const string Name = PlayOrder.EndSubtitlesScene;

    private const float LineHeight = 58f;

    // Canvas widths, in units, below which the layout of a 4:3 window and then of a portrait one is used.
    private const float FourByThree = 1700f;
    private const float Portrait = 1300f;
    private static readonly Color Cream = Color.Hex("FFF6EC");
    private static readonly Color Gold = Color.Hex("E9B85A");

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Hex("1E1428"));
        var back = StoryStage.Canvas("Ground", glows: true, order: 0);
        StoryStage.Fill("Ground", back, StoryPictures.NightSky(), Color.White).Cover = true;
        var canvas = StoryStage.Canvas("Canvas", glows: false, order: 1);

        // On a 4:3 window the credits narrow to the right and she stands further left; on a portrait one
        // the credits fill the top and she dances under them.
        var dancer = Picture("Character", back, new Vector2(0.2f, 0.08f), Vector2.Zero, new Vector2(300, 450), EndingPictures.CreditsDancer(), Color.White);
        dancer.Find<RectBox>()!.WhenNarrowerThan(FourByThree, new Vector2(0.16f, 0.08f), Vector2.Zero, new Vector2(300, 450))
            .WhenNarrowerThan(Portrait, new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(300, 450))
            .Pivot = new Vector2(0.5f, 0f);

        var frame = Widget("CreditsFrame", canvas, new Vector2(0.64f, 0.55f), Vector2.Zero, new Vector2(1100, 820));
        frame.Find<RectBox>()!.WhenNarrowerThan(FourByThree, new Vector2(1f, 0.55f), new Vector2(-500, 0), new Vector2(960, 820))
            .WhenNarrowerThan(Portrait, new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(1100, 820));
        frame.Add<Image>().Color = new Color(0.08f, 0.05f, 0.12f, 0.6f);
        var view = Widget("View", frame.Transform, Centre, Vector2.Zero, new Vector2(1060, 820));
        var scroll = view.Add<ScrollView>();
        var content = Widget("Content", view.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 0)).Find<RectBox>()!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);

        // A view's height of space above them, so the credits rise in from the bottom, and half of one
        // below, so the last lines come to rest in the middle of the view.
        var lines = Credits.Lines;
        content.Size = new Vector2(0, (lines.Length + 14 + 7) * LineHeight);
        for (var i = 0; i < lines.Length; i++)
        {
            var (heading, value) = lines[i];
            var line = Words($"Line{i}", content.Transform, new Vector2(0.5f, 1f), new Vector2(0, -(i + 14.5f) * LineHeight), new Vector2(1040, LineHeight), value, heading ? 40 : 32, heading ? Gold : Cream, bold: heading);
            line.Find<RectBox>()!.Pivot = new Vector2(0.5f, 0.5f);
        }

        var bar = Widget("Scrollbar", frame.Transform, new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(14, 800)).Add<Scrollbar>();
        scroll.Content = content;
        scroll.Bar = bar;

        var manager = new SceneObject("EndSubtitlesUIManager").Add<EndSubtitlesUIManager>();
        manager.scrollbar = bar;
        manager.Character = dancer.Object;
        LinkControl(canvas, manager);
        if (Runtime.Current.Options.Autoplay)
        {
            new SceneObject("Autoplay").Add<CreditsAutoplay>().credits = manager;
        }
    }

    /// <summary>
    /// The link control: it names the group when a link is set; with none set it says so, thanks the
    /// player and says how to leave (where the link is set is the README's business, not the player's).
    /// </summary>
    private static void LinkControl(Transform canvas, EndSubtitlesUIManager manager)
    {
        var hasLink = EndSubtitlesUIManager.ConfiguredLink.Length > 0;
        // On a narrow canvas it keeps its height over the foot of the screen: a share of a square one leaves it cut.
        var control = Widget("QQLink", canvas, new Vector2(0.64f, 0.07f), Vector2.Zero, new Vector2(1000, 96));
        control.Find<RectBox>()!.WhenNarrowerThan(FourByThree, new Vector2(1f, 0.07f), new Vector2(-500, 0), new Vector2(960, 96))
            .WhenNarrowerThan(Portrait, new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(1100, 96));
        control.Add<Image>().Color = hasLink ? new Color(0.9f, 0.55f, 0.6f, 0.9f) : new Color(0.4f, 0.36f, 0.46f, 0.75f);
        var label = hasLink
            ? StoryStage.Bilingual("加入玩家群", "Join the players' group", 30, "#FFF6EC")
            : StoryStage.Bilingual("还没有玩家群 · 谢谢你陪她跳到最后 · Esc 退出", "No players' group yet · Thank you for dancing with her · Esc to leave", 30, "#D8CCE0");
        Words("Label", control.Transform, Centre, Vector2.Zero, new Vector2(980, 96), label, 32, Cream);
        var button = control.Add<Button>();
        button.Target = manager;
        button.Operation = nameof(EndSubtitlesUIManager.QQLink);
    }
}
