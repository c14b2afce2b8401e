using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The dancer's clips and controller. States "Idle", "Walk" and "Spin"; parameters: the bool
/// "IsWalking", the trigger "Spin", the float "Speed". The walk calls "OnStep" at each footfall and the
/// spin calls "OnSpinDone" at its end, on the dancer's components.
/// </summary>
internal static class GalleryDancerAnimations
{
    public static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", loop: true);
        c.Move("Hips", (0, Hip(0)), (1, Hip(0.025f)), (2, Hip(0)));
        c.Turn("Hips/ShoulderL", (0, new Vector3(0, 0, -12)), (1, new Vector3(6, 0, -18)), (2, new Vector3(0, 0, -12)));
        c.Turn("Hips/ShoulderR", (0, new Vector3(0, 0, 12)), (1, new Vector3(6, 0, 18)), (2, new Vector3(0, 0, 12)));
        c.Turn("Hips/Head", (0, new Vector3(0, -6, 0)), (1, new Vector3(4, 6, 0)), (2, new Vector3(0, -6, 0)));
        c.Turn("Hips/HipL", (0, Vector3.Zero), (2, Vector3.Zero));
        c.Turn("Hips/HipR", (0, Vector3.Zero), (2, Vector3.Zero));
        return c;
    }

    public static AnimationClip Walk()
    {
        var c = new AnimationClip("Walk", loop: true);
        c.Move("Hips", (0, Hip(0)), (0.25f, Hip(0.04f)), (0.5f, Hip(0)), (0.75f, Hip(0.04f)), (1, Hip(0)));
        c.Turn("Hips/ShoulderL", (0, new Vector3(-28, 0, -8)), (0.5f, new Vector3(28, 0, -8)), (1, new Vector3(-28, 0, -8)));
        c.Turn("Hips/ShoulderR", (0, new Vector3(28, 0, 8)), (0.5f, new Vector3(-28, 0, 8)), (1, new Vector3(28, 0, 8)));
        c.Turn("Hips/HipL", (0, new Vector3(24, 0, 0)), (0.5f, new Vector3(-24, 0, 0)), (1, new Vector3(24, 0, 0)));
        c.Turn("Hips/HipR", (0, new Vector3(-24, 0, 0)), (0.5f, new Vector3(24, 0, 0)), (1, new Vector3(-24, 0, 0)));
        c.Turn("Hips/Head", (0, new Vector3(0, -4, 0)), (0.5f, new Vector3(0, 4, 0)), (1, new Vector3(0, -4, 0)));
        c.AddEvent(0.25f, "OnStep");
        c.AddEvent(0.75f, "OnStep");
        return c;
    }

    public static AnimationClip Spin()
    {
        var c = new AnimationClip("Spin");
        c.Interpolation = Interpolation.Linear;
        c.Turn("Hips", (0, Vector3.Zero), (0.15f, Vector3.Zero), (1.05f, new Vector3(0, 360, 0)), (1.2f, new Vector3(0, 360, 0)));
        c.Interpolation = Interpolation.Smooth;
        c.Move("Hips", (0, Hip(0)), (0.3f, Hip(0.12f)), (0.9f, Hip(0.12f)), (1.2f, Hip(0)));
        c.Turn("Hips/ShoulderL", (0, new Vector3(0, 0, -12)), (0.3f, new Vector3(0, 0, -165)), (0.9f, new Vector3(0, 0, -165)), (1.2f, new Vector3(0, 0, -20)));
        c.Turn("Hips/ShoulderR", (0, new Vector3(0, 0, 12)), (0.3f, new Vector3(0, 0, 165)), (0.9f, new Vector3(0, 0, 165)), (1.2f, new Vector3(0, 0, 20)));
        c.Turn("Hips/HipL", (0, Vector3.Zero), (0.3f, new Vector3(0, 0, 0)), (1.2f, Vector3.Zero));
        c.Turn("Hips/HipR", (0, Vector3.Zero), (0.3f, new Vector3(-70, 0, -20)), (0.9f, new Vector3(-70, 0, -20)), (1.2f, Vector3.Zero));
        c.Tint("Hips/Dress", (0, Palette.Rose), (0.6f, Palette.Gold), (1.2f, Palette.Rose));
        c.AddEvent(1.2f, "OnSpinDone");
        return c;
    }

    public static AnimatorController Controller()
    {
        var ctl = new AnimatorController("Dancer")
            .AddBool("IsWalking")
            .AddTrigger("Spin")
            .AddFloat("Speed", 1f);
        var idle = ctl.AddState("Idle", Idle());
        var walk = ctl.AddState("Walk", Walk());
        var spin = ctl.AddState("Spin", Spin());
        idle.To("Walk").When("IsWalking").Blend(0.3f);
        walk.To("Idle").WhenNot("IsWalking").Blend(0.3f);
        spin.To("Walk").When("IsWalking").AfterExit(1f).Blend(0.25f);
        spin.To("Idle").WhenNot("IsWalking").AfterExit(1f).Blend(0.25f);
        ctl.FromAny("Spin").When("Spin").Blend(0.15f);
        return ctl;
    }

    private static Vector3 Hip(float lift) => new(0, GalleryDancer.HipHeight + lift, 0);
}
