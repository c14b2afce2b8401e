using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The film of her last performance: the light comes up, she opens her arms, steps, turns, leaps
/// across the stage, turns and turns again in the brightest light, bows under falling roses, and
/// the curtain closes. Its pieces are painted once (the stage dark and lit, the hall, the dancer in
/// each pose, a rose, the curtain) and laid out for every frame by the film's screen (FilmScreen).
/// </summary>
internal static class FinalFilm
{
    public const int Width = 400;
    public const int Height = 250;
    public const float FrameRate = 24f;
    public const float Seconds = 36f;

    private const float Floor = 52f;
    private const float DancerHeight = 130f;
    private static readonly PaintedLook Look = PaintedLook.Dancer;
    private static readonly Color CurtainRed = Color.Hex("A8324A");

    private static readonly FilmMove[] Moves =
    [
        new(0f, 200, 0, PaintedPose.Standing, 0.5f, 0, 0f, 175),
        new(3f, 200, 0, PaintedPose.Standing, 0.3f, 0, 1f, 175),
        new(6f, 200, 0, PaintedPose.Open, 0f, 0, 1f, 175),
        new(8.5f, 140, 0, PaintedPose.Step, 0f, 0, 1f, 175),
        new(11f, 140, 0, PaintedPose.Pirouette, 0f, 2, 1f, 175),
        new(12f, 170, 30, PaintedPose.Leap, 0f, 2, 1f, 175),
        new(13f, 230, 45, PaintedPose.Leap, 0f, 2, 1f, 175),
        new(14f, 270, 0, PaintedPose.Open, 0f, 2, 1f, 175),
        new(17f, 230, 0, PaintedPose.Cheer, 0f, 2, 1f, 175),
        new(19f, 200, 0, PaintedPose.Pirouette, 0f, 3, 1.1f, 175),
        new(25f, 200, 0, PaintedPose.Pirouette, 0f, 11, 1.5f, 175),
        new(26.5f, 200, 0, PaintedPose.Cheer, 0f, 11, 1.3f, 175),
        new(28f, 200, 0, PaintedPose.Bow, 1.4f, 11, 1.2f, 175),
        new(31f, 200, 0, PaintedPose.Bow, 1.4f, 11, 1.1f, 175),
        new(35f, 200, 0, PaintedPose.Bow, 1.4f, 11, 0.6f, 0),
        new(36f, 200, 0, PaintedPose.Bow, 1.4f, 11, 0.6f, 0),
    ];

    /// <summary>The film's clock: the scene draws its frames from pieces, so the player paints nothing.</summary>
    public static VideoClip Clip() => new("final performance", Width, Height, FrameRate, FrameCount);

    public static int FrameCount => (int)(Seconds * FrameRate);

    /// <summary>Where the choreography stands at a moment of the film.</summary>
    public static FilmMove At(float t)
    {
        var i = 0;
        while (i < Moves.Length - 2 && Moves[i + 1].Time <= t)
        {
            i++;
        }

        var (a, b) = (Moves[i], Moves[i + 1]);
        var k = Maths.Clamp((t - a.Time) / (b.Time - a.Time), 0f, 1f);
        var s = k * k * (3f - 2f * k);
        float L(float x, float y) => x + (y - x) * s;
        var pa = a.Pose;
        var pb = b.Pose;
        var pose = new PaintedPose(L(pa.LeftArm, pb.LeftArm), L(pa.LeftForearm, pb.LeftForearm), L(pa.RightArm, pb.RightArm), L(pa.RightForearm, pb.RightForearm),
            L(pa.LeftThigh, pb.LeftThigh), L(pa.LeftShin, pb.LeftShin), L(pa.RightThigh, pb.RightThigh), L(pa.RightShin, pb.RightShin));

        // Turns gather at an even pace between keys, so a spin neither starts nor stops with a jolt.
        return new FilmMove(t, L(a.X, b.X), L(a.Lift, b.Lift), pose, L(a.Tilt, b.Tilt), a.Turns + (b.Turns - a.Turns) * k, L(a.Light, b.Light), L(a.Curtain, b.Curtain));
    }

    /// <summary>How wide the dancer's picture is squeezed by her turn at a moment (1 facing, 0.3 side-on).</summary>
    public static float Squash(FilmMove m) => Maths.Max(0.3f, Maths.Abs(Maths.Cos(m.Turns * 2f * Maths.PI)));

    /// <summary>How much the house light dims the dancer.</summary>
    public static float Dim(FilmMove m) => 0.2f + 0.8f * Maths.Min(1f, m.Light);

    /// <summary>The strongest light of the film: the lit pictures are painted for a light of 1 and of this.</summary>
    public const float BrightestLight = 1.5f;

    /// <summary>Half the width of the spotlight's picture: the cone is widest on the boards.</summary>
    public const int LightHalfWidth = 112;

    /// <summary>The dancer's picture: her feet this far in from its left and bottom edges.</summary>
    public const int DancerHalfWidth = 75;

