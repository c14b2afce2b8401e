using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.FigurePart;
using static Pirouette.Content.FigurePose;

namespace Pirouette.Content;

/// <summary>
/// The clips every look of <see cref="Figure"/> plays: standing, walking, running, bowing, cheering,
/// tumbling and the hoop's own. Each call makes a new clip, so a scene may add events or tints to
/// its copy; each keys every moving part (<see cref="FigurePose.Complete"/>). The dance steps are in
/// <see cref="DanceClips"/>.
/// </summary>
public static class FigureClips
{
    /// <summary>Breathing at rest, the head turning a little as she looks about (2.4 s, loops).</summary>
    public static AnimationClip Idle() => Complete(new AnimationClip("Idle", loop: true)
        .Move(Hips, Swing(2.4f, Hip(0), Hip(0.02f)))
        .Turn(ShoulderL, Swing(2.4f, new Vector3(8, 0, 12), new Vector3(12, 0, 18)))
        .Turn(ShoulderR, Swing(2.4f, new Vector3(8, 0, -12), new Vector3(12, 0, -18)))
        .Turn(HipL, Swing(2.4f, new Vector3(0, 0, 3), new Vector3(0, 0, 3)))
        .Turn(HipR, Swing(2.4f, new Vector3(0, 0, -3), new Vector3(0, 0, -3)))
        .Turn(Head, Swing(2.4f, new Vector3(0, -8, 3), new Vector3(-4, 8, -3))));

    /// <summary>A light walk in place, arms swinging against the legs (1 s a stride, loops).</summary>
    public static AnimationClip Walk() => Gait("Walk", cycle: 1f, legSwing: 26f, armSwing: 24f, bounce: 0.04f, lean: 0f);

    /// <summary>Quicker and bigger, leaning into it (0.6 s a stride, loops).</summary>
    public static AnimationClip Run() => Gait("Run", cycle: 0.6f, legSwing: 42f, armSwing: 48f, bounce: 0.1f, lean: 10f);

