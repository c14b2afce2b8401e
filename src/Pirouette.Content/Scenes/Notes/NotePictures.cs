using System.Collections.Concurrent;
using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The pictures of the note stage, painted in code: the theatre behind her, the pool of the
/// spotlight, the music circle, the notes and catchers of the four directions, sparks and the
/// pictures of the end panels. Each is made once per run.
/// </summary>
internal static class NotePictures
{
    // The theatre is painted as pieces of one 960 by 540 picture.
    private const int TheatreWidth = 960, TheatreHeight = 540;
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();
    private static readonly Color Velvet = new(0.55f, 0.08f, 0.16f);

    /// <summary>The colour of each direction, by part number 1 up, 2 down, 3 left, 4 right.</summary>
    public static Color Tone(int part) => part switch
    {
        2 => new Color(0.45f, 0.88f, 0.7f),
        3 => new Color(0.5f, 0.74f, 1f),
        4 => new Color(1f, 0.8f, 0.35f),
        _ => new Color(1f, 0.5f, 0.68f),
    };

    /// <summary>How tall the boards and the valance are in the theatre's picture, and where a curtain's tie-back sits in it (fractions).</summary>
    public const int BoardsHeight = 124, ValanceHeight = 100;
    public static readonly Vector2 TieBack = new(150f / TheatreWidth, 250f / TheatreHeight);

    /// <summary>The theatre's back wall, dark with a warm glow in the middle.</summary>
    public static Sprite Wall() => Once("theatre wall", PaintWall);

    /// <summary>The stage's boards, lit in the middle, with a lip of gold along their back edge.</summary>
    public static Sprite Boards() => Once("theatre boards", PaintBoards);

    /// <summary>The velvet curtains drawn aside to both edges; between them the picture is clear.</summary>
    public static Sprite Curtains() => Once("theatre curtains", PaintCurtains);

    /// <summary>The valance: scalloped velvet under a gold rail.</summary>
    public static Sprite Valance() => Once("theatre valance", PaintValance);

    /// <summary>A gold tie-back holding a curtain.</summary>
    public static Sprite TieBackKnot() => Once("tie-back", () => new Picture(32, 32).Add(Circle(16, 16, 14), Palette.Gold).ToSprite("tie-back"));

    /// <summary>A soft oval of light for the floor under the dancer.</summary>
    public static Sprite LightPool() => Once("light pool", () => new Picture(256, 128)
        .Add(Ellipse(128, 64, 124, 60), p =>
        {
            var d = new Vector2((p.X - 128) / 124f, (p.Y - 64) / 60f).Length();
            return new Color(1f, 0.95f, 0.8f, 0.7f * (1f - d * d));
        }).ToSprite("light pool"));

    /// <summary>The beam of the spotlight from above, fading toward the floor.</summary>
    public static Sprite Beam() => Once("beam", () => new Picture(256, 512)
        .Add(Polygon([new(96, 511), new(160, 511), new(250, 0), new(6, 0)]), p =>
        {
            var across = 1f - Maths.Abs(p.X - 128) / (36f + 90f * (1f - p.Y / 512f));
            return new Color(1f, 0.96f, 0.82f, 0.22f * Maths.Clamp(across, 0f, 1f) * (0.35f + 0.65f * p.Y / 512f));
        }).ToSprite("beam"));

    /// <summary>The music circle round the dancer: a staff bent into a ring, dotted with notes.</summary>
    public static Sprite MusicCircle() => Once("music circle", PaintMusicCircle);

    /// <summary>A note flying in: a glowing disc in the direction's colour with the arrow of its key.</summary>
    public static Sprite Note(int part) => Once("note " + part, () => PaintNote(part));

    /// <summary>A catcher's resting place: a faint arc across the note's path, with the direction's arrow.</summary>
    public static Sprite Socket(int part) => Once("socket " + part, () => PaintCatcher(part, open: false));

    /// <summary>An open catcher: the arc bright and glowing.</summary>
    public static Sprite Catcher(int part) => Once("catcher " + part, () => PaintCatcher(part, open: true));

    public static Sprite Spark() => Once("spark", () => new Picture(64, 64).Glow(Star(32, 32, 26, 10, 4), new Color(1f, 1f, 0.9f, 0.8f), 6).Add(Star(32, 32, 26, 10, 4), Color.White).ToSprite("spark"));

    /// <summary>The end panel's picture: a bouquet of roses on the stage boards, under the light.</summary>
    public static Sprite Bouquet() => Once("bouquet", PaintBouquet);

