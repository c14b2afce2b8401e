using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The hoop girl's animation controller: idle breathing, ready with the hoop ("IsInitHoop"), hooping
/// with her hips circling once a beat of the stage music ("IsStartHoop"), a tumble to the floor ("IsFail") and, on "IsWin", a hop out of the way of the rising hoop and happy jumps. One controller,
/// shared by every copy of her.
/// </summary>
internal static class GirlAnimations
{
    private static readonly Lazy<AnimatorController> SharedController = new(Make);

    public static AnimatorController Controller => SharedController.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("Girl");
        c.AddTrigger("IsInitHoop").AddTrigger("IsStartHoop").AddTrigger("IsFail").AddTrigger("IsWin");
        c.AddState("Idle", FigureClips.Idle());
        c.AddState("Ready", FigureClips.Ready());
        c.AddState("Hooping", FigureClips.Hooping(turn: 60f / HoopStage.Tempo));
        c.AddState("Tumble", FigureClips.Tumble());
        // On a win she hops out of the hoop's way as it floats up, and cheers there, looking up at it.
        var aside = new Vector3(1.4f, 0, 0);
        c.AddState("Jump", FigureClips.HopAside(aside)).To("Cheer").AfterExit(1f).Blend(0.05f);
        c.AddState("Cheer", FigureClips.Cheer(aside));
        c.FromAny("Ready").When("IsInitHoop").Blend(0.3f);
        c.FromAny("Hooping").When("IsStartHoop").Blend(0.2f);
        c.FromAny("Tumble").When("IsFail").Blend(0.1f);
        c.FromAny("Jump").When("IsWin").Blend(0.1f);
        return c;
    }
}
