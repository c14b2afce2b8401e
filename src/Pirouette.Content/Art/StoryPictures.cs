using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The four pictures of the opening story, painted in code: the little girl at Grandma's, the
/// dancer on the television she copies, the walk to the dance class, and her first step there.
/// </summary>
internal static class StoryPictures
{
    public const int Width = 800;
    public const int Height = 500;

    public static Sprite[] All() => [Courtyard(), Television(), WalkToClass(), FirstStep()];

    /// <summary>"When I was little": a sunny courtyard, the girl chasing butterflies, Grandma at her door.</summary>
    public static Sprite Courtyard() => ArtCache.Once("story courtyard", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("FFF2DC"), Color.Hex("F9C9A0"))
            .Sun(650, 420, 38, Color.Hex("FFD877"))
            .Add(Box(150, 270, 160, 150), Color.Hex("F3D9B8"))
            .Add(Polygon([new(-20, 415), new(330, 415), new(290, 480), new(-20, 480)]), Color.Hex("B65A4E"))
            .Add(Box(90, 300, 50, 45, 4), Color.Hex("8C6A58"))
            .Add(Box(90, 300, 42, 37, 2), Color.Hex("BFE0F2"))
            .Add(Box(235, 215, 45, 95, 4), Color.Hex("9A6A50"))
            .Add(Box(0f + Width / 2f, 60, Width, 62), Color.Hex("B7D69A"))
            .Add(Ellipse(470, 40, 260, 26), Color.Hex("E8D2A8"))
            .Tree(720, 110, 110, Color.Hex("8FC07A"));
        foreach (var (x, c) in new[] { (40f, "E86F7E"), (120f, "F4B740"), (300f, "C77ADB") })
        {
            p.Add(Box(x, 128, 20, 16, 4), Color.Hex("C47F5A")).Add(Circle(x - 8, 152, 9), Color.Hex(c)).Add(Circle(x + 8, 156, 10), Color.Hex(c));
        }

        p.Figure(235, 120, 270, PaintedLook.Grandma, PaintedPose.HandOut);
        p.Figure(470, 45, 175, PaintedLook.Child, PaintedPose.Cheer);
        foreach (var (x, y, c) in new[] { (560f, 300f, "F7A8C0"), (420f, 330f, "FFE08A"), (600f, 230f, "BFA8F0") })
        {
            p.Add(Ellipse(x - 9, y + 4, 10, 7, 30), Color.Hex(c)).Add(Ellipse(x + 9, y + 4, 10, 7, -30), Color.Hex(c)).Add(Line(x, y - 6, x, y + 8, 3), Color.Hex("5A3A3A"));
        }

