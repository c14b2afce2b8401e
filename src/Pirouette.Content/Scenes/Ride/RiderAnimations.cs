using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The girl on her bicycle: the teenager of the figure rig, sat on the saddle with her feet on
/// the pedals, and her animation controller: coasting ("IsIdle" true), pedalling ("IsIdle"
/// false), a tumble ("IsFail") and a wave at the gate ("IsWin"). The controller is made once
/// and shared by every load of the ride.
/// </summary>
internal static class RiderAnimations
{
    /// <summary>Her size on the bicycle: hips on the saddle, feet reaching the pedals.</summary>
    public const float Scale = 0.85f;

    /// <summary>Her hips on the saddle, in the rider's space.</summary>
    public static readonly Vector3 HipsAt = new(0, 1f, -0.24f);

    /// <summary>Seconds per turn of the crank while pedalling: two beats of the ride's tune.</summary>
    private const float Cadence = 1f;

    private static readonly Lazy<AnimatorController> SharedController = new(Make);

    public static AnimatorController Controller => SharedController.Value;

    /// <summary>Where the bicycle puts her hands and feet, from her hips in her own frame (she faces −z, so x and z turn round).</summary>
    public static RideSeat Seat => new(
        Mirror(Bicycle.CrankAt - HipsAt),
        Bicycle.CrankRadius / Scale,
        Mirror(Bicycle.Handlebar + new Vector3(-Bicycle.GripOffset, 0, 0) - HipsAt),
        18f);

    /// <summary>Builds her on the saddle under <paramref name="rider"/>, facing along the bicycle.</summary>
    public static void Build(Transform rider)
    {
        var girl = Figure.Build("Girl", FigureLook.Teenager, HipsAt - new Vector3(0, Scale * Figure.HipHeight, 0), parent: rider);
        girl.Transform.LocalScale = new Vector3(Scale);
        girl.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
    }

    private static AnimatorController Make()
    {
        var look = FigureLook.Teenager;
        var seat = Seat;
        var c = new AnimatorController("Rider");
        c.AddBool("IsIdle", true).AddTrigger("IsFail").AddTrigger("IsWin");
        c.AddState("Coast", WithCrank(Prefixed(RideClips.Coast(look, seat)), 90f, 90f, 2f)).To("Pedal").WhenNot("IsIdle").Blend(0.2f);
        c.AddState("Pedal", WithCrank(Prefixed(RideClips.Pedal(look, seat, Cadence)), 0f, 360f, Cadence)).To("Coast").When("IsIdle").Blend(0.3f);
        c.AddState("Tumble", WithCrank(Prefixed(RideClips.Tumble(look, seat)), 90f, 90f, 1f));
        c.AddState("Wave", WithCrank(Prefixed(RideClips.Wave(look, seat)), 90f, 90f, 1f));
        c.FromAny("Tumble").When("IsFail").Blend(0.1f);
        c.FromAny("Wave").When("IsWin").Blend(0.3f);
        return c;
    }

    /// <summary>The crank turning from one angle to another over the clip, so the pedals stay under her feet (at 0 her left pedal is at the top).</summary>
    private static AnimationClip WithCrank(AnimationClip clip, float from, float to, float length)
    {
        var keys = new (float, Vector3)[13];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (i * length / 12f, new Vector3(from + (to - from) * i / 12f, 0, 0));
        }

        return clip.Add(new VectorTrack(Bicycle.CrankPath, VectorProperty.Rotation, keys.Select(k => new Keyframe<Vector3>(k.Item1, k.Item2))) { Interpolation = Interpolation.Linear });
    }

    private static Vector3 Mirror(Vector3 v) => new Vector3(-v.X, v.Y, -v.Z) / Scale;

    /// <summary>The figure's clip moved onto the rider, whose animator is on the body: her parts lie under "Girl".</summary>
    private static AnimationClip Prefixed(AnimationClip figure)
    {
        var clip = new AnimationClip(figure.Name, figure.Loop) { Interpolation = figure.Interpolation };
        foreach (var track in figure.Tracks.Cast<VectorTrack>())
        {
            clip.Add(new VectorTrack("Girl/" + track.Path, track.Property, track.Keys) { Interpolation = track.Interpolation });
        }

        return clip;
    }
}