    /// <summary>The failure panel's picture: a note fallen on its side, its stem bent.</summary>
    public static Sprite FallenNote() => Once("fallen note", PaintFallenNote);

    private static Sprite Once(string key, Func<Sprite> paint) => Painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;

    private static Sprite PaintWall()
    {
        const int w = TheatreWidth, h = TheatreHeight;
        return new Picture(w, h).Add(Box(w / 2f, h / 2f, w, h), c =>
        {
            var glow = Maths.Clamp(1f - Vector2.Distance(c, new Vector2(w / 2f, h * 0.45f)) / 520f, 0f, 1f);
            return new Color(0.14f + 0.2f * glow, 0.08f + 0.12f * glow, 0.16f + 0.16f * glow);
        }).ToSprite("theatre wall");
    }

    private static Sprite PaintBoards()
    {
        const int w = TheatreWidth;
        return new Picture(w, BoardsHeight)
            .Add(Box(w / 2f, 60, w, 60), c =>
            {
                var lit = Maths.Clamp(1f - Maths.Abs(c.X - w / 2f) / 420f, 0f, 1f);
                var seam = (c.X + c.Y * 2.5f) % 64f < 2f ? 0.8f : 1f;
                return new Color((0.36f + 0.3f * lit) * seam, (0.22f + 0.2f * lit) * seam, (0.14f + 0.1f * lit) * seam);
            })
            .Add(Box(w / 2f, 121, w, 3), new Color(0.75f, 0.55f, 0.3f))
            .ToSprite("theatre boards");
    }

    private static Sprite PaintCurtains()
    {
        const int w = TheatreWidth, h = TheatreHeight;
        var p = new Picture(w, h);
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = w / 2f + side * 330f;
            var curtain = Polygon(side < 0
                ? [new(0, 0), new(170, 0), new(edge, 300), new(edge + 30, h), new(0, h)]
                : [new(w, 0), new(w - 170, 0), new(edge, 300), new(edge - 30, h), new(w, h)]);
            p.Add(curtain, c =>
            {
                var fold = 0.75f + 0.25f * Maths.Sin(c.X * 0.11f + c.Y * 0.01f);
                return new Color(Velvet.R * fold * 1.3f, Velvet.G * fold, Velvet.B * fold);
            });
        }

