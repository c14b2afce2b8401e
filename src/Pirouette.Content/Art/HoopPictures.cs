using System.Collections.Concurrent;
using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The pictures of the hoop stage, painted in code: notes, cards, the tip's icon and the room's
/// surfaces. Each is made once per run and shared by every load of the stage, as an editor's
/// imported texture would be.
/// </summary>
internal static class HoopPictures
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    private static readonly Color Gold = new(1f, 0.8f, 0.28f);
    private static readonly Color Rose = new(0.96f, 0.45f, 0.6f);
    private static readonly Color Ink = StageCard.Ink;

    /// <summary>An eighth note; lit it is gold and glowing, unlit a pale outline.</summary>
    public static Sprite Note(bool lit) => Once(lit ? "note lit" : "note unlit", () => PaintNote(lit));

    /// <summary>The win card's picture: a gold medal on a ribbon among confetti and sun rays.</summary>
    public static Sprite WinBadge() => Once("win badge", PaintWinBadge);

    /// <summary>The failure card's picture: the hoop lying on the floor, a little dizzy.</summary>
    public static Sprite FallenHoop() => Once("fallen hoop", PaintFallenHoop);

    /// <summary>The other failure: the hoop flying off over the dotted ring at her eyes, streaks under it.</summary>
    public static Sprite FlownHoop() => Once("flown hoop", PaintFlownHoop);

    /// <summary>The tip's icon: a round button being pressed, with an arrow up above it.</summary>
    public static Sprite PressIcon() => Once("press icon", PaintPressIcon);

    /// <summary>A soft cream wallpaper with pink dots and little stars, for a wall of the given size in pixels.</summary>
    public static Sprite Wallpaper(int width, int height) => Once($"wallpaper {width}x{height}", () => PaintWallpaper(width, height));

    /// <summary>Honey-coloured floor boards running into the room, <paramref name="boards"/> across, about five times as long as wide.</summary>
    public static Sprite Floorboards(int width, int height, int boards) =>
        Once($"floorboards {width}x{height}/{boards}", () => PaintFloorboards(width, height, boards));

    /// <summary>The view out of the window: a sky with a sun, two clouds and a green hill.</summary>
    public static Sprite WindowView() => Once("window view", PaintWindowView);

    /// <summary>The garland high on the wall, where a won hoop floats up to: paper hearts and stars on a string round a smiling gold star.</summary>
    public static Sprite Garland() => Once("garland", PaintGarland);

    /// <summary>A small soft heart, the spark of a tap.</summary>
    public static Sprite Heart() => Once("heart", () => new Picture(64, 64).Add(Shapes.Heart(32, 30, 52), Color.White).ToSprite("heart"));

    /// <summary>A soft-edged patch of sunlight.</summary>
    public static Sprite SunPatch() => Once("sun patch", () => Sprites.RoundedBox("sun patch", 256, 192, 40, Color.White));

    /// <summary>A rounded card with a border, for the tip and the end cards.</summary>
    /// <remarks>
    /// Given the box it fills, a card squarer than 2:1 is painted at that shape, so its border and
    /// corners stay as thin as on a wide card instead of swelling into the space for its lines.
    /// </remarks>
    public static Sprite Card(string name, Color fill, Color border, Vector2? box = null)
    {
        var height = box is { } size && size.Y * 2f > size.X ? (int)Maths.Round(512f * size.Y / size.X) : 256;
        return Once(name, () => new Picture(512, height)
            .Add(Box(256, height / 2f, 252, height / 2f - 4, 48), border)
            .Add(Box(256, height / 2f, 244, height / 2f - 12, 42), fill)
            .ToSprite(name));
    }

    /// <summary>
    /// Paints the picture now rather than in the frame it is first drawn, where a big one would stall the
    /// frame; a headless run draws nothing, so there it is painted only if something reads its pixels.
    /// </summary>
    public static Sprite PaintedNow(Sprite sprite)
    {
        if (Runtime.CurrentOrNull is not { Options.Headless: true })
        {
            _ = sprite.Pixels;
        }

        return sprite;
    }

    private static Sprite Once(string key, Func<Sprite> paint) => Painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;

    private static Sprite PaintNote(bool lit)
    {
        var note = Union(Ellipse(44, 36, 24, 17, 25), Line(64, 42, 64, 112, 8), Line(64, 110, 88, 88, 8), Line(88, 88, 84, 70, 7));
        var p = new Picture(128, 128);
        if (lit)
        {
            p.Glow(note, new Color(1f, 0.9f, 0.55f, 0.8f), 16)
                .Add(note, Gold)
                .Add(Ellipse(38, 42, 8, 5, 25), new Color(1f, 1f, 0.92f, 0.85f));
        }
        else
        {
            p.Add(note, new Color(0.55f, 0.5f, 0.62f, 0.55f))
                .Add(p2 => note(p2) + 3f, new Color(0.93f, 0.9f, 0.96f, 0.5f));
        }

        return p.ToSprite(lit ? "note lit" : "note unlit");
    }

    private static Sprite PaintWinBadge()
    {
        var p = new Picture(512, 512);
        p.Add(Circle(256, 270, 250), c =>
        {
            var angle = Maths.Atan2(c.Y - 270, c.X - 256);
            var ray = Maths.Sin(angle * 12f) > 0f ? 0.16f : 0.07f;
            var fade = 1f - Vector2.Distance(c, new Vector2(256, 270)) / 250f;
            return new Color(1f, 0.86f, 0.45f, ray * 2.2f * fade);
        });
        var colors = new[] { Rose, new Color(0.45f, 0.75f, 0.95f), new Color(0.55f, 0.85f, 0.55f), Gold, new Color(0.7f, 0.55f, 0.95f) };
        var dice = new System.Random(7);
        for (var i = 0; i < 26; i++)
        {
            var x = 40 + (float)dice.NextDouble() * 432;
            var y = 40 + (float)dice.NextDouble() * 440;
            if (Vector2.Distance(new Vector2(x, y), new Vector2(256, 250)) < 150)
            {
                continue;
            }

            var piece = i % 3 == 0 ? Star(x, y, 14, 6) : Ellipse(x, y, 11, 5, (float)dice.NextDouble() * 180f);
            p.Add(piece, colors[i % colors.Length]);
        }

        p.Add(Polygon([new(200, 330), new(160, 120), new(200, 145), new(230, 110), new(262, 300)]), new Color(0.9f, 0.35f, 0.5f))
            .Add(Polygon([new(312, 330), new(352, 120), new(312, 145), new(282, 110), new(250, 300)]), new Color(0.98f, 0.55f, 0.65f))
            .Glow(Circle(256, 300, 110), new Color(1f, 0.95f, 0.6f, 0.7f), 30)
            .Add(Circle(256, 300, 110), new Color(0.95f, 0.66f, 0.2f))
            .Add(Circle(256, 300, 94), Gold)
            .Add(Star(256, 298, 70, 30), new Color(1f, 0.95f, 0.7f))
            .Add(Ellipse(216, 346, 26, 12, 30), new Color(1f, 1f, 1f, 0.45f));
        return p.ToSprite("win badge");
    }

    private static Sprite PaintFallenHoop()
    {
        var p = new Picture(512, 384);
        p.Add(Ellipse(256, 110, 220, 40), new Color(0.55f, 0.6f, 0.85f, 0.35f))
            .Add(Subtract(Ellipse(256, 130, 180, 52), Ellipse(256, 132, 150, 36)), Rose)
            .Add(Subtract(Ellipse(256, 136, 176, 48), Ellipse(256, 138, 154, 38)), new Color(1f, 0.62f, 0.74f));
        for (var i = 0; i < 3; i++)
        {
            var x = 170 + i * 86;
            var y = 250 + (i == 1 ? 40 : 0);
            p.Add(Star(x, y, 26, 11), i == 1 ? Gold : new Color(0.75f, 0.7f, 0.98f));
        }

        p.Add(Ring(256, 260, 120, 5), c => new Color(0.6f, 0.55f, 0.9f, c.Y > 230 ? 0.5f : 0f));
        return p.ToSprite("fallen hoop");
    }

    private static Sprite PaintFlownHoop()
    {
        var p = new Picture(512, 384);
        var lilac = new Color(0.6f, 0.55f, 0.9f);
        for (var x = 56; x <= 456; x += 40)
        {
            p.Add(Circle(x, 150, 9), lilac);
        }

        foreach (var dx in new[] { -70f, 0f, 70f })
        {
            p.Add(Line(250 + dx, 130, 280 + dx, 222, 10), new Color(0.75f, 0.7f, 0.98f, 0.55f));
        }

        p.Add(Subtract(Ellipse(300, 290, 170, 50, 12), Ellipse(300, 292, 140, 34, 12)), Rose)
            .Add(Subtract(Ellipse(300, 296, 166, 46, 12), Ellipse(300, 298, 144, 36, 12)), new Color(1f, 0.62f, 0.74f));
        p.Add(Star(120, 300, 24, 10), Gold).Add(Star(440, 200, 18, 8), new Color(0.75f, 0.7f, 0.98f));
        return p.ToSprite("flown hoop");
    }

    private static Sprite PaintPressIcon()
    {
        var p = new Picture(256, 256);
        p.Add(Ring(128, 88, 78, 6), new Color(1f, 1f, 1f, 0.35f))
            .Add(Ring(128, 88, 60, 6), new Color(1f, 1f, 1f, 0.6f))
            .Add(Circle(128, 88, 42), Rose)
            .Add(Circle(120, 96, 14), new Color(1f, 1f, 1f, 0.5f))
            .Add(Polygon([new(88, 180), new(128, 236), new(168, 180), new(146, 180), new(146, 150), new(110, 150), new(110, 180)]), Gold);
        return p.ToSprite("press icon");
    }

    private static Sprite PaintGarland()
    {
        var p = new Picture(1024, 512);
        // Painted with y up: the string hangs lowest in the middle, behind the star.
        static float Sag(float x) => 420f - 140f * (1f - (x - 512f) * (x - 512f) / (512f * 512f));
        for (var x = 0f; x < 1024f; x += 32f)
        {
            p.Add(Line(x, Sag(x), x + 32f, Sag(x + 32f), 5f), new Color(0.8f, 0.6f, 0.45f));
        }

        Color[] paper = [Rose, new(0.55f, 0.72f, 0.98f), new(0.55f, 0.85f, 0.6f), new(0.75f, 0.6f, 0.95f)];
        var at = new[] { 70f, 190f, 310f, 714f, 834f, 954f };
        for (var i = 0; i < at.Length; i++)
        {
            var (x, y) = (at[i], Sag(at[i]) - 44f);
            p.Add(i % 2 == 0 ? Shapes.Heart(x, y, 70f) : Star(x, y, 42f, 18f), paper[i % paper.Length]);
        }

        p.Glow(Star(512, 270, 155, 70), Gold, 60f);
        p.Add(Star(512, 270, 150, 67), new Color(1f, 0.72f, 0.2f));
        p.Add(Star(512, 270, 124, 55), Gold);
        p.Add(Circle(484, 284, 10), Ink);
        p.Add(Circle(540, 284, 10), Ink);
        p.Add(Subtract(Ring(512, 262, 22, 6), Box(512, 282, 32, 20)), Ink);
        p.Add(Ellipse(466, 258, 14, 8), Rose.WithAlpha(0.7f));
        p.Add(Ellipse(558, 258, 14, 8), Rose.WithAlpha(0.7f));
        return p.ToSprite("garland");
    }

    private static Sprite PaintWallpaper(int width, int height)
    {
        const float cell = 64f;
        var paper = new Color(1f, 0.93f, 0.8f);
        var dot = new Color(0.99f, 0.78f, 0.78f);
        var star = new Color(1f, 0.86f, 0.55f);
        return new Sprite("wallpaper", width, height, (x, y) =>
        {
            var row = (int)Maths.Floor(y / cell);
            var shift = row % 2 == 0 ? 0f : cell / 2f;
            var cx = (Maths.Floor((x + shift) / cell) + 0.5f) * cell - shift;
            var cy = (row + 0.5f) * cell;
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
            var stripe = y < height * 0.22f ? 0.94f : 1f;
            var baseColor = new Color(paper.R * stripe, paper.G * stripe, paper.B * stripe);
            if (row % 3 == 1 && Star(cx, cy, 10, 4)(new Vector2(x, y)) < 0f)
            {
                return star;
            }

            return d < 8f ? Color.Lerp(dot, baseColor, Maths.Clamp(d - 7f, 0f, 1f)) : baseColor;
        });
    }

    private static Sprite PaintFloorboards(int width, int height, int boards)
    {
        var across = (float)width / boards;
        var length = across * 5f;
        return new Sprite("floorboards", width, height, (x, y) =>
        {
            var board = (int)(x / across);
            var shift = board * 0.37f % 1f * length;
            var shade = 0.95f + 0.035f * Maths.Sin(board * 2.7f) + 0.02f * Maths.Sin(Maths.Floor((y + shift) / length) * 1.9f);
            var grain = 0.03f * Maths.Sin(y * 0.09f + board * 5f) + 0.02f * Maths.Sin(y * 0.31f + board);
            var seam = x % across < 1.5f || (y + shift) % length < 1.5f ? 0.82f : 1f;
            var k = (shade + grain) * seam;
            return new Color(0.93f * k, 0.74f * k, 0.5f * k);
        });
    }

    private static Sprite PaintWindowView()
    {
        var p = new Picture(320, 256);
        p.Add(Box(160, 128, 160, 128), c => Color.Lerp(new Color(0.75f, 0.9f, 1f), new Color(0.5f, 0.75f, 0.98f), c.Y / 256f))
            .Glow(Circle(236, 190, 30), new Color(1f, 0.95f, 0.6f, 0.8f), 30)
            .Add(Circle(236, 190, 30), new Color(1f, 0.9f, 0.45f))
            .Add(Union(Circle(80, 180, 22), Circle(106, 188, 28), Circle(132, 178, 20), Box(106, 166, 40, 10, 10)), Color.White)
            .Add(Union(Circle(190, 120, 14), Circle(208, 126, 18), Circle(226, 118, 13)), new Color(1f, 1f, 1f, 0.9f))
            .Add(Ellipse(120, -30, 260, 110), new Color(0.55f, 0.82f, 0.5f))
            .Add(Ellipse(300, -60, 160, 120), new Color(0.45f, 0.74f, 0.45f));
        return p.ToSprite("window view");
    }
}
