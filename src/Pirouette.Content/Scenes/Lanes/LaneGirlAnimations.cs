using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The schoolgirl's animation controller, from the figure's clip library: standing easy until play
/// ("IsIdle"), then ready on the beat; a leap for the left lane ("IsJumpAttack"), a strike down for
/// the right lane ("IsNormalAttack1"), a strike up over a hold ("IsNormalAttack2"), a cheer at the
/// win ("IsWin" with the leap's trigger) and a tumble at the failure ("IsFail", "IsDead" keeps her down).
/// </summary>
internal static class LaneGirlAnimations
{
    private static readonly Lazy<AnimatorController> SharedController = new(Make);

    public static AnimatorController Controller => SharedController.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("LaneGirl");
        c.AddTrigger("IsJumpAttack").AddTrigger("IsNormalAttack1").AddTrigger("IsNormalAttack2").AddTrigger("IsFail");
        c.AddBool("IsIdle", true).AddBool("IsWin").AddBool("IsDead");
        c.AddState("Idle", FigureClips.Idle()).To("Ready").WhenNot("IsIdle").Blend(0.3f);
        c.AddState("Ready", FigureClips.Ready());

        // The leap holds an arabesque after landing; she is back on the beat as soon as she lands.
        c.AddState("Leap", DanceClips.Leap()).To("Ready").AfterExit(0.6f / DanceClips.LeapLength).Blend(0.15f);
        c.AddState("StrikeDown", DanceClips.StrikeDown()).To("Ready").AfterExit().Blend(0.1f);
        c.AddState("StrikeUp", DanceClips.StrikeUp()).To("Ready").AfterExit().Blend(0.1f);
        c.AddState("Cheer", FigureClips.Cheer());
        c.AddState("Tumble", FigureClips.Tumble());
        c.DefaultState = "Idle";
        c.FromAny("Tumble").When("IsFail").Blend(0.08f);
        c.FromAny("Cheer").When("IsWin").When("IsJumpAttack").Blend(0.2f);
        c.FromAny("Leap").When("IsJumpAttack").WhenNot("IsWin").WhenNot("IsDead").Blend(0.05f).ToSelf = true;
        c.FromAny("StrikeDown").When("IsNormalAttack1").WhenNot("IsDead").Blend(0.05f).ToSelf = true;
        c.FromAny("StrikeUp").When("IsNormalAttack2").WhenNot("IsDead").Blend(0.05f).ToSelf = true;
        return c;
    }
}
