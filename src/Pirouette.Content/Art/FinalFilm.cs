using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The film of her last performance, drawn frame by frame: the light comes up, she opens her arms,
/// steps, turns, leaps across the stage, turns and turns again in the brightest light, bows
/// under falling roses, and the curtain closes.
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

    private static readonly Lazy<Color[]> StagePixels = new(PaintStage);

    public static VideoClip Clip() => new("final performance", Width, Height, FrameRate, (int)(Seconds * FrameRate), Frame);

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

    private static Func<int, int, Color> Frame(int frame)
    {
        var t = frame / FrameRate;
        var m = At(t);
        var dancer = new Picture(Width, Height).Figure(m.X, Floor + m.Lift, DancerHeight, Look, m.Pose, m.Tilt);
        var squash = Maths.Max(0.3f, Maths.Abs(Maths.Cos(m.Turns * 2f * Maths.PI)));
        var stage = StagePixels.Value;
        var mid = Width / 2f;
        var dim = 0.2f + 0.8f * Maths.Min(1f, m.Light);
        return (x, y) =>
        {
            var c = stage[y * Width + x];
            var lit = Light(x, y, m.X, m.Light);
            c = new Color(Maths.Min(1f, c.R * (0.35f + lit)), Maths.Min(1f, c.G * (0.33f + lit)), Maths.Min(1f, c.B * (0.4f + lit * 0.9f)));
            if (Maths.Abs(x - m.X) < 75 && y > Floor + m.Lift - 12 && y < Floor + m.Lift + DancerHeight + 12)
            {
                var f = dancer.At(new Vector2(m.X + (x + 0.5f - m.X) / squash, y + 0.5f));
                c = Color.Lerp(c, new Color(f.R * dim, f.G * dim, f.B * dim), f.A);
            }

            if (t > 27.5f && Rose(x, y, t) is { } rose)
            {
                c = rose;
            }

            var open = m.Curtain;
            if (x < mid - open || x > mid + open)
            {
                var k = 0.75f + 0.25f * Maths.Sin(x * 0.2f);
                c = new Color(CurtainRed.R * k, CurtainRed.G * k, CurtainRed.B * k);
            }

            return c;
        };
    }

    private static float Light(int x, int y, float centre, float strength)
    {
        var spread = 30f + (Height - y) * 0.25f;
        var d = Maths.Abs(x - centre) / spread;
        var cone = Maths.Clamp(1.2f - d, 0f, 1f);
        return strength * cone * 0.75f;
    }

    // Roses thrown from the hall drift down and settle on the boards.
    private static Color? Rose(int x, int y, float t)
    {
        for (var i = 0; i < 9; i++)
        {
            var start = 27.5f + i * 0.35f;
            if (t < start)
            {
                continue;
            }

            var rx = 60f + i * 37f % 280f;
            var ry = Maths.Max(Floor - 6 + (i % 3) * 4, Height - (t - start) * 140f);
            var dx = x - rx;
            var dy = y - ry;
            if (dx * dx + dy * dy < 16f)
            {
                return Color.Hex("D7384E");
            }
        }

        return null;
    }

    private static Color[] PaintStage() => new Picture(Width, Height)
        .Sky(Color.Hex("2A1A2E"), Color.Hex("120A18"))
        .Add(Box(Width / 2f, Floor / 2f, Width, Floor / 2f), c => Color.Lerp(Color.Hex("4A3030"), Color.Hex("7A5040"), c.Y / Floor))
        .Add(Box(Width / 2f, Height - 12, Width, 13), Color.Hex("7A1E30"))
        .Add(Box(Width / 2f, Height - 26, Width, 2), Color.Hex("E9B85A"))
        .Audience(-8, 26, Color.Hex("0A0610"), 17)
        .ToPixels();
}