    public const int DancerFoot = 12;

    /// <summary>Her picture's height: room over her head for her arms raised in a crown.</summary>
    public const int DancerBox = (int)(DancerHeight * 1.2f) + 2 * DancerFoot;

    /// <summary>The boards' height in the film: the dancer's feet stand on it.</summary>
    public const float Boards = Floor;

    /// <summary>The stage with the house light off: every row alike, so one column is all it needs.</summary>
    public static Sprite DarkStage() => ArtCache.Once("film stage dark", () =>
    {
        var rows = BareStageRows();
        return new Sprite("film stage dark", 1, Height, (_, y) => Lit(rows[y], 0f));
    });

    /// <summary>The stage under the spotlight at full <paramref name="strength"/>, the cone in the middle of the picture.</summary>
    public static Sprite LitStage(float strength) => ArtCache.Once($"film stage lit {strength}", () =>
    {
        var rows = BareStageRows();
        return new Sprite($"film stage lit {strength}", 2 * LightHalfWidth, Height, (x, y) => Lit(rows[y], Light(x - LightHalfWidth, y, strength)));
    });

    /// <summary>The hall's heads along the front of the stage, in their own colour on clear.</summary>
    public static Sprite Audience() => ArtCache.Once("film audience", () =>
        new Picture(Width, AudienceTop).Audience(-8, 26, Color.White, 17).ToSprite("film audience"));

    /// <summary>The audience's heads reach no higher than this.</summary>
    public const int AudienceTop = 40;

    /// <summary>The audience's colour under the house light: a dark shape that the spotlight barely lifts.</summary>
    public static Color AudienceColor(float light)
    {
        var c = Color.Hex("0A0610");
        return Lit(c, light * 0.75f * 0.5f);
    }

    /// <summary>The dancer in one pose, her feet at (<see cref="DancerHalfWidth"/>, <see cref="DancerFoot"/>) of the picture.</summary>
    public static Sprite Dancer(PaintedPose pose, float tilt, int index) =>
        new Picture(2 * DancerHalfWidth, DancerBox).Figure(DancerHalfWidth, DancerFoot, DancerHeight, Look, pose, tilt).ToSprite($"film dancer {index}", Vector2.Zero);

    /// <summary>The closed curtain's folds across the film; one row stretched to the film's height.</summary>
    public static Sprite Curtain() => ArtCache.Once("film curtain", () => new Sprite("film curtain", Width, 1, (x, _) =>
    {
        var k = 0.75f + 0.25f * Maths.Sin(x * 0.2f);
        return new Color(CurtainRed.R * k, CurtainRed.G * k, CurtainRed.B * k);
    }));

    /// <summary>A rose thrown from the hall, round and four pixels across its middle.</summary>
    public static Sprite Rose() => ArtCache.Once("film rose", () => new Picture(9, 9).Add(Circle(4.5f, 4.5f, 3.7f), Color.Hex("D7384E")).ToSprite("film rose"));

    public const int Roses = 9;

    /// <summary>Where rose <paramref name="i"/> is at time <paramref name="t"/>, none before it is thrown.</summary>
    public static Vector2? RoseAt(int i, float t)
    {
        var start = 27.5f + i * 0.35f;
        if (t <= 27.5f || t < start)
        {
            return null;
        }

        var rx = 60f + i * 37f % 280f;
        var ry = Maths.Max(Floor - 6 + (i % 3) * 4, Height - (t - start) * 140f);
        return new Vector2(rx, ry);
    }

    // The stage's light falls as a cone from above; the warm colours take it a little less than the others.
    private static Color Lit(Color c, float lit) =>
        new(Maths.Min(1f, c.R * (0.35f + lit)), Maths.Min(1f, c.G * (0.33f + lit)), Maths.Min(1f, c.B * (0.4f + lit * 0.9f)));

    private static float Light(int dx, int y, float strength)
    {
        var spread = 30f + (Height - y) * 0.25f;
        var d = Maths.Abs(dx) / spread;
        var cone = Maths.Clamp(1.2f - d, 0f, 1f);
        return strength * cone * 0.75f;
    }

    // Sky, boards, valance and its gold edge all run the stage's width, so a row has one colour.
    private static Color[] BareStageRows()
    {
        var stage = new Picture(Width, Height)
            .Sky(Color.Hex("2A1A2E"), Color.Hex("120A18"))
            .Add(Box(Width / 2f, Floor / 2f, Width, Floor / 2f), c => Color.Lerp(Color.Hex("4A3030"), Color.Hex("7A5040"), c.Y / Floor))
            .Add(Box(Width / 2f, Height - 12, Width, 13), Color.Hex("7A1E30"))
            .Add(Box(Width / 2f, Height - 26, Width, 2), Color.Hex("E9B85A"));
        var rows = new Color[Height];
        for (var y = 0; y < Height; y++)
        {
            rows[y] = stage.At(new Vector2(Width / 2f + 0.5f, y + 0.5f));
        }

        return rows;
    }
}
