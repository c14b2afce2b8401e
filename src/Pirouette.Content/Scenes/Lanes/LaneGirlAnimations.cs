using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The schoolgirl's animation controller: a light bounce on the balls of her feet ("Ready"), a leap
/// to the left lane ("IsJumpAttack"), a kick to the right lane ("IsNormalAttack1"), arms held out
/// over a hold ("IsNormalAttack2"), a curtsey at rest ("IsIdle"), a cheer ("IsWin") and a fall
/// ("IsFail", then "IsDead" keeps her down).
/// </summary>
internal static class LaneGirlAnimations
{
    private const string Pivot = "Pivot";
    private const string Hips = "Pivot/Hips";
    private const string Head = "Pivot/Hips/Head";
    private const string ArmL = "Pivot/Hips/ArmL";
    private const string ArmR = "Pivot/Hips/ArmR";
    private const string LegL = "Pivot/LegL";
    private const string LegR = "Pivot/LegR";

    private static readonly Vector3 HipsAt = new(0, 0.92f, 0);
    private static readonly Lazy<AnimatorController> s_controller = new(Make);

    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("LaneGirl");
        c.AddTrigger("IsJumpAttack").AddTrigger("IsNormalAttack1").AddTrigger("IsNormalAttack2").AddTrigger("IsFail");
        c.AddBool("IsIdle", true).AddBool("IsWin").AddBool("IsDead");
        c.AddState("Idle", Idle()).To("Ready").WhenNot("IsIdle").Blend(0.3f);
        c.AddState("Ready", Ready());
        c.AddState("Leap", Leap()).To("Ready").AfterExit().Blend(0.1f);
        c.AddState("Kick", Kick()).To("Ready").AfterExit().Blend(0.1f);
        c.AddState("Hold", Hold()).To("Ready").AfterExit().Blend(0.15f);
        c.AddState("Cheer", Cheer());
        c.AddState("Fall", Fall());
        c.DefaultState = "Idle";
        c.FromAny("Fall").When("IsFail").Blend(0.08f);
        c.FromAny("Cheer").When("IsWin").When("IsJumpAttack").Blend(0.2f);
        c.FromAny("Leap").When("IsJumpAttack").WhenNot("IsWin").WhenNot("IsDead").Blend(0.04f).ToSelf = true;
        c.FromAny("Kick").When("IsNormalAttack1").WhenNot("IsDead").Blend(0.04f).ToSelf = true;
        c.FromAny("Hold").When("IsNormalAttack2").WhenNot("IsDead").Blend(0.06f).ToSelf = true;
        return c;
    }

    private static AnimationClip Idle() => new AnimationClip("idle", loop: true)
        .Move(Hips, (0f, HipsAt), (1.5f, HipsAt + new Vector3(0, 0.015f, 0)), (3f, HipsAt))
        .Turn(Head, (0f, new Vector3(0, 0, -3)), (1.5f, new Vector3(0, 0, 3)), (3f, new Vector3(0, 0, -3)))
        .Turn(ArmL, (0f, new Vector3(0, 0, -12)), (3f, new Vector3(0, 0, -12)))
        .Turn(ArmR, (0f, new Vector3(0, 0, 12)), (3f, new Vector3(0, 0, 12)));

    /// <summary>Ready for the next beat: a bounce every half second, arms rounded in first position.</summary>
    private static AnimationClip Ready() => new AnimationClip("ready", loop: true)
        .Move(Pivot, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.05f, 0)), (0.5f, Vector3.Zero))
        .Move(Hips, (0f, HipsAt), (0.5f, HipsAt))
        .Turn(ArmL, (0f, new Vector3(-30, 0, -38)), (0.5f, new Vector3(-30, 0, -38)))
        .Turn(ArmR, (0f, new Vector3(-30, 0, 38)), (0.5f, new Vector3(-30, 0, 38)))
        .Turn(LegL, (0f, Vector3.Zero), (0.5f, Vector3.Zero))
        .Turn(LegR, (0f, Vector3.Zero), (0.5f, Vector3.Zero))
        .Turn(Head, (0f, Vector3.Zero), (0.5f, Vector3.Zero));

    /// <summary>A grand jeté toward the left lane: up and over, legs split, the left arm reaching.</summary>
    private static AnimationClip Leap() => new AnimationClip("leap")
        .Move(Pivot, (0f, Vector3.Zero), (0.12f, new Vector3(-0.35f, 0.45f, 0.1f)), (0.26f, new Vector3(-0.2f, 0.2f, 0)), (0.36f, Vector3.Zero))
        .Turn(LegL, (0f, Vector3.Zero), (0.12f, new Vector3(-70, 0, 0)), (0.36f, Vector3.Zero))
        .Turn(LegR, (0f, Vector3.Zero), (0.12f, new Vector3(55, 0, 0)), (0.36f, Vector3.Zero))
        .Turn(ArmL, (0f, new Vector3(-30, 0, -38)), (0.1f, new Vector3(0, 0, -150)), (0.36f, new Vector3(-30, 0, -38)))
        .Turn(ArmR, (0f, new Vector3(-30, 0, 38)), (0.1f, new Vector3(0, 0, 95)), (0.36f, new Vector3(-30, 0, 38)))
        .Turn(Head, (0f, Vector3.Zero), (0.12f, new Vector3(-10, -20, 0)), (0.36f, Vector3.Zero));

    /// <summary>A quick battement to the right lane: the right leg kicks out, the arms open.</summary>
    private static AnimationClip Kick() => new AnimationClip("kick")
        .Move(Pivot, (0f, Vector3.Zero), (0.1f, new Vector3(0.2f, 0.05f, 0)), (0.32f, Vector3.Zero))
        .Turn(LegR, (0f, Vector3.Zero), (0.1f, new Vector3(-60, 0, 55)), (0.32f, Vector3.Zero))
        .Turn(LegL, (0f, Vector3.Zero), (0.32f, Vector3.Zero))
        .Turn(ArmL, (0f, new Vector3(-30, 0, -38)), (0.1f, new Vector3(0, 0, -100)), (0.32f, new Vector3(-30, 0, -38)))
        .Turn(ArmR, (0f, new Vector3(-30, 0, 38)), (0.1f, new Vector3(0, 0, 120)), (0.32f, new Vector3(-30, 0, 38)))
        .Turn(Head, (0f, Vector3.Zero), (0.1f, new Vector3(0, 20, 0)), (0.32f, Vector3.Zero));

    /// <summary>Over a hold: up on her toes, both arms stretched forward along the ribbon.</summary>
    private static AnimationClip Hold() => new AnimationClip("hold")
        .Move(Pivot, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0.1f, 0)), (0.5f, new Vector3(0, 0.1f, 0)), (0.6f, Vector3.Zero))
        .Turn(ArmL, (0f, new Vector3(-30, 0, -38)), (0.15f, new Vector3(-95, 0, -10)), (0.5f, new Vector3(-95, 0, -10)), (0.6f, new Vector3(-30, 0, -38)))
        .Turn(ArmR, (0f, new Vector3(-30, 0, 38)), (0.15f, new Vector3(-95, 0, 10)), (0.5f, new Vector3(-95, 0, 10)), (0.6f, new Vector3(-30, 0, 38)))
        .Turn(LegL, (0f, Vector3.Zero), (0.6f, Vector3.Zero))
        .Turn(LegR, (0f, Vector3.Zero), (0.6f, Vector3.Zero));

    /// <summary>Jumps of joy with her arms high, turning a little each time.</summary>
    private static AnimationClip Cheer() => new AnimationClip("cheer", loop: true)
        .Move(Pivot, (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.5f, 0)), (0.55f, Vector3.Zero), (0.7f, Vector3.Zero))
        .Turn(Pivot, (0f, Vector3.Zero), (0.35f, new Vector3(0, 20, 0)), (0.7f, Vector3.Zero))
        .Turn(ArmL, (0f, new Vector3(0, 0, -150)), (0.25f, new Vector3(0, 0, -170)), (0.7f, new Vector3(0, 0, -150)))
        .Turn(ArmR, (0f, new Vector3(0, 0, 150)), (0.25f, new Vector3(0, 0, 170)), (0.7f, new Vector3(0, 0, 150)))
        .Turn(LegL, (0f, Vector3.Zero), (0.25f, new Vector3(-30, 0, 0)), (0.55f, Vector3.Zero))
        .Turn(LegR, (0f, Vector3.Zero), (0.25f, new Vector3(20, 0, 0)), (0.55f, Vector3.Zero))
        .Turn(Head, (0f, new Vector3(8, 0, 0)), (0.25f, new Vector3(-12, 0, 0)), (0.7f, new Vector3(8, 0, 0)));

    /// <summary>A stumble backwards onto the floor, arms flung out, and there she sits.</summary>
    private static AnimationClip Fall() => new AnimationClip("fall")
        .Turn(Pivot, (0f, Vector3.Zero), (0.2f, new Vector3(12, 0, 0)), (0.6f, new Vector3(-70, 0, 8)), (0.8f, new Vector3(-62, 0, 6)), (1f, new Vector3(-66, 0, 6)))
        .Move(Pivot, (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.1f, -0.4f)), (1f, new Vector3(0, 0.08f, -0.45f)))
        .Turn(ArmL, (0f, new Vector3(-30, 0, -38)), (0.4f, new Vector3(0, 0, -160)), (1f, new Vector3(0, 0, -110)))
        .Turn(ArmR, (0f, new Vector3(-30, 0, 38)), (0.4f, new Vector3(0, 0, 160)), (1f, new Vector3(0, 0, 110)))
        .Turn(LegL, (0f, Vector3.Zero), (0.6f, new Vector3(-40, 0, 0)), (1f, new Vector3(-35, 0, 0)))
        .Turn(LegR, (0f, Vector3.Zero), (0.6f, new Vector3(-20, 0, 0)), (1f, new Vector3(-25, 0, 0)))
        .Turn(Head, (0f, Vector3.Zero), (0.6f, new Vector3(20, 0, 0)), (1.2f, new Vector3(8, 0, 10)));
}
