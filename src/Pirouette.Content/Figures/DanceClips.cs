using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.FigurePart;
using static Pirouette.Content.FigurePose;

namespace Pirouette.Content;

/// <summary>
/// The dance steps every look of <see cref="Figure"/> plays: tendus, a pirouette, a leap and the two
/// strikes. Like <see cref="FigureClips"/>, each call makes a new clip that keys every moving part.
/// </summary>
public static class DanceClips
{
    /// <summary>The leap's length; she lands on her left foot at 0.6 s and holds an arabesque there.</summary>
    public const float LeapLength = 1.6f;

    /// <summary>
    /// One foot pointed out to the side of the screen, the arm on that side raised (0.4 s, holds).
    /// <paramref name="toLeft"/> points her right foot, which is on the screen's left as she faces the camera.
    /// </summary>
    public static AnimationClip Tendu(string name, bool toLeft)
    {
        var side = toLeft ? -1f : 1f;
        return Complete(new AnimationClip(name)
            .Move(Hips, (0, Hip(0)), (0.4f, Hip(-0.012f)))
            .Turn(Hips, (0, Vector3.Zero), (0.4f, new Vector3(0, 0, -4 * side)))
            .Turn(toLeft ? HipR : HipL, (0, Vector3.Zero), (0.4f, new Vector3(0, 0, 32 * side)))
            .Turn(toLeft ? HipL : HipR, (0, Vector3.Zero), (0.4f, new Vector3(0, 0, 4 * side)))
            .Turn(toLeft ? ShoulderR : ShoulderL, (0, toLeft ? ArmR : ArmL), (0.4f, new Vector3(0, 0, 100 * side)))
            .Turn(toLeft ? ShoulderL : ShoulderR, (0, toLeft ? ArmL : ArmR), (0.4f, new Vector3(-30, 0, -40 * side)))
            .Turn(Head, (0, Vector3.Zero), (0.4f, new Vector3(0, -25 * side, 6 * side))));
    }

    /// <summary>Up on the toes, the left foot drawn up, arms closed overhead, one whole turn (1.3 s).</summary>
    public static AnimationClip Pirouette()
    {
        var c = new AnimationClip("Pirouette") { Interpolation = Interpolation.Linear };
        c.Turn(Hips, (0, Vector3.Zero), (0.2f, Vector3.Zero), (1.1f, new Vector3(0, 360, 0)), (1.3f, new Vector3(0, 360, 0)));
        c.Interpolation = Interpolation.Smooth;
        c.Move(Hips, (0, Hip(0)), (0.2f, Hip(0.085f)), (1.1f, Hip(0.085f)), (1.3f, Hip(0)));
        c.Turn(HipL, (0, Vector3.Zero), (0.2f, new Vector3(65, 0, 25)), (1.1f, new Vector3(65, 0, 25)), (1.3f, Vector3.Zero));
        c.Turn(ShoulderR, (0, ArmR), (0.2f, new Vector3(0, 0, -168)), (1.1f, new Vector3(0, 0, -168)), (1.3f, ArmR));
        c.Turn(ShoulderL, (0, ArmL), (0.2f, new Vector3(0, 0, 168)), (1.1f, new Vector3(0, 0, 168)), (1.3f, ArmL));
        return Complete(c);
    }

