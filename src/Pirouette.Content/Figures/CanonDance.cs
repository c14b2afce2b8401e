using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.FigurePart;
using static Pirouette.Content.FigurePose;

namespace Pirouette.Content;

/// <summary>
/// A dance of two bars of the canon pieces (eight beats at 100 a minute, 4.8 s), looped: a port de
/// bras up to fifth, a tendu to her left, a plié and a pirouette on the fifth beat, a tendu to her
/// right and the arms sweeping down. A dancer who starts it off the bar line starts it that many
/// half beats into the dance, so that the pirouette still comes round on the fifth beat.
/// </summary>
public static class CanonDance
{
    public const string Name = "Dance";
    public const float HalfBeat = 0.3f;
    private const int Steps = 16;

    // Per half beat: hip lift, hip turn about y, right and left arm (about x, about z), right and left leg (about x, about z), head turn about y.
    private static readonly (float Lift, float Spin, Vector2 ArmR, Vector2 ArmL, Vector2 LegR, Vector2 LegL, float Look)[] Poses =
    [
        (0f, 0f, new(8, -15), new(8, 15), new(0, -3), new(0, 3), 0f),
        (-0.03f, 0f, new(35, -12), new(35, 12), new(0, -3), new(0, 3), 6f),
        (0f, 0f, new(65, -10), new(65, 10), new(0, -3), new(0, 3), 10f),
        (0.03f, 0f, new(30, -110), new(30, 110), new(0, -3), new(0, 3), 0f),
        (0.06f, 0f, new(0, -165), new(0, 165), new(0, 0), new(0, 0), -6f),
        (0.02f, 0f, new(0, -120), new(0, 140), new(0, 0), new(0, 20), -15f),
        (-0.01f, 0f, new(-30, -40), new(0, 100), new(0, -4), new(0, 32), -25f),
        (0f, 0f, new(-20, -60), new(0, 90), new(0, -4), new(0, 20), -15f),
        (-0.05f, 0f, new(0, -80), new(0, 80), new(0, -6), new(0, 6), 0f),
        (0.07f, 0f, new(0, -168), new(0, 168), new(0, 0), new(65, 25), 0f),
        (0.07f, 180f, new(0, -168), new(0, 168), new(0, 0), new(65, 25), 0f),
        (0.04f, 360f, new(0, -150), new(0, 150), new(0, 0), new(30, 10), 0f),
        (-0.01f, 360f, new(0, -100), new(-30, 40), new(0, -32), new(0, 4), 25f),
        (0f, 360f, new(0, -90), new(-20, 60), new(0, -20), new(0, 4), 15f),
        (-0.06f, 360f, new(40, -40), new(40, 40), new(0, -5), new(0, 5), 8f),
        (-0.02f, 360f, new(20, -20), new(20, 20), new(0, -3), new(0, 3), 0f),
    ];

    /// <summary>The loop, started <paramref name="halfBeatsIn"/> half beats into the two bars.</summary>
    public static AnimationClip Loop(int halfBeatsIn = 0)
    {
        var c = new AnimationClip(Name, loop: true);
        var keys = Enumerable.Range(0, Steps + 1).Select(j => (Time: j * HalfBeat, Pose: Poses[(j + halfBeatsIn) % Steps])).ToArray();

        // A whole turn is no turn: a loop that starts after the pirouette starts from 0 and ends on 360.
        c.Turn(Hips, keys.Select((k, j) => (k.Time, new Vector3(0, j == 0 ? 0f : k.Pose.Spin, 0))).ToArray());
        c.Move(Hips, keys.Select(k => (k.Time, Hip(k.Pose.Lift))).ToArray());
        c.Turn(ShoulderR, keys.Select(k => (k.Time, new Vector3(k.Pose.ArmR.X, 0, k.Pose.ArmR.Y))).ToArray());
        c.Turn(ShoulderL, keys.Select(k => (k.Time, new Vector3(k.Pose.ArmL.X, 0, k.Pose.ArmL.Y))).ToArray());
        c.Turn(HipR, keys.Select(k => (k.Time, new Vector3(k.Pose.LegR.X, 0, k.Pose.LegR.Y))).ToArray());
        c.Turn(HipL, keys.Select(k => (k.Time, new Vector3(k.Pose.LegL.X, 0, k.Pose.LegL.Y))).ToArray());
        c.Turn(Head, keys.Select(k => (k.Time, new Vector3(0, k.Pose.Look, 0))).ToArray());
        return Complete(c);
    }
}