        return p.ToBigSprite("story courtyard", new ScreenRect(150, 0, 470, Height));
    });

    /// <summary>"Without meaning to, I fell in love with dance": an evening at the television, copying the dancer on it.</summary>
    public static Sprite Television() => ArtCache.Once("story television", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("6E4F66"), Color.Hex("4A3552"))
            .Add(Box(150, 360, 90, 80, 6), Color.Hex("3A2A40"))
            .Add(Box(150, 360, 80, 70, 4), Color.Hex("2A3160"));
        p.StarsIn(3, 8, 75, 295, 225, 425, 4, new Color(1f, 0.95f, 0.8f, 0.9f)).Moon(190, 390, 22)
            .Add(Box(90, 360, 6, 80), Color.Hex("3A2A40"))
            .Boards(110, Color.Hex("A8765A"))
            .Glow(Box(590, 250, 120, 85, 10), new Color(0.6f, 0.75f, 1f, 0.45f), 90)
            .Add(Box(590, 140, 150, 30, 6), Color.Hex("6A4A3A"))
            .Add(Box(590, 250, 120, 85, 10), Color.Hex("2B2430"))
            .Add(Box(590, 252, 104, 70, 6), Color.Hex("2E3F7A"))
            .Spotlight(590, 195, 40, 0.35f)
            .Figure(590, 192, 105, PaintedLook.Dancer, PaintedPose.Pirouette);
        p.Add(Line(560, 335, 530, 375, 4), Color.Hex("2B2430")).Add(Line(620, 335, 650, 375, 4), Color.Hex("2B2430"));
        p.Glow(Circle(70, 330, 34), new Color(1f, 0.85f, 0.5f, 0.5f), 70)
            .Add(Line(70, 20, 70, 300, 8), Color.Hex("C9A27A"))
            .Add(Polygon([new(35, 300), new(105, 300), new(88, 360), new(52, 360)]), Color.Hex("F7D58A"));
        p.Figure(330, 40, 180, PaintedLook.Child, PaintedPose.Pirouette);
        foreach (var (x, y, s) in new[] { (470f, 330f, 34f), (430f, 390f, 26f), (500f, 420f, 30f), (390f, 300f, 22f) })
        {
            p.Note(x, y, s, new Color(1f, 0.85f, 0.45f, 0.9f));
        }

        return p.ToBigSprite("story television", new ScreenRect(290, 0, 430, Height));
    });

    /// <summary>"Grandma couldn't bear to say no": her hand in Grandma's, on the way to the dance class.</summary>
    public static Sprite WalkToClass() => ArtCache.Once("story walk", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("FFF4D8"), Color.Hex("BFDDF2"))
            .Sun(110, 430, 30, Color.Hex("FFE08A"))
            .Add(Box(625, 270, 185, 175), Color.Hex("F6D3D0"))
            .Add(Box(625, 455, 195, 12), Color.Hex("D98C8C"))
            .Add(Box(615, 275, 140, 78, 6), Color.Hex("B27A6A"))
            .Add(Box(615, 275, 132, 70, 4), Color.Hex("FFF0C8"))
            .Add(Line(483, 258, 747, 258, 5), Color.Hex("B08060"));
        p.Figure(560, 205, 115, PaintedLook.Dancer with { Dress = Color.Hex("F7A8C0") }, PaintedPose.Open)
            .Figure(670, 205, 115, PaintedLook.Dancer with { Dress = Color.Hex("BFA8F0") }, PaintedPose.Pirouette)
            .Add(Box(615, 400, 90, 30, 12), Color.Hex("FFFFFF"))
            .Add(Ellipse(585, 398, 26, 12, -10), Color.Hex("F49AB5"))
            .Add(Ellipse(640, 398, 26, 12, 10), Color.Hex("F49AB5"))
            .Add(Line(575, 408, 555, 425, 3), Color.Hex("F49AB5"))
            .Add(Line(650, 408, 670, 425, 3), Color.Hex("F49AB5"))
            .Add(Box(545, 140, 40, 60, 4), Color.Hex("9A6A50"))
            .Add(Box(0f + Width / 2f, 50, Width, 52), Color.Hex("E6D8C6"))
            .Add(Box(0f + Width / 2f, 100, Width, 4), Color.Hex("CDBBA6"))
            .Tree(60, 100, 90, Color.Hex("9BCB86"))
            .Tree(200, 100, 70, Color.Hex("86BB74"));
        p.Figure(250, 40, 290, PaintedLook.Grandma, new PaintedPose(10, 6, 25, 60, 6, 3, 6, 3));
        p.Figure(360, 40, 170, PaintedLook.Child, new PaintedPose(150, 120, 14, 8, 8, 4, 10, 6));
        return p.ToBigSprite("story walk", new ScreenRect(190, 0, 570, Height));
    });

    /// <summary>"My first step": the studio, the mirror and the barre, and Grandma watching at the door.</summary>
    public static Sprite FirstStep() => ArtCache.Once("story first step", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("F3E2EC"), Color.Hex("E6D2E6"))
            .Add(Box(370, 285, 320, 140, 4), Color.Hex("C9B7A8"))
            .Add(Box(370, 285, 312, 132, 2), c => Color.Lerp(Color.Hex("D8E4EE"), Color.Hex("EEF4F8"), 0.5f + 0.5f * Maths.Sin((c.X + c.Y) * 0.02f)));
        p.Figure(400, 165, 150, PaintedLook.ChildDancer with { Dress = Color.Hex("F3C6D6"), Legs = Color.Hex("F4E0E8"), Hair = Color.Hex("9A8088") }, PaintedPose.Step)
            .Add(Line(60, 255, 680, 255, 7), Color.Hex("A8764E"))
            .Add(Line(120, 255, 120, 230, 5), Color.Hex("8A6040"))
            .Add(Line(620, 255, 620, 230, 5), Color.Hex("8A6040"))
            .Boards(150, Color.Hex("D9A66E"))
            .Add(Polygon([new(0, 500), new(140, 500), new(420, 0), new(240, 0)]), new Color(1f, 0.96f, 0.75f, 0.22f))
            .Add(Box(745, 265, 60, 170, 4), Color.Hex("9A6A50"))
            .Add(Box(750, 265, 50, 162, 2), Color.Hex("5E4038"));
        p.Figure(745, 110, 270, PaintedLook.Grandma, new PaintedPose(40, 60, 10, 6, 4, 2, 4, 2));
        p.Add(Box(707, 265, 14, 170), Color.Hex("9A6A50"));
        p.Figure(400, 40, 200, PaintedLook.ChildDancer, PaintedPose.Step);
        p.Stars(11, 9, 200, 9, new Color(1f, 0.85f, 0.45f, 0.9f));
        return p.ToBigSprite("story first step", new ScreenRect(300, 0, 500, Height));
    });

    /// <summary>The title's stage: curtains, a spotlight and the dancer turning in it.</summary>
    public static Sprite TitleStage() => ArtCache.Once("title stage", () =>
    {
        var p = new Picture(960, 540)
            .Sky(Color.Hex("3A2238"), Color.Hex("1E1428"))
            .Stars(5, 30, 200, 4, new Color(1f, 0.9f, 0.75f, 0.7f))
            .Add(Box(480, 60, 480, 62), Color.Hex("5A3A3A"))
            .Spotlight(480, 100, 120, 0.4f)
            .Figure(480, 95, 230, PaintedLook.Dancer, PaintedPose.Pirouette)
            .Curtains(330, Color.Hex("A8324A"));
        return p.ToBigSprite("title stage");
    });

    /// <summary>The ground of the first text story: a dusk over the roofs, the studio's window still lit; its first stars keep out of the middle, where the lines stand.</summary>
    public static Sprite Dusk() => ArtCache.Once("story dusk", () =>
    {
        var p = new Picture(480, 270)
            .Sky(Color.Hex("4A3048"), Color.Hex("1E1828"))
            .StarsAround(7, 14, 150, 2.5f, new Color(1f, 0.95f, 0.85f, 0.7f), (100, 34, 380, 236))
            .Add(Box(240, 25, 240, 26), Color.Hex("1A1220"));
        foreach (var (x, w, h) in new[] { (40f, 40f, 70f), (120f, 50f, 95f), (215f, 45f, 60f), (300f, 60f, 110f), (410f, 50f, 80f) })
        {
            p.Add(Box(x, 25 + h / 2f, w, h / 2f), Color.Hex("22182A"));
        }

        p.Glow(Box(300, 100, 14, 10, 2), new Color(1f, 0.8f, 0.5f, 0.6f), 20).Add(Box(300, 100, 14, 10, 2), Color.Hex("FFD98A"));
        // The lit window is what the dusk is about: a tall window's crop keeps it in the middle.
        return p.ToBigSprite("story dusk", new ScreenRect(280, 85, 40, 30));
    });

    /// <summary>
    /// The ground of the second text story and of the credits: a deep night sky full of stars over a
    /// far road. The stars keep out of the middle, where the story's lines stand, and the moon keeps to
    /// the top left, above the credits' dancer and clear of their scrolling panel, far enough in that a
    /// 4:3 window's crop keeps it whole.
    /// </summary>
    public static Sprite NightSky() => ArtCache.Once("story night", () =>
        new Picture(480, 270)
            .Sky(Color.Hex("24305A"), Color.Hex("0C0E24"))
            .StarsAround(13, 48, 40, 2.5f, new Color(1f, 1f, 0.92f, 0.85f), (100, 34, 380, 236))
            .Moon(84, 236, 16)
            .Add(Polygon([new(0, 0), new(480, 0), new(480, 30), new(260, 46), new(0, 26)]), Color.Hex("0A0A18"))
            .Add(Polygon([new(200, 0), new(280, 0), new(244, 44), new(236, 44)]), new Color(1f, 0.9f, 0.7f, 0.18f))
            .ToBigSprite("story night"));
}
