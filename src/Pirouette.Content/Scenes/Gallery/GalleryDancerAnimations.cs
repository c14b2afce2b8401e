using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The gallery dancer's controller. States "Idle", "Walk" and "Spin"; parameters: the bool
/// "IsWalking", the trigger "Spin", the float "Speed". The walk calls "OnStep" at each footfall and the
/// spin, a pirouette whose skirt flushes gold, calls "OnSpinDone" at its end, on the dancer's components.
/// </summary>
internal static class GalleryDancerAnimations
{
    public static AnimatorController Controller()
    {
        var ctl = new AnimatorController("Dancer")
            .AddBool("IsWalking")
            .AddTrigger("Spin")
            .AddFloat("Speed", 1f);
        var idle = ctl.AddState("Idle", FigureClips.Idle());
        var walk = ctl.AddState("Walk", FigureClips.Walk().AddEvent(0.25f, "OnStep").AddEvent(0.75f, "OnStep"));
        var spin = ctl.AddState("Spin", Spin());
        idle.To("Walk").When("IsWalking").Blend(0.3f);
        walk.To("Idle").WhenNot("IsWalking").Blend(0.3f);
        spin.To("Walk").When("IsWalking").AfterExit(1f).Blend(0.25f);
        spin.To("Idle").WhenNot("IsWalking").AfterExit(1f).Blend(0.25f);
        ctl.FromAny("Spin").When("Spin").Blend(0.15f);
        return ctl;
    }

    private static AnimationClip Spin()
    {
        var spin = DanceClips.Pirouette();
        var end = spin.Length;
        return spin.Tint(FigurePart.Skirt, (0, Palette.Coral), (end / 2f, Palette.Gold), (end, Palette.Coral)).AddEvent(end, "OnSpinDone");
    }
}
