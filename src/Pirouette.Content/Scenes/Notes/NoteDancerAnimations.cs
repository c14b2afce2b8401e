using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.FigurePart;

namespace Pirouette.Content;

/// <summary>
/// The dancers of the note stage: resting in first position until "IsDance", then a dance of two
/// bars of the canon (eight beats at 100 a minute) looped for as long as the music plays, and a
/// sinking fall on "IsFail". The child's dance starts with play, two and a half beats before the
/// music, so her loop is laid out from that point of the bar: the pirouette comes round on the
/// fifth beat of every other bar.
/// </summary>
internal static class NoteDancerAnimations
{
    public const string Dance = "Dance";
    private const float HalfBeat = 0.3f;
    private const int Steps = 16;

    // Where in the two bars the loop starts: 2.5 beats before the bar line, as the child's dance starts before the music.
    private const int LeadIn = 11;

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

    /// <summary>The child's: first position until "IsDance".</summary>
    public static AnimatorController Child() => Controller("NoteChild", startDancing: false);

    /// <summary>The grown-up's: she comes on dancing.</summary>
    public static AnimatorController GrownUp() => Controller("NoteGrownUp", startDancing: true);

    private static AnimatorController Controller(string name, bool startDancing)
    {
        var c = new AnimatorController(name).AddTrigger("IsDance").AddTrigger("IsFail");
        c.AddState("Idle", Idle());
        c.AddState(Dance, DanceLoop());
        c.AddState("Fail", Fail());
        c.DefaultState = startDancing ? Dance : "Idle";
        c.FromAny(Dance).When("IsDance").Blend(0.3f);
        c.FromAny("Fail").When("IsFail").Blend(0.25f);
        return c;
    }

    private static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", loop: true);
        c.Move(Hips, (0, Hip(0)), (1.2f, Hip(0.015f)), (2.4f, Hip(0)));
        c.Turn(ShoulderR, (0, new Vector3(8, 0, -14)), (1.2f, new Vector3(12, 0, -20)), (2.4f, new Vector3(8, 0, -14)));
        c.Turn(ShoulderL, (0, new Vector3(8, 0, 14)), (1.2f, new Vector3(12, 0, 20)), (2.4f, new Vector3(8, 0, 14)));
        c.Turn(Head, (0, new Vector3(0, -6, 2)), (1.2f, new Vector3(-3, 6, -2)), (2.4f, new Vector3(0, -6, 2)));
        return c;
    }

    private static AnimationClip DanceLoop()
    {
        var c = new AnimationClip(Dance, loop: true);
        var keys = Enumerable.Range(0, Steps + 1).Select(j => (Time: j * HalfBeat, Pose: Poses[(j + LeadIn) % Steps])).ToArray();

        // The loop starts inside the pirouette's last turn; a whole turn is no turn, so it starts from 0.
        c.Turn(Hips, keys.Select((k, j) => (k.Time, new Vector3(0, j == 0 ? 0f : k.Pose.Spin, 0))).ToArray());
        c.Move(Hips, keys.Select(k => (k.Time, Hip(k.Pose.Lift))).ToArray());
        c.Turn(ShoulderR, keys.Select(k => (k.Time, new Vector3(k.Pose.ArmR.X, 0, k.Pose.ArmR.Y))).ToArray());
        c.Turn(ShoulderL, keys.Select(k => (k.Time, new Vector3(k.Pose.ArmL.X, 0, k.Pose.ArmL.Y))).ToArray());
        c.Turn(HipR, keys.Select(k => (k.Time, new Vector3(k.Pose.LegR.X, 0, k.Pose.LegR.Y))).ToArray());
        c.Turn(HipL, keys.Select(k => (k.Time, new Vector3(k.Pose.LegL.X, 0, k.Pose.LegL.Y))).ToArray());
        c.Turn(Head, keys.Select(k => (k.Time, new Vector3(0, k.Pose.Look, 0))).ToArray());
        return c;
    }

    /// <summary>She sinks to her knees, head bowed, arms falling.</summary>
    private static AnimationClip Fail()
    {
        var c = new AnimationClip("Fail");
        c.Move(Hips, (0, Hip(0)), (0.6f, Hip(-0.3f)), (1.2f, Hip(-0.38f)));
        c.Turn(Hips, (0, Vector3.Zero), (1.2f, new Vector3(-18, 0, 0)));
        c.Turn(HipR, (0, Vector3.Zero), (1.2f, new Vector3(-70, 0, -8)));
        c.Turn(HipL, (0, Vector3.Zero), (1.2f, new Vector3(-70, 0, 8)));
        c.Turn(ShoulderR, (0, new Vector3(0, 0, -40)), (1.2f, new Vector3(10, 0, -6)));
        c.Turn(ShoulderL, (0, new Vector3(0, 0, 40)), (1.2f, new Vector3(10, 0, 6)));
        c.Turn(Head, (0, Vector3.Zero), (1.2f, new Vector3(-30, 0, 8)));
        return c;
    }

    private static Vector3 Hip(float lift) => new(0, Figure.HipHeight + lift, 0);
}