        return p.ToSprite("theatre curtains");
    }

    private static Sprite PaintValance()
    {
        const int w = TheatreWidth;
        var p = new Picture(w, ValanceHeight).Add(Box(w / 2f, 64, w, 40), c => new Color(0.62f + 0.1f * Maths.Sin(c.X * 0.09f), 0.1f, 0.18f));
        for (var x = 24; x < w; x += 48)
        {
            p.Add(Circle(x, 22, 22), Velvet);
        }

        return p.Add(Box(w / 2f, 94, w, 10), Palette.Gold).ToSprite("theatre valance");
    }

    private static Sprite PaintMusicCircle()
    {
        const float c = 320f, r = 290f;
        var p = new Picture(640, 640);
        p.Glow(Ring(c, c, r, 30), new Color(1f, 0.85f, 0.55f, 0.35f), 22);
        for (var i = -2; i <= 2; i++)
        {
            p.Add(Ring(c, c, r + i * 7f, 2.2f), new Color(1f, 0.93f, 0.75f, 0.85f));
        }

        for (var i = 0; i < 16; i++)
        {
            var (sin, cos) = Maths.SinCos(i * Maths.Tau / 16f);
            var at = new Vector2(c + r * cos, c + r * sin) + new Vector2(cos, sin) * ((i % 3) - 1) * 7f;
            p.Add(Ellipse(at.X, at.Y, 9, 6.5f, i * 22.5f + 25f), Palette.Gold);
        }

        return p.ToSprite("music circle");
    }

    private static Sprite PaintNote(int part)
    {
        var tone = Tone(part);
        var p = new Picture(128, 128);
        p.Glow(Circle(64, 64, 40), tone.WithAlpha(0.7f), 22)
            .Add(Circle(64, 64, 40), tone)
            .Add(Circle(64, 64, 32), new Color(1f, 1f, 1f, 0.3f))
            .Add(Arrow(64, 64, 22, ArrowTurn(part)), Color.White)
            .Add(Ellipse(50, 80, 12, 7, 30), new Color(1f, 1f, 1f, 0.5f));
        return p.ToSprite("note " + part);
    }

    private static Sprite PaintCatcher(int part, bool open)
    {
        var tone = Tone(part);
        var p = new Picture(256, 128);

        // An arc across the path, bowed toward the dancer, with the direction's arrow in the middle.
        var arc = Subtract(Circle(128, -150, 236), Circle(128, -150, 212));
        var band = (Func<Vector2, float>)(q => Maths.Max(arc(q), Maths.Abs(q.X - 128) - 110));
        if (open)
        {
            p.Glow(band, tone.WithAlpha(0.9f), 18).Add(band, Color.White.WithAlpha(0.95f));
        }
        else
        {
            p.Add(band, tone.WithAlpha(0.45f));
        }

        var key = Circle(128, 58, 30);
        p.Add(key, open ? tone : new Color(0.16f, 0.1f, 0.2f, 0.7f))
            .Add(Ring(128, 58, 30, 4), tone.WithAlpha(open ? 1f : 0.8f))
            .Add(Arrow(128, 58, 17, 90f), open ? Color.White : tone);
        return p.ToSprite((open ? "catcher " : "socket ") + part);
    }

    /// <summary>The turn of a direction's arrow, in degrees from the right, as it points away from the dancer.</summary>
    private static float ArrowTurn(int part) => part switch
    {
        2 => 270f,
        3 => 180f,
        4 => 0f,
        _ => 90f,
    };

    /// <summary>An arrow head with a short shaft, centred on (cx, cy), pointing at <paramref name="degrees"/>.</summary>
    private static Func<Vector2, float> Arrow(float cx, float cy, float size, float degrees)
    {
        var (s, c) = Maths.SinCos(degrees * Maths.PI / 180f);
        Vector2 At(float x, float y) => new(cx + x * c - y * s, cy + x * s + y * c);
        return Union(
            Polygon([At(size, 0), At(0, size * 0.9f), At(0, -size * 0.9f)]),
            Line(At(-size * 0.9f, 0).X, At(-size * 0.9f, 0).Y, At(0.1f, 0).X, At(0.1f, 0).Y, size * 0.5f));
    }

    private static Sprite PaintBouquet()
    {
        var p = new Picture(512, 384);
        p.Add(Ellipse(256, 60, 230, 40), new Color(1f, 0.9f, 0.6f, 0.45f));
        for (var i = 0; i < 5; i++)
        {
            var x = 170 + i * 43;
            p.Add(Line(256, 70, x, 230 + (i % 2) * 30, 9), new Color(0.35f, 0.65f, 0.35f));
        }

        p.Add(Polygon([new(200, 150), new(312, 150), new(280, 60), new(232, 60)]), new Color(1f, 0.93f, 0.8f));
        for (var i = 0; i < 5; i++)
        {
            var x = 170 + i * 43;
            var y = 240 + (i % 2) * 30;
            p.Add(Circle(x, y, 34), new Color(0.86f, 0.18f, 0.32f))
                .Add(Ring(x, y, 18, 6), new Color(0.65f, 0.08f, 0.2f))
                .Add(Circle(x - 8, y + 10, 8), new Color(1f, 0.55f, 0.62f, 0.7f));
        }

        p.Add(Star(96, 300, 26, 11), Palette.Gold).Add(Star(420, 320, 22, 9), Palette.Gold).Add(Star(440, 200, 14, 6), Palette.Gold);
        return p.ToSprite("bouquet");
    }

    private static Sprite PaintFallenNote()
    {
        var p = new Picture(512, 384);
        p.Add(Ellipse(256, 90, 200, 30), new Color(0.45f, 0.45f, 0.7f, 0.35f));
        p.Add(Ellipse(200, 120, 60, 40, -20), new Color(0.55f, 0.5f, 0.85f))
            .Add(Line(250, 140, 380, 170, 14), new Color(0.55f, 0.5f, 0.85f))
            .Add(Line(380, 170, 420, 230, 12), new Color(0.55f, 0.5f, 0.85f))
            .Add(Ellipse(185, 135, 16, 9, -20), new Color(1f, 1f, 1f, 0.4f));
        for (var i = 0; i < 3; i++)
        {
            p.Add(Star(170 + i * 70, 270 + (i == 1 ? 30 : 0), 20, 8), i == 1 ? Palette.Gold : new Color(0.75f, 0.7f, 0.98f));
        }

        return p.ToSprite("fallen note");
    }
}
