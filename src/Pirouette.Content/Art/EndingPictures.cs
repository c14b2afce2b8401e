using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The ending's pictures, painted in code: her years at the barre, her first stage, her first bow,
/// the night of the great theatre; the curtain after the film; and the closing pictures with Grandma.
/// </summary>
internal static class EndingPictures
{
    private const int Width = StoryPictures.Width;
    private const int Height = StoryPictures.Height;

    /// <summary>Year after year at the barre: a night studio, snow at the window, worn shoes on a hook.</summary>
    public static Sprite Years() => ArtCache.Once("ending years", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("4A4262"), Color.Hex("2E2A48"))
            .Add(Box(600, 330, 130, 110, 4), Color.Hex("6A5A78"))
            .Add(Box(600, 330, 120, 100, 2), Color.Hex("1E2448"));
        p.StarsIn(21, 14, 485, 245, 715, 425, 3, new Color(1f, 1f, 1f, 0.9f)).Moon(650, 390, 24)
            .Add(Line(600, 230, 600, 430, 6), Color.Hex("6A5A78"))
            .Add(Box(600, 235, 126, 8), Color.Hex("EEF2F8"))
            .Add(Line(40, 250, 760, 250, 7), Color.Hex("A8764E"))
            .Boards(140, Color.Hex("9A7054"))
            .Add(Ellipse(300, 40, 200, 16), new Color(1f, 0.95f, 0.8f, 0.18f))
            .Add(Line(160, 400, 160, 380, 3), Color.Hex("C9A27A"))
            .Add(Ellipse(150, 350, 10, 24, 10), Color.Hex("F4B6C8"))
            .Add(Ellipse(172, 352, 10, 24, -10), Color.Hex("F4B6C8"))
            .Add(Line(160, 380, 150, 372, 2), Color.Hex("F4B6C8"))
            .Add(Line(160, 380, 172, 374, 2), Color.Hex("F4B6C8"));
        p.Figure(330, 40, 300, PaintedLook.Dancer with { Dress = Color.Hex("B7A6E0"), Legs = Color.Hex("F4D9DF") }, new PaintedPose(95, 100, 30, 50, 0, 0, 85, 90));
        return p.ToBigSprite("ending years");
    });

    /// <summary>Her first stage: a small hall, a blue tutu in the spotlight, Grandma waving in the front row.</summary>
    public static Sprite FirstStage() => ArtCache.Once("ending first stage", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("3A2A40"), Color.Hex("24182E"))
            .Add(Box(400, 130, 400, 40), Color.Hex("6A4A3A"))
            .Spotlight(400, 175, 95, 0.45f)
            .Figure(400, 170, 240, PaintedLook.Dancer with { Dress = Color.Hex("8EC5F0") }, PaintedPose.Open)
            .Curtains(300, Color.Hex("9A3048"))
            .Audience(20, 70, Color.Hex("1A1220"), 4)
            .Figure(560, -10, 120, PaintedLook.Grandma with { Dress = Color.Hex("4A3048"), Hair = Color.Hex("B8B4C0") }, new PaintedPose(10, 6, 150, 170, 0, 0, 0, 0));
        return p.ToBigSprite("ending first stage");
    });

    /// <summary>Her first bow: roses on the boards and the hall on its feet.</summary>
    public static Sprite FirstBow() => ArtCache.Once("ending first bow", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("4A2A3A"), Color.Hex("2A1828"))
            .Add(Box(400, 130, 400, 40), Color.Hex("6A4A3A"))
            .Spotlight(400, 175, 110, 0.5f)
            .Figure(400, 170, 220, PaintedLook.Dancer with { Dress = Color.Hex("8EC5F0") }, PaintedPose.Bow, tilt: 1.2f)
            .Bouquet(300, 160, 60)
            .Bouquet(505, 162, 50)
            .Curtains(300, Color.Hex("9A3048"))
            .Audience(20, 70, Color.Hex("1A1220"), 9);
        foreach (var x in new[] { 120f, 260f, 530f, 680f })
        {
            p.Add(Line(x - 12, 110, x - 4, 130, 8), Color.Hex("1A1220")).Add(Line(x + 12, 110, x + 4, 130, 8), Color.Hex("1A1220"));
        }

        return p.ToBigSprite("ending first bow");
    });

    /// <summary>The great theatre at night, its doors lit and her picture on the banner.</summary>
    public static Sprite Theatre() => ArtCache.Once("ending theatre", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("2E2A5A"), Color.Hex("141232"))
            .Stars(33, 50, 260, 3, new Color(1f, 1f, 0.9f, 0.9f))
            .Add(Polygon([new(150, 380), new(650, 380), new(400, 470)]), Color.Hex("D8C8B8"))
            .Add(Box(400, 230, 260, 150), Color.Hex("E8DCCC"));
        for (var x = 180f; x <= 620f; x += 88f)
        {
            p.Add(Box(x, 230, 16, 140), Color.Hex("F6EEE2"));
        }

        p.Add(Box(400, 300, 90, 60, 4), Color.Hex("A8324A"))
            .Figure(400, 250, 100, PaintedLook.Dancer with { Dress = Color.Hex("FFFFFF"), Hair = Color.Hex("2A1A1A") }, PaintedPose.Leap)
            .Glow(Box(400, 130, 200, 50), new Color(1f, 0.85f, 0.5f, 0.5f), 50)
            .Add(Box(400, 130, 200, 50), Color.Hex("FFD98A"))
            .Add(Line(300, 80, 300, 180, 5), Color.Hex("C9A060"))
            .Add(Line(400, 80, 400, 180, 5), Color.Hex("C9A060"))
            .Add(Line(500, 80, 500, 180, 5), Color.Hex("C9A060"))
            .Add(Box(0f + Width / 2f, 40, Width, 42), Color.Hex("3A3450"))
            .Add(Box(0f + Width / 2f, 82, Width, 4), Color.Hex("FFD98A"));
        return p.ToBigSprite("ending theatre");
    });

    /// <summary>After the film: the closed curtain, light spilling under it, one rose left on the boards.</summary>
    public static Sprite Curtain() => ArtCache.Once("ending curtain", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("2A1828"), Color.Hex("1A0E18"))
            .Curtains(0, Color.Hex("A8324A"))
            .Add(Box(400, 40, 400, 42), Color.Hex("5A3A3A"))
            .Add(Box(400, 84, 400, 4), new Color(1f, 0.9f, 0.6f, 0.8f))
            .Glow(Box(400, 84, 400, 2), new Color(1f, 0.85f, 0.5f, 0.5f), 30);
        p.Add(Line(370, 60, 440, 70, 4), Color.Hex("5E9A5A")).Add(Circle(445, 71, 11), Color.Hex("D7384E")).Add(Ring(445, 71, 5, 2.5f), Color.Hex("A8223A"));
        return p.ToBigSprite("ending curtain");
    });

    /// <summary>After the show: Grandma waiting at the stage door with flowers.</summary>
    public static Sprite StageDoor() => ArtCache.Once("closing stage door", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("3A3458"), Color.Hex("1E1A38"))
            .Stars(41, 30, 300, 3, new Color(1f, 1f, 0.9f, 0.8f))
            .Add(Box(560, 250, 240, 230), Color.Hex("6A5A6A"))
            .Glow(Box(560, 190, 70, 130, 6), new Color(1f, 0.85f, 0.5f, 0.5f), 40)
            .Add(Box(560, 190, 70, 130, 6), Color.Hex("FFE2A0"))
            .Add(Box(0f + Width / 2f, 30, Width, 32), Color.Hex("4A4458"));
        // Both hands in front of her, where she holds the flowers.
        var holding = new PaintedPose(18, -55, 18, -55, 4, 2, 4, 2);
        var hands = (PaintedFigure.Hand(300, 40, 300, PaintedLook.Grandma, holding, -1) + PaintedFigure.Hand(300, 40, 300, PaintedLook.Grandma, holding, 1)) / 2f;
        p.Figure(300, 40, 300, PaintedLook.Grandma, holding)
            .BouquetHeldAt(hands, 80)
            .Figure(560, 62, 230, PaintedLook.Woman, PaintedPose.HandOut with { LeftArm = 60, LeftForearm = 80 });
        return p.ToBigSprite("closing stage door", new ScreenRect(220, 0, 420, Height));
    });

    /// <summary>The embrace: the dancer, grown, holding Grandma close.</summary>
    public static Sprite Embrace() => ArtCache.Once("closing embrace", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("5A3A5A"), Color.Hex("2A1E3A"))
            .Glow(Circle(400, 260, 150), new Color(1f, 0.8f, 0.6f, 0.45f), 160)
            .Add(Box(0f + Width / 2f, 30, Width, 32), Color.Hex("4A3A48"));
        // Grandma's free hand keeps the flowers low at her side while the other holds her.
        var grandma = new PaintedPose(30, 45, 60, 95, 4, 2, 4, 2);
        p.Figure(350, 40, 290, PaintedLook.Grandma, grandma)
            .Figure(440, 40, 330, PaintedLook.Woman, new PaintedPose(75, 100, 30, 15, 4, 2, 6, 3), tilt: -0.6f)
            .BouquetHeldAt(PaintedFigure.Hand(350, 40, 290, PaintedLook.Grandma, grandma, -1), 70);
        for (var i = 0; i < 5; i++)
        {
            p.Add(Heart(260 + i * 70, 380 + (i % 2) * 40, 26), new Color(1f, 0.6f, 0.7f, 0.8f));
        }

        return p.ToBigSprite("closing embrace", new ScreenRect(200, 0, 360, Height));
    });

    /// <summary>The way home under the streetlamps, one more turn for Grandma.</summary>
    public static Sprite WayHome() => ArtCache.Once("closing way home", () =>
    {
        var p = new Picture(Width, Height)
            .Sky(Color.Hex("3E4A7A"), Color.Hex("161A3A"))
            .Stars(52, 60, 220, 3, new Color(1f, 1f, 0.9f, 0.9f))
            .Moon(650, 410, 30)
            .Add(Box(0f + Width / 2f, 45, Width, 48), Color.Hex("3A3E58"));
        foreach (var x in new[] { 120f, 680f })
        {
            p.Add(Line(x, 40, x, 300, 6), Color.Hex("2A2A3A")).Glow(Circle(x, 305, 14), new Color(1f, 0.85f, 0.5f, 0.7f), 90).Add(Circle(x, 305, 14), Color.Hex("FFE2A0"))
                .Add(Ellipse(x, 48, 120, 16), new Color(1f, 0.85f, 0.5f, 0.2f));
        }

        var grandma = new PaintedPose(10, 6, 30, 20, 4, 2, 4, 2);
        p.Figure(300, 50, 270, PaintedLook.Grandma, grandma)
            .BouquetHeldAt(PaintedFigure.Hand(300, 50, 270, PaintedLook.Grandma, grandma, 1), 60)
            .Figure(480, 60, 300, PaintedLook.Woman, PaintedPose.Pirouette);
        p.Add(Ring(480, 220, 90, 3), c => new Color(1f, 0.9f, 0.7f, c.Y < 220 ? 0.35f : 0f));
        return p.ToBigSprite("closing way home", new ScreenRect(220, 0, 350, Height));
    });

    /// <summary>The dancer of the credits, full length and glowing, on a clear ground.</summary>
    public static Sprite CreditsDancer() => ArtCache.Once("credits dancer", () =>
        new Picture(300, 450)
            .Glow(Ellipse(150, 200, 90, 170), new Color(1f, 0.85f, 0.6f, 0.35f), 60)
            .Add(Ellipse(150, 22, 90, 12), new Color(1f, 0.9f, 0.7f, 0.3f))
            .Figure(150, 20, 340, PaintedLook.Dancer, PaintedPose.Cheer)
            .ToBigSprite("credits dancer"));
}
