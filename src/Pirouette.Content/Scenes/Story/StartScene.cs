using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The title: a dancer turning in a spotlight between the curtains, the game's name in English and
/// Chinese and a hint to press any key; the key opens the title panel, whose animation begins the story.
/// </summary>
public static class StartScene
{
    public const string Name = PlayOrder.StartScene;

    private static readonly Color Cream = Color.Hex("FFF6EC");
    private static readonly Color Blush = Color.Hex("F6C8C0");

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Hex("1E1428"));
        var post = StoryStage.Glow(0.85f);
        post.Find<PostVolume>()!.Profile!.Get<BloomSettings>()!.Intensity = 0.8f;

        var stage = StoryStage.Canvas("Stage", glows: true, order: 0);
        StoryStage.Fill("Backdrop", stage, StoryPictures.TitleStage(), Color.White).PreserveAspect = true;

        var words = StoryStage.Canvas("Canvas", glows: false, order: 1);
        // The stage keeps its shape: on a 4:3 window it is letterboxed, and the name comes down with it,
        // under the valance; on a portrait one the name stands above it as on a wide one.
        foreach (var (name, value, y, fourByThreeY, height, fontSize, color, bold) in new[]
        {
            ("Title", "Pirouette", 0.83f, 0.752f, 150f, 128f, Cream, true),
            ("Chinese", "旋 转", 0.71f, 0.665f, 90f, 68f, Blush, false),
        })
        {
            var size = new Vector2(1400, height);
            Words(name, words, new Vector2(0.5f, y), Vector2.Zero, size, value, fontSize, color, bold).Find<RectBox>()!
                .WhenNarrowerThan(1700, new Vector2(0.5f, fourByThreeY), Vector2.Zero, size)
                .WhenNarrowerThan(1300, new Vector2(0.5f, y), Vector2.Zero, size);
        }

        // On a portrait window the stage is fitted to the width, a 16:9 band about the middle, and
        // the hint stands just under it rather than down at the foot of the window.
        var tipSize = new Vector2(1200, 130);
        var tip = Widget("StartTip", words, new Vector2(0.5f, 0.1f), Vector2.Zero, tipSize);
        tip.Find<RectBox>()!.WhenNarrowerThan(1300, Centre, new Vector2(0, -1200 * 9 / 32f - 110), tipSize);
        Words("Chinese", tip.Transform, Centre, new Vector2(0, 28), new Vector2(1200, 60), "按任意键开始", 46, Cream);
        EnglishLine(tip.Transform, Centre, new Vector2(0, -30), new Vector2(1200, 44), "Press any key, click or tap to begin", 30, Blush).OnPad("Press any button to begin");
        tip.Add<Animator>().Controller = StoryStage.Plays(new AnimationClip("tip breathing", loop: true)
            .Fade("Chinese", (0f, 1f), (1.1f, 0.45f), (2.2f, 1f))
            .Fade("English", (0f, 1f), (1.1f, 0.45f), (2.2f, 1f)));

        // On a pad the title's controls answer to buttons of their own.
        Input.PadActsAs(Key.PadNorth, Key.C);
        Input.PadActsAs(Key.PadWest, Key.L);

        var manager = new SceneObject("StartUIManager").Add<StartUIManager>();
        manager.StartUIObj = Panel(words);
        manager.StartTipTextUIObj = tip;

        if (Runtime.Current.Options.Autoplay)
        {
            new SceneObject("Autoplay").Add<TitleAutoplay>().Hint = tip;
        }

        TitleSettingsUi.Build();
    }

    /// <summary>The title panel: a veil, then the opening words; its animation calls for the story at its end.</summary>
    private static SceneObject Panel(Transform canvas)
    {
        var panel = new SceneObject("StartUI", canvas);
        panel.Add<RectBox>().Stretch();
        panel.Add<Image>().Color = new Color(0.08f, 0.05f, 0.1f, 0f);
        panel.SetActive(false);
        var card = Widget("Card", panel.Transform, Centre, new Vector2(0, -40), new Vector2(1500, 320));
        Words("Chinese", card.Transform, Centre, new Vector2(0, 70), new Vector2(1500, 80), "这是一个女孩，用一生去跳舞的故事。", 54, Cream);
        EnglishLine(card.Transform, Centre, new Vector2(0, 0), new Vector2(1500, 50), "This is the story of a girl who danced her whole life long.", 34, Blush);
        Words("Begin", card.Transform, Centre, new Vector2(0, -90), new Vector2(1500, 44), "故事开始了…… · The story begins…", 30, Color.Hex("E9B85A"));
        panel.Add<StartSceneImageEvent>();
        panel.Add<Animator>().Controller = StoryStage.Plays(new AnimationClip("title panel")
            .Fade("", (0f, 0f), (0.8f, 0.82f))
            .Fade("Card/Chinese", (0f, 0f), (0.6f, 0f), (1.6f, 1f))
            .Fade("Card/English", (0f, 0f), (1.0f, 0f), (2.0f, 1f))
            .Fade("Card/Begin", (0f, 0f), (2.2f, 0f), (3.0f, 1f))
            .Resize("Card", (0f, new Vector3(0.92f)), (3f, Vector3.One))
            .AddEvent(5.5f, nameof(StartSceneImageEvent.NextSceneEvent)));
        return panel;
    }
}
