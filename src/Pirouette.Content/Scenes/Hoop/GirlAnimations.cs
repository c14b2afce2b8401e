using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The girl's animation controller: idle breathing, ready with the hoop ("IsInitHoop"), hooping
/// with her hips circling and her arms up ("IsStartHoop"), a tumble to the floor ("IsFail") and
/// happy jumps ("IsWin"). One controller, shared by every copy of her.
/// </summary>
internal static class GirlAnimations
{
    private const string Pivot = "Pivot";
    private const string Hips = "Pivot/Hips";
    private const string Head = "Pivot/Hips/Head";
    private const string ArmL = "Pivot/Hips/ArmL";
    private const string ArmR = "Pivot/Hips/ArmR";

    private static readonly Vector3 HipsAt = new(0, 1f, 0);
    private static readonly Lazy<AnimatorController> SharedController = new(Make);

    public static AnimatorController Controller => SharedController.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("Girl");
        c.AddTrigger("IsInitHoop").AddTrigger("IsStartHoop").AddTrigger("IsFail").AddTrigger("IsWin");
        c.AddState("Idle", Idle());
        c.AddState("Ready", Ready());
        c.AddState("Hooping", Hooping());
        c.AddState("Tumble", Tumble());
        c.AddState("Jump", Jump());
        c.FromAny("Ready").When("IsInitHoop").Blend(0.3f);
        c.FromAny("Hooping").When("IsStartHoop").Blend(0.2f);
        c.FromAny("Tumble").When("IsFail").Blend(0.1f);
        c.FromAny("Jump").When("IsWin").Blend(0.25f);
        return c;
    }

    private static AnimationClip Idle() => new AnimationClip("idle", loop: true)
        .Move(Hips, (0f, HipsAt), (1.2f, HipsAt + new Vector3(0, 0.025f, 0)), (2.4f, HipsAt))
        .Turn(Head, (0f, new Vector3(0, 0, -3)), (1.2f, new Vector3(0, 0, 4)), (2.4f, new Vector3(0, 0, -3)))
        .Turn(ArmL, (0f, new Vector3(0, 0, -8)), (1.2f, new Vector3(0, 0, -13)), (2.4f, new Vector3(0, 0, -8)))
        .Turn(ArmR, (0f, new Vector3(0, 0, 8)), (1.2f, new Vector3(0, 0, 13)), (2.4f, new Vector3(0, 0, 8)));

    /// <summary>Arms out, ready to set the hoop going, with a little bounce of the knees.</summary>
    private static AnimationClip Ready() => new AnimationClip("ready", loop: true)
        .Move(Hips, (0f, HipsAt), (0.5f, HipsAt - new Vector3(0, 0.05f, 0)), (1f, HipsAt))
        .Turn(Head, (0f, new Vector3(-6, 0, 0)), (0.5f, new Vector3(-2, 0, 0)), (1f, new Vector3(-6, 0, 0)))
        .Turn(ArmL, (0f, new Vector3(0, 0, -62)), (0.5f, new Vector3(0, 0, -55)), (1f, new Vector3(0, 0, -62)))
        .Turn(ArmR, (0f, new Vector3(0, 0, 62)), (0.5f, new Vector3(0, 0, 55)), (1f, new Vector3(0, 0, 62)));

    /// <summary>Hips circling once per turn of the hoop, arms up and waving, head swaying against the hips.</summary>
    private static AnimationClip Hooping()
    {
        const float r = 0.08f;
        var clip = new AnimationClip("hooping", loop: true);
        var hips = new (float, Vector3)[5];
        var head = new (float, Vector3)[5];
        for (var i = 0; i < 5; i++)
        {
            var a = i * Maths.PI / 2f;
            hips[i] = (i * 0.15f, HipsAt + new Vector3(r * Maths.Sin(a), 0, r * Maths.Cos(a)));
            head[i] = (i * 0.15f, new Vector3(0, 0, 6f * Maths.Sin(a)));
        }

        return clip.Move(Hips, hips).Turn(Head, head)
            .Turn(ArmL, (0f, new Vector3(0, 0, -150)), (0.3f, new Vector3(0, 0, -138)), (0.6f, new Vector3(0, 0, -150)))
            .Turn(ArmR, (0f, new Vector3(0, 0, 138)), (0.3f, new Vector3(0, 0, 150)), (0.6f, new Vector3(0, 0, 138)));
    }

    /// <summary>A wobble, then over onto the rug with her arms flung out, and a little bounce.</summary>
    private static AnimationClip Tumble() => new AnimationClip("tumble")
        .Turn(Pivot, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, -14)), (0.32f, new Vector3(0, 0, 10)), (0.7f, new Vector3(0, 0, 84)), (0.85f, new Vector3(0, 0, 76)), (1f, new Vector3(0, 0, 82)))
        .Move(Hips, (0f, HipsAt), (1f, HipsAt))
        .Turn(Head, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, -12)), (0.8f, new Vector3(0, 0, 14)), (1.1f, new Vector3(0, 0, -8)), (1.4f, new Vector3(0, 0, 4)))
        .Turn(ArmL, (0f, new Vector3(0, 0, -60)), (0.4f, new Vector3(0, 0, -170)), (0.9f, new Vector3(0, 0, -110)))
        .Turn(ArmR, (0f, new Vector3(0, 0, 60)), (0.4f, new Vector3(0, 0, 170)), (0.9f, new Vector3(0, 0, 120)));

    /// <summary>Happy jumps: squash, spring up with her arms high, land, again.</summary>
    private static AnimationClip Jump()
    {
        var squash = new Vector3(1.06f, 0.9f, 1.06f);
        var stretch = new Vector3(0.96f, 1.06f, 0.96f);
        return new AnimationClip("jump", loop: true)
            .Move(Pivot, (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.55f, 0)), (0.42f, new Vector3(0, 0.6f, 0)), (0.72f, Vector3.Zero), (0.8f, Vector3.Zero))
            .Resize(Pivot, (0f, squash), (0.25f, stretch), (0.6f, Vector3.One), (0.76f, squash), (0.8f, squash))
            .Turn(Pivot, (0f, Vector3.Zero), (0.8f, Vector3.Zero))
            .Move(Hips, (0f, HipsAt), (0.8f, HipsAt))
            .Turn(Head, (0f, new Vector3(8, 0, 0)), (0.4f, new Vector3(-10, 0, 0)), (0.8f, new Vector3(8, 0, 0)))
            .Turn(ArmL, (0f, new Vector3(0, 0, -120)), (0.4f, new Vector3(0, 0, -165)), (0.8f, new Vector3(0, 0, -120)))
            .Turn(ArmR, (0f, new Vector3(0, 0, 120)), (0.4f, new Vector3(0, 0, 165)), (0.8f, new Vector3(0, 0, 120)));
    }
}
