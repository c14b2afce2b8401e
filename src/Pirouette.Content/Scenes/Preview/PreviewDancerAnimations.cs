using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The preview dancer's controller: "Idle", "Walk", "Run" and "Bow" behind the triggers
/// "idleTrigger", "walkTrigger", "runTrigger" and "bowTrigger"; a tendu to either side while the
/// float "Blend" leans past a half; a pirouette on "IsAttacking"; a leap on "IsJumping" that lands
/// on the left foot from 0.6 s (normalised 0.375) and holds an arabesque there, so the foot can be
/// lined up with a mark. Every clip keys the hips' place and turn, the shoulders, the hips' joints
/// and the head, so no pose is left over from the clip before.
/// </summary>
internal static class PreviewDancerAnimations
{
    public const float LeapLength = 1.6f;

    private static readonly Vector3 ArmR = new(0, 0, -12);
    private static readonly Vector3 ArmL = new(0, 0, 12);

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("PreviewDancer")
            .AddTrigger("idleTrigger").AddTrigger("walkTrigger").AddTrigger("runTrigger").AddTrigger("bowTrigger")
            .AddFloat("Blend").AddTrigger("IsAttacking").AddTrigger("IsJumping");
        var idle = c.AddState("Idle", Idle());
        c.AddState("Walk", Walk());
        c.AddState("Run", Run());
        var bow = c.AddState("Bow", Bow());
        var tenduLeft = c.AddState("TenduLeft", Tendu("TenduLeft", left: true));
        var tenduRight = c.AddState("TenduRight", Tendu("TenduRight", left: false));
        var pirouette = c.AddState("Pirouette", Pirouette());
        var leap = c.AddState("Leap", Leap());

        c.FromAny("Idle").When("idleTrigger").Blend(0.3f);
        c.FromAny("Walk").When("walkTrigger").Blend(0.3f);
        c.FromAny("Run").When("runTrigger").Blend(0.25f);
        c.FromAny("Bow").When("bowTrigger").Blend(0.3f);
        c.FromAny("Pirouette").When("IsAttacking").Blend(0.12f);
        c.FromAny("Leap").When("IsJumping").Blend(0.1f);
        idle.To("TenduRight").When("Blend", ConditionMode.Greater, 0.5f).Blend(0.25f);
        idle.To("TenduLeft").When("Blend", ConditionMode.Less, -0.5f).Blend(0.25f);
        tenduRight.To("Idle").When("Blend", ConditionMode.Less, 0.5f).Blend(0.3f);
        tenduLeft.To("Idle").When("Blend", ConditionMode.Greater, -0.5f).Blend(0.3f);
        foreach (var once in new[] { bow, pirouette, leap })
        {
            once.To("Idle").AfterExit(1f).Blend(0.3f);
        }