    /// <summary>A révérence: the right foot slides back, she sinks and leans, the arms open and sweep down (2.2 s).</summary>
    public static AnimationClip Bow() => Complete(new AnimationClip("Bow")
        .Move(Hips, (0, Hip(0)), (0.5f, Hip(-0.025f)), (0.9f, Hip(-0.1f)), (1.6f, Hip(-0.1f)), (2.2f, Hip(0)))
        .Turn(Hips, (0, Vector3.Zero), (0.5f, Vector3.Zero), (0.9f, new Vector3(-28, 0, 0)), (1.6f, new Vector3(-28, 0, 0)), (2.2f, Vector3.Zero))
        .Turn(HipR, (0, Vector3.Zero), (0.5f, Vector3.Zero), (0.9f, new Vector3(28, 0, 0)), (1.6f, new Vector3(28, 0, 0)), (2.2f, Vector3.Zero))
        .Turn(HipL, (0, Vector3.Zero), (0.5f, new Vector3(-22, 0, 0)), (0.9f, new Vector3(6, 0, 0)), (1.6f, new Vector3(6, 0, 0)), (2.2f, Vector3.Zero))
        .Turn(ShoulderR, (0, ArmR), (0.5f, new Vector3(20, 0, -80)), (0.9f, new Vector3(30, 0, -35)), (1.6f, new Vector3(30, 0, -35)), (2.2f, ArmR))
        .Turn(ShoulderL, (0, ArmL), (0.5f, new Vector3(20, 0, 80)), (0.9f, new Vector3(30, 0, 35)), (1.6f, new Vector3(30, 0, 35)), (2.2f, ArmL))
        .Turn(Head, (0, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)), (0.9f, new Vector3(-15, 0, 0)), (1.6f, new Vector3(-15, 0, 0)), (2.2f, Vector3.Zero)));

    /// <summary>Happy jumps: squash, spring up with her arms high and a laugh, land, again (0.8 s, loops); at <paramref name="at"/> from her place.</summary>
    public static AnimationClip Cheer(Vector3 at = default)
    {
        var squash = new Vector3(1.06f, 0.9f, 1.06f);
        var stretch = new Vector3(0.96f, 1.06f, 0.96f);
        return Complete(new AnimationClip("Cheer", loop: true)
            .Move(Pivot, (0f, at), (0.3f, at + new Vector3(0, 0.55f, 0)), (0.42f, at + new Vector3(0, 0.6f, 0)), (0.72f, at), (0.8f, at))
            .Resize(Pivot, (0f, squash), (0.25f, stretch), (0.6f, Vector3.One), (0.76f, squash), (0.8f, squash))
            .Resize(Mouth, (0f, new Vector3(1.2f, 1.6f, 1f)), (0.4f, new Vector3(1.4f, 2.6f, 1f)), (0.8f, new Vector3(1.2f, 1.6f, 1f)))
            .Turn(Head, (0f, new Vector3(-8, 0, 0)), (0.4f, new Vector3(10, 0, 0)), (0.8f, new Vector3(-8, 0, 0)))
            .Turn(ShoulderL, (0f, new Vector3(0, 0, 120)), (0.4f, new Vector3(0, 0, 165)), (0.8f, new Vector3(0, 0, 120)))
            .Turn(ShoulderR, (0f, new Vector3(0, 0, -120)), (0.4f, new Vector3(0, 0, -165)), (0.8f, new Vector3(0, 0, -120))));
    }

    /// <summary>
    /// A quick hop to one side, to <paramref name="to"/> from her place (figure units), landing with
    /// her arms up: out of the way of a hoop going up, say (0.5 s; a <see cref="Cheer"/> at the same
    /// place follows on well).
    /// </summary>
    public static AnimationClip HopAside(Vector3 to) => Complete(new AnimationClip("HopAside")
        .Move(Pivot, (0f, Vector3.Zero), (0.08f, new Vector3(0, -0.04f, 0)), (0.25f, to * 0.6f + new Vector3(0, 0.45f, 0)), (0.42f, to), (0.5f, to))
        .Resize(Pivot, (0f, Vector3.One), (0.08f, new Vector3(1.05f, 0.9f, 1.05f)), (0.2f, new Vector3(0.96f, 1.06f, 0.96f)), (0.42f, new Vector3(1.04f, 0.93f, 1.04f)), (0.5f, Vector3.One))
        .Turn(Pivot, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, -10 * Maths.Sign(to.X))), (0.5f, Vector3.Zero))
        .Turn(Head, (0f, Vector3.Zero), (0.5f, new Vector3(12, 0, 0)))
        .Turn(ShoulderL, (0f, ArmL), (0.25f, new Vector3(0, 0, 100)), (0.5f, new Vector3(0, 0, 130)))
        .Turn(ShoulderR, (0f, ArmR), (0.25f, new Vector3(0, 0, -100)), (0.5f, new Vector3(0, 0, -130))));

    /// <summary>A wobble, then over onto the floor with her arms flung out and a little bounce; she stays down (1.4 s).</summary>
    public static AnimationClip Tumble() => Complete(new AnimationClip("Tumble")
        .Turn(Pivot, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, -14)), (0.32f, new Vector3(0, 0, 10)), (0.7f, new Vector3(0, 0, 84)), (0.85f, new Vector3(0, 0, 76)), (1f, new Vector3(0, 0, 82)))
        .Resize(Mouth, (0f, Vector3.One), (0.3f, new Vector3(0.8f, 2.4f, 1f)), (1.4f, new Vector3(0.8f, 2f, 1f)))
        .Turn(Head, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, -12)), (0.8f, new Vector3(0, 0, 14)), (1.1f, new Vector3(0, 0, -8)), (1.4f, new Vector3(0, 0, 4)))
        .Turn(ShoulderL, (0f, new Vector3(0, 0, 60)), (0.4f, new Vector3(0, 0, 170)), (0.9f, new Vector3(0, 0, 120)))
        .Turn(ShoulderR, (0f, new Vector3(0, 0, -60)), (0.4f, new Vector3(0, 0, -170)), (0.9f, new Vector3(0, 0, -110))));

    /// <summary>Arms out, ready to set a hoop going, with a little bounce of the knees (1 s, loops).</summary>
    public static AnimationClip Ready() => Complete(new AnimationClip("Ready", loop: true)
        .Move(Hips, Swing(1f, Hip(0), Hip(-0.05f)))
        .Turn(Head, Swing(1f, new Vector3(-6, 0, 0), new Vector3(-2, 0, 0)))
        .Turn(ShoulderL, Swing(1f, new Vector3(0, 0, 62), new Vector3(0, 0, 55)))
        .Turn(ShoulderR, Swing(1f, new Vector3(0, 0, -62), new Vector3(0, 0, -55))));

    /// <summary>
    /// Hooping: her hips circle once per <paramref name="turn"/> seconds (one turn of the hoop), arms up
    /// and waving, head swaying against the hips (loops).
    /// </summary>
    public static AnimationClip Hooping(float turn = 0.6f)
    {
        const float r = 0.08f;
        var hips = new (float, Vector3)[5];
        var head = new (float, Vector3)[5];
        for (var i = 0; i < 5; i++)
        {
            var a = i * Maths.PI / 2f;
            hips[i] = (i * turn / 4f, Hip(0) + new Vector3(r * Maths.Sin(a), 0, r * Maths.Cos(a)));
            head[i] = (i * turn / 4f, new Vector3(0, 0, 6f * Maths.Sin(a)));
        }

        return Complete(new AnimationClip("Hooping", loop: true)
            .Move(Hips, hips)
            .Turn(Head, head)
            .Turn(ShoulderL, Swing(turn, new Vector3(0, 0, 138), new Vector3(0, 0, 150)))
            .Turn(ShoulderR, Swing(turn, new Vector3(0, 0, -150), new Vector3(0, 0, -138))));
    }

    private static AnimationClip Gait(string name, float cycle, float legSwing, float armSwing, float bounce, float lean)
    {
        float At(float f) => f * cycle;
        var c = new AnimationClip(name, loop: true);
        c.Move(Hips, (0, Hip(0)), (At(0.25f), Hip(bounce)), (At(0.5f), Hip(0)), (At(0.75f), Hip(bounce)), (cycle, Hip(0)));

        // The body leans forward by turning the hips back about x; the legs turn the other way to stay under her.
        c.Turn(Hips, Swing(cycle, new Vector3(-lean, -5, 0), new Vector3(-lean, 5, 0)));
        c.Turn(HipR, Swing(cycle, new Vector3(lean - legSwing, 0, 0), new Vector3(lean + legSwing, 0, 0)));
        c.Turn(HipL, Swing(cycle, new Vector3(lean + legSwing, 0, 0), new Vector3(lean - legSwing, 0, 0)));
        c.Turn(ShoulderR, Swing(cycle, new Vector3(armSwing, 0, -10), new Vector3(-armSwing, 0, -10)));
        c.Turn(ShoulderL, Swing(cycle, new Vector3(-armSwing, 0, 10), new Vector3(armSwing, 0, 10)));
        c.Turn(Head, Swing(cycle, new Vector3(lean / 2, 4, 0), new Vector3(lean / 2, -4, 0)));
        return Complete(c);
    }
}
