using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The preview dancer's controller: "Idle", "Walk", "Run" and "Bow" behind the triggers
/// "idleTrigger", "walkTrigger", "runTrigger" and "bowTrigger"; a tendu to either side while the
/// float "Blend" leans past a half; a pirouette on "IsAttacking"; a leap on "IsJumping" that lands
/// on the left foot from 0.6 s (normalised 0.375) and holds an arabesque there, so the foot can be
/// lined up with a mark.
/// </summary>
internal static class PreviewDancerAnimations
{
    private static readonly Lazy<AnimatorController> SharedController = new(Make);

    public static AnimatorController Controller => SharedController.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("PreviewDancer")
            .AddTrigger("idleTrigger").AddTrigger("walkTrigger").AddTrigger("runTrigger").AddTrigger("bowTrigger")
            .AddFloat("Blend").AddTrigger("IsAttacking").AddTrigger("IsJumping");
        var idle = c.AddState("Idle", FigureClips.Idle());
        c.AddState("Walk", FigureClips.Walk());
        c.AddState("Run", FigureClips.Run());
        var bow = c.AddState("Bow", FigureClips.Bow());
        var tenduLeft = c.AddState("TenduLeft", DanceClips.Tendu("TenduLeft", toLeft: true));
        var tenduRight = c.AddState("TenduRight", DanceClips.Tendu("TenduRight", toLeft: false));
        var pirouette = c.AddState("Pirouette", DanceClips.Pirouette());
        var leap = c.AddState("Leap", DanceClips.Leap());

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
}