        return c;
    }

    /// <summary>Breathing in first position, the head turning a little as she looks about.</summary>
    private static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", loop: true);
        c.Move("Hips", (0, Hip(0)), (1.2f, Hip(0.015f)), (2.4f, Hip(0)));
        c.Turn("Hips", (0, Vector3.Zero), (2.4f, Vector3.Zero));
        c.Turn("Hips/ShoulderR", (0, new Vector3(8, 0, -14)), (1.2f, new Vector3(12, 0, -20)), (2.4f, new Vector3(8, 0, -14)));
        c.Turn("Hips/ShoulderL", (0, new Vector3(8, 0, 14)), (1.2f, new Vector3(12, 0, 20)), (2.4f, new Vector3(8, 0, 14)));
        c.Turn("Hips/HipR", (0, new Vector3(0, 0, -3)), (2.4f, new Vector3(0, 0, -3)));
        c.Turn("Hips/HipL", (0, new Vector3(0, 0, 3)), (2.4f, new Vector3(0, 0, 3)));
        c.Turn("Hips/Head", (0, new Vector3(0, -8, 3)), (1.2f, new Vector3(-4, 8, -3)), (2.4f, new Vector3(0, -8, 3)));
        return c;
    }

    /// <summary>A light walk in place, arms swinging against the legs.</summary>
    private static AnimationClip Walk()
    {
        var c = new AnimationClip("Walk", loop: true);
        Gait(c, cycle: 1f, legSwing: 26f, armSwing: 24f, bounce: 0.035f, lean: 0f);
        return c;
    }

    /// <summary>Quicker and bigger, leaning into it.</summary>
    private static AnimationClip Run()
    {
        var c = new AnimationClip("Run", loop: true);
        Gait(c, cycle: 0.6f, legSwing: 42f, armSwing: 48f, bounce: 0.08f, lean: 10f);
        return c;
    }

    /// <summary>A révérence: the right foot slides back, she sinks and leans, the arms open and sweep down.</summary>
    private static AnimationClip Bow()
    {
        var c = new AnimationClip("Bow");
        c.Move("Hips", (0, Hip(0)), (0.5f, Hip(-0.02f)), (0.9f, Hip(-0.08f)), (1.6f, Hip(-0.08f)), (2.2f, Hip(0)));
        c.Turn("Hips", (0, Vector3.Zero), (0.5f, Vector3.Zero), (0.9f, new Vector3(-28, 0, 0)), (1.6f, new Vector3(-28, 0, 0)), (2.2f, Vector3.Zero));
        c.Turn("Hips/HipR", (0, Vector3.Zero), (0.5f, Vector3.Zero), (0.9f, new Vector3(28, 0, 0)), (1.6f, new Vector3(28, 0, 0)), (2.2f, Vector3.Zero));
        c.Turn("Hips/HipL", (0, Vector3.Zero), (0.5f, new Vector3(-22, 0, 0)), (0.9f, new Vector3(6, 0, 0)), (1.6f, new Vector3(6, 0, 0)), (2.2f, Vector3.Zero));
        c.Turn("Hips/ShoulderR", (0, ArmR), (0.5f, new Vector3(20, 0, -80)), (0.9f, new Vector3(30, 0, -35)), (1.6f, new Vector3(30, 0, -35)), (2.2f, ArmR));
        c.Turn("Hips/ShoulderL", (0, ArmL), (0.5f, new Vector3(20, 0, 80)), (0.9f, new Vector3(30, 0, 35)), (1.6f, new Vector3(30, 0, 35)), (2.2f, ArmL));
        c.Turn("Hips/Head", (0, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)), (0.9f, new Vector3(-15, 0, 0)), (1.6f, new Vector3(-15, 0, 0)), (2.2f, Vector3.Zero));
        return c;
    }

    /// <summary>One leg pointed out to the side, the arm on that side raised.</summary>
    private static AnimationClip Tendu(string name, bool left)
    {
        var side = left ? -1f : 1f;
        var c = new AnimationClip(name);
        c.Move("Hips", (0, Hip(0)), (0.4f, Hip(-0.01f)));
        c.Turn("Hips", (0, Vector3.Zero), (0.4f, new Vector3(0, 0, -4 * side)));
        c.Turn(left ? "Hips/HipR" : "Hips/HipL", (0, Vector3.Zero), (0.4f, new Vector3(0, 0, 32 * side)));
        c.Turn(left ? "Hips/HipL" : "Hips/HipR", (0, Vector3.Zero), (0.4f, new Vector3(0, 0, 4 * side)));
        c.Turn(left ? "Hips/ShoulderR" : "Hips/ShoulderL", (0, left ? ArmR : ArmL), (0.4f, new Vector3(0, 0, 100 * side)));
        c.Turn(left ? "Hips/ShoulderL" : "Hips/ShoulderR", (0, left ? ArmL : ArmR), (0.4f, new Vector3(-30, 0, -40 * side)));
        c.Turn("Hips/Head", (0, Vector3.Zero), (0.4f, new Vector3(0, -25 * side, 6 * side)));
        return c;
    }

    /// <summary>Up on the toes, the right foot drawn up, arms closed overhead, one whole turn.</summary>
    private static AnimationClip Pirouette()
    {
        var c = new AnimationClip("Pirouette") { Interpolation = Interpolation.Linear };
        c.Turn("Hips", (0, Vector3.Zero), (0.2f, Vector3.Zero), (1.1f, new Vector3(0, 360, 0)), (1.3f, new Vector3(0, 360, 0)));
        c.Interpolation = Interpolation.Smooth;
        c.Move("Hips", (0, Hip(0)), (0.2f, Hip(0.07f)), (1.1f, Hip(0.07f)), (1.3f, Hip(0)));
        c.Turn("Hips/HipR", (0, Vector3.Zero), (1.3f, Vector3.Zero));
        c.Turn("Hips/HipL", (0, Vector3.Zero), (0.2f, new Vector3(65, 0, 25)), (1.1f, new Vector3(65, 0, 25)), (1.3f, Vector3.Zero));
        c.Turn("Hips/ShoulderR", (0, ArmR), (0.2f, new Vector3(0, 0, -168)), (1.1f, new Vector3(0, 0, -168)), (1.3f, ArmR));
        c.Turn("Hips/ShoulderL", (0, ArmL), (0.2f, new Vector3(0, 0, 168)), (1.1f, new Vector3(0, 0, 168)), (1.3f, ArmL));
        c.Turn("Hips/Head", (0, Vector3.Zero), (1.3f, Vector3.Zero));
        return c;
    }

    /// <summary>
    /// A grand jeté: a plié, a split in the air, and a landing on the left leg held straight (hips
    /// and left hip turn against each other, so the left foot keeps the root's own turn) in an arabesque.
    /// </summary>
    private static AnimationClip Leap()
    {
        var c = new AnimationClip("Leap");
        c.Move("Hips", (0, Hip(0)), (0.15f, Hip(-0.08f)), (0.37f, Hip(0.4f)), (0.6f, Hip(0)), (1.1f, Hip(0)), (LeapLength, Hip(0)));
        c.Turn("Hips", (0, Vector3.Zero), (0.6f, Vector3.Zero), (1.1f, new Vector3(-12, 0, 0)), (LeapLength, Vector3.Zero));
        c.Turn("Hips/HipL", (0, Vector3.Zero), (0.15f, Vector3.Zero), (0.37f, new Vector3(70, 0, 0)), (0.6f, Vector3.Zero), (1.1f, new Vector3(12, 0, 0)), (LeapLength, Vector3.Zero));
        c.Turn("Hips/HipR", (0, Vector3.Zero), (0.15f, Vector3.Zero), (0.37f, new Vector3(-55, 0, 0)), (0.6f, new Vector3(-60, 0, 0)), (1.1f, new Vector3(-60, 0, 0)), (LeapLength, Vector3.Zero));
        c.Turn("Hips/ShoulderR", (0, ArmR), (0.15f, new Vector3(20, 0, -20)), (0.37f, new Vector3(0, 0, -150)), (0.6f, new Vector3(80, 0, -10)), (1.1f, new Vector3(80, 0, -10)), (LeapLength, ArmR));
        c.Turn("Hips/ShoulderL", (0, ArmL), (0.15f, new Vector3(20, 0, 20)), (0.37f, new Vector3(0, 0, 150)), (0.6f, new Vector3(0, 0, 95)), (1.1f, new Vector3(0, 0, 95)), (LeapLength, ArmL));
        c.Turn("Hips/Head", (0, Vector3.Zero), (0.37f, new Vector3(8, 0, 0)), (0.6f, Vector3.Zero), (LeapLength, Vector3.Zero));
        return c;
    }

    private static void Gait(AnimationClip c, float cycle, float legSwing, float armSwing, float bounce, float lean)
    {
        float At(float f) => f * cycle;
        c.Move("Hips", (0, Hip(0)), (At(0.25f), Hip(bounce)), (At(0.5f), Hip(0)), (At(0.75f), Hip(bounce)), (cycle, Hip(0)));
        // The body leans forward by turning the hips back about x; the legs turn the other way to stay under her.
        c.Turn("Hips", (0, new Vector3(-lean, -5, 0)), (At(0.5f), new Vector3(-lean, 5, 0)), (cycle, new Vector3(-lean, -5, 0)));
        c.Turn("Hips/HipR", (0, new Vector3(lean - legSwing, 0, 0)), (At(0.5f), new Vector3(lean + legSwing, 0, 0)), (cycle, new Vector3(lean - legSwing, 0, 0)));
        c.Turn("Hips/HipL", (0, new Vector3(lean + legSwing, 0, 0)), (At(0.5f), new Vector3(lean - legSwing, 0, 0)), (cycle, new Vector3(lean + legSwing, 0, 0)));
        c.Turn("Hips/ShoulderR", (0, new Vector3(armSwing, 0, -10)), (At(0.5f), new Vector3(-armSwing, 0, -10)), (cycle, new Vector3(armSwing, 0, -10)));
        c.Turn("Hips/ShoulderL", (0, new Vector3(-armSwing, 0, 10)), (At(0.5f), new Vector3(armSwing, 0, 10)), (cycle, new Vector3(-armSwing, 0, 10)));
        c.Turn("Hips/Head", (0, new Vector3(lean / 2, 4, 0)), (At(0.5f), new Vector3(lean / 2, -4, 0)), (cycle, new Vector3(lean / 2, 4, 0)));
    }

    private static Vector3 Hip(float lift) => new(0, PreviewDancerFigure.HipHeight + lift, 0);
}
