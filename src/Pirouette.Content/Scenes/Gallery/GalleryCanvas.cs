using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>The gallery's interface: a title, a panel with the film, a slider, a glow and a button, the scrolling credits, and a typed line.</summary>
internal static class GalleryCanvas
{
    // Below this many units across (4:3, portrait) the title comes between the panels' tops, so they
    // are shorter, and the film, the slider and the glow in the left one closer together.
    private const float Narrow = 1700f;
    private const float Short = 700f;

    // Below this (portrait) the dancer stands in a band across the middle, with room above her: the
    // panels go up under the title, their middles this far down from the top.
    private const float Portrait = 1300f;
    private const float HighUp = 190f + Short / 2;

    private static readonly string[] CreditLines =
    {
        "<b>Pirouette</b>",
        "a life in dance · 舞蹈的一生",
        "",
        "<color=#E0896B>Children</color> · 童年 — the hoop",
        "<color=#E0896B>Children1</color> · 少年 — the lanes",
        "<color=#E0896B>Juvenile</color> · 青春 — the ride",
        "<color=#E0896B>Adult</color> · 成年 — the notes",
        "",
        "figures, pictures and music made in code",
        "人物、画面和音乐都由代码绘制",
        "",
        "<size=30>thank you for playing</size>",
        "<size=30>谢谢你的游玩</size>",
    };

    public static void Build(GalleryDirector director)
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        var title = Box("Title", canvas, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1100, 160));
        Text(title, "<b>Pirouette</b>\n<size=38><color=#7A4A5E>旋转的人生 · a life in dance</color></size>", 76, Palette.Ink, TextAlign.Top);

        BuildPanel(director, canvas);
        BuildCredits(director, canvas);

        var story = Box("Story", canvas, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(1000, 130));
        Image(Box("Shade", story.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040, 140)),
            Palette.Cream.WithAlpha(0.75f), Sprites.RoundedBox("story shade", 208, 28, 12, Color.White));
        director.Story = Text(Box("Line", story.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 120)), "", 38, Palette.Ink, TextAlign.Center);
    }

    private static void BuildPanel(GalleryDirector director, Transform canvas)
    {
        var panel = Box("Panel", canvas, new Vector2(0, 0.5f), new Vector2(40, 20), new Vector2(540, 820), (new Vector2(40, 0), new Vector2(540, Short)))
            .WhenNarrowerThan(Portrait, new Vector2(0, 1), new Vector2(40, -HighUp), new Vector2(540, Short));
        Image(panel, Palette.Cream.WithAlpha(0.82f), Sprites.RoundedBox("panel", 108, 164, 16, Color.White));
        var p = panel.Transform;

        var screen = Box("Screen", p, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(480, 272), (new Vector2(0, -24), new Vector2(400, 226)));
        var film = screen.Object.Add<VideoPlayer>();
        film.Clip = GalleryPictures.Film();
        film.Loop = true;
        film.Target = Image(screen, Color.White);
        director.Film = film;
        director.FilmCaption = Text(Box("Caption", p, new Vector2(0.5f, 1), new Vector2(0, -312), new Vector2(480, 40), (new Vector2(0, -258), new Vector2(480, 40))), "", 30, Palette.Plum, TextAlign.Top);

        Text(Box("ProgressLabel", p, new Vector2(0.5f, 1), new Vector2(0, -372), new Vector2(480, 40), (new Vector2(0, -304), new Vector2(480, 40))), "progress · 进度", 30, Palette.Ink);
        var slider = Box("Progress", p, new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(480, 28), (new Vector2(0, -350), new Vector2(480, 28))).Object.Add<Slider>();
        director.Progress = slider;

        var glow = Box("Glow", p, new Vector2(0.5f, 1), new Vector2(-150, -480), new Vector2(150, 150), (new Vector2(-170, -392), new Vector2(110, 110)));
        director.Glow = Image(glow, Palette.Rose, Sprites.Disc("glow disc", 128, Color.White, softness: 0.5f));
        (director.GlowBright, director.GlowSoft) = (Palette.Gold, Palette.Rose.WithAlpha(0.6f));
        Text(Box("GlowLabel", p, new Vector2(0.5f, 1), new Vector2(100, -500), new Vector2(300, 110), (new Vector2(100, -392), new Vector2(300, 110))), "a colour that breathes\n会呼吸的颜色", 30, Palette.Plum, TextAlign.Left);

        var button = Box("SpinButton", p, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(300, 84));
        Image(button, Palette.Rose, Sprites.RoundedBox("button", 150, 42, 20, Color.White));
        Text(Box("Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 84)), "<b>Spin · 旋转</b>", 36, Palette.Cream, TextAlign.Center);
        var click = button.Object.Add<Button>();
        click.Target = director;
        click.Operation = nameof(GalleryDirector.Spin);

        director.StepCount = Text(Box("Steps", p, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(500, 50)),
            "steps 0 · 步数 0", 30, Palette.Ink, TextAlign.Center);
    }

    private static void BuildCredits(GalleryDirector director, Transform canvas)
    {
        var frame = Box("CreditsFrame", canvas, new Vector2(1, 0.5f), new Vector2(-40, 20), new Vector2(540, 820), (new Vector2(-40, 0), new Vector2(540, Short)))
            .WhenNarrowerThan(Portrait, Vector2.One, new Vector2(-40, -HighUp), new Vector2(540, Short));
        Image(frame, Palette.Cream.WithAlpha(0.82f), Sprites.RoundedBox("credits panel", 108, 164, 16, Color.White));
        var view = Box("View", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(-14, 0), new Vector2(470, 760), (new Vector2(-14, 0), new Vector2(470, Short - 60)));
        var scroll = view.Object.Add<ScrollView>();

        var lineHeight = 64f;
        var content = Box("Content", view.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(470, CreditLines.Length * lineHeight * 2));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Size = new Vector2(0, CreditLines.Length * lineHeight * 2);
        for (var i = 0; i < CreditLines.Length * 2; i++)
        {
            var line = Box($"Line{i}", content.Transform, new Vector2(0.5f, 1), new Vector2(0, -i * lineHeight), new Vector2(460, lineHeight));
            Text(line, CreditLines[i % CreditLines.Length], 32, Palette.Ink, TextAlign.Center);
        }

        scroll.Content = content;
        var bar = Box("Bar", frame.Transform, new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(16, 760), (new Vector2(-18, 0), new Vector2(16, Short - 60))).Object.Add<Scrollbar>();
        scroll.Bar = bar;
        director.Credits = bar;
    }

    /// <summary>
    /// A rectangle whose pivot sits at its anchor, so positions measure from the parent's edges; given
    /// <paramref name="narrow"/>, it goes there on a canvas too narrow for the title to clear the panels.
    /// </summary>
    private static RectBox Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, (Vector2 Position, Vector2 Size)? narrow = null)
    {
        var box = Parts.Widget(name, parent, anchor, position, size).Find<RectBox>()!;
        box.Pivot = anchor;
        if (narrow is { } n)
        {
            box.WhenNarrowerThan(Narrow, anchor, n.Position, n.Size);
        }

        return box;
    }

    private static Image Image(RectBox box, Color color, Sprite? sprite = null)
    {
        var image = box.Object.Add<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private static Text Text(RectBox box, string value, float size, Color color, TextAlign align = TextAlign.TopLeft)
    {
        var text = box.Object.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
        return text;
    }
}