    /// <summary>
    /// A grand jeté: a plié, a split in the air, and a landing on the left leg held straight (hips
    /// and left hip turn against each other, so the left foot keeps the root's own turn) in an
    /// arabesque; see <see cref="LeapLength"/>.
    /// </summary>
    public static AnimationClip Leap() => Complete(new AnimationClip("Leap")
        .Move(Hips, (0, Hip(0)), (0.15f, Hip(-0.1f)), (0.37f, Hip(0.48f)), (0.6f, Hip(0)), (1.1f, Hip(0)), (LeapLength, Hip(0)))
        .Turn(Hips, (0, Vector3.Zero), (0.6f, Vector3.Zero), (1.1f, new Vector3(-12, 0, 0)), (LeapLength, Vector3.Zero))
        .Turn(HipL, (0, Vector3.Zero), (0.15f, Vector3.Zero), (0.37f, new Vector3(70, 0, 0)), (0.6f, Vector3.Zero), (1.1f, new Vector3(12, 0, 0)), (LeapLength, Vector3.Zero))
        .Turn(HipR, (0, Vector3.Zero), (0.15f, Vector3.Zero), (0.37f, new Vector3(-55, 0, 0)), (0.6f, new Vector3(-60, 0, 0)), (1.1f, new Vector3(-60, 0, 0)), (LeapLength, Vector3.Zero))
        .Turn(ShoulderR, (0, ArmR), (0.15f, new Vector3(20, 0, -20)), (0.37f, new Vector3(0, 0, -150)), (0.6f, new Vector3(80, 0, -10)), (1.1f, new Vector3(80, 0, -10)), (LeapLength, ArmR))
        .Turn(ShoulderL, (0, ArmL), (0.15f, new Vector3(20, 0, 20)), (0.37f, new Vector3(0, 0, 150)), (0.6f, new Vector3(0, 0, 95)), (1.1f, new Vector3(0, 0, 95)), (LeapLength, ArmL))
        .Turn(Head, (0, Vector3.Zero), (0.37f, new Vector3(8, 0, 0)), (0.6f, Vector3.Zero), (LeapLength, Vector3.Zero)));

    /// <summary>A strike upwards: a hop, the right fist thrown overhead and the left leg kicked high, back by 0.45 s.</summary>
    public static AnimationClip StrikeUp() => Complete(new AnimationClip("StrikeUp")
        .Move(Hips, (0, Hip(0)), (0.07f, Hip(-0.05f)), (0.16f, Hip(0.2f)), (0.45f, Hip(0)))
        .Turn(Hips, (0, Vector3.Zero), (0.16f, new Vector3(6, 0, 0)), (0.45f, Vector3.Zero))
        .Turn(HipL, (0, Vector3.Zero), (0.16f, new Vector3(80, 0, 0)), (0.45f, Vector3.Zero))
        .Turn(ShoulderR, (0, ArmR), (0.14f, new Vector3(0, 0, -170)), (0.45f, ArmR))
        .Turn(ShoulderL, (0, ArmL), (0.14f, new Vector3(0, 0, 70)), (0.45f, ArmL))
        .Turn(Head, (0, Vector3.Zero), (0.16f, new Vector3(14, 0, 0)), (0.45f, Vector3.Zero)));

    /// <summary>A strike downwards: a deep dip, a low sweep of the right leg and both arms thrust down, back by 0.45 s.</summary>
    public static AnimationClip StrikeDown() => Complete(new AnimationClip("StrikeDown")
        .Move(Hips, (0, Hip(0)), (0.16f, Hip(-0.2f)), (0.45f, Hip(0)))
        .Turn(Hips, (0, Vector3.Zero), (0.16f, new Vector3(-18, 0, 0)), (0.45f, Vector3.Zero))
        .Turn(HipR, (0, Vector3.Zero), (0.16f, new Vector3(30, 0, -45)), (0.45f, Vector3.Zero))
        .Turn(HipL, (0, Vector3.Zero), (0.16f, new Vector3(18, 0, 8)), (0.45f, Vector3.Zero))
        .Turn(ShoulderR, (0, ArmR), (0.14f, new Vector3(50, 0, -25)), (0.45f, ArmR))
        .Turn(ShoulderL, (0, ArmL), (0.14f, new Vector3(50, 0, 25)), (0.45f, ArmL))
        .Turn(Head, (0, Vector3.Zero), (0.16f, new Vector3(-16, 0, 0)), (0.45f, Vector3.Zero)));
}
