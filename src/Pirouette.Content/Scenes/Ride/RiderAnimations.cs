using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The rider's animation controller: coasting with the pedals level ("IsIdle" true), pedalling
/// with her feet on the turning pedals ("IsIdle" false), a tumble ("IsFail") and a happy wave at
/// the gate ("IsWin"). One controller, shared by every load of the ride.
/// </summary>
internal static class RiderAnimations
{
    private const string Crank = "Bike/Crank";
    private const string Hips = "Girl/Hips";
    private const string Torso = "Girl/Hips/Torso";
    private const string Head = "Girl/Hips/Torso/Head";
    private const string Tail = "Girl/Hips/Torso/Head/Ponytail";
    private const string ArmL = "Girl/Hips/Torso/ArmL";
    private const string ArmR = "Girl/Hips/Torso/ArmR";

    /// <summary>Seconds per turn of the crank while pedalling.</summary>
    private const float Cadence = 0.8f;

    private static readonly Vector3 ArmsOnBars = new(-78, 0, 0);
    private static readonly Lazy<AnimatorController> s_controller = new(Make);

    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("Rider");
        c.AddBool("IsIdle", true).AddTrigger("IsFail").AddTrigger("IsWin");
        c.AddState("Coast", Coast()).To("Pedal").WhenNot("IsIdle").Blend(0.2f);
        c.AddState("Pedal", Pedal()).To("Coast").When("IsIdle").Blend(0.3f);
        c.AddState("Tumble", Tumble());
        c.AddState("Wave", Wave());
        c.FromAny("Tumble").When("IsFail").Blend(0.1f);
        c.FromAny("Wave").When("IsWin").Blend(0.3f);
        return c;
    }

    /// <summary>Pedals level, a gentle look about and the ponytail swaying.</summary>
    private static AnimationClip Coast()
    {
        var clip = new AnimationClip("coast", loop: true);
        Legs(clip, [(0f, 90f), (2f, 90f)]);
        return clip
            .Turn(Crank, (0f, new Vector3(90, 0, 0)), (2f, new Vector3(90, 0, 0)))
            .Turn(Head, (0f, new Vector3(-18, -6, 0)), (1f, new Vector3(-16, 8, 0)), (2f, new Vector3(-18, -6, 0)))
            .Turn(Tail, (0f, new Vector3(0, 0, -5)), (1f, new Vector3(0, 0, 5)), (2f, new Vector3(0, 0, -5)))
            .Turn(ArmL, (0f, ArmsOnBars with { Z = -8 }), (2f, ArmsOnBars with { Z = -8 }))
            .Turn(ArmR, (0f, ArmsOnBars with { Z = 8 }), (2f, ArmsOnBars with { Z = 8 }));
    }

    /// <summary>One turn of the crank with her feet on the pedals, hips rocking and the ponytail bouncing.</summary>
    private static AnimationClip Pedal()
    {
        var clip = new AnimationClip("pedal", loop: true) { Interpolation = Interpolation.Linear };
        const int keys = 12;
        var crank = new (float, Vector3)[keys + 1];
        var turn = new (float, float)[keys + 1];
        var rock = new (float, Vector3)[keys + 1];
        var tail = new (float, Vector3)[keys + 1];
        for (var i = 0; i <= keys; i++)
        {
            var t = i * Cadence / keys;
            var angle = i * 360f / keys;
            crank[i] = (t, new Vector3(angle, 0, 0));
            turn[i] = (t, angle);
            var s = Maths.Sin(angle * Maths.PI / 180f);
            rock[i] = (t, new Vector3(22, 0, 3f * s));
            tail[i] = (t, new Vector3(6f * Maths.Abs(s), 0, -6f * s));
        }

        Legs(clip, turn);
        return clip.Turn(Crank, crank).Turn(Torso, rock).Turn(Tail, tail)
            .Turn(Head, (0f, new Vector3(-18, 0, 0)), (Cadence, new Vector3(-18, 0, 0)))
            .Turn(ArmL, (0f, ArmsOnBars with { Z = -8 }), (Cadence, ArmsOnBars with { Z = -8 }))
            .Turn(ArmR, (0f, ArmsOnBars with { Z = 8 }), (Cadence, ArmsOnBars with { Z = 8 }));
    }

    /// <summary>Arms flung out as the bicycle goes over, then a little sit-up, dazed.</summary>
    private static AnimationClip Tumble() => new AnimationClip("tumble")
        .Turn(ArmL, (0f, ArmsOnBars), (0.3f, new Vector3(-150, 0, -60)), (0.9f, new Vector3(-20, 0, -70)))
        .Turn(ArmR, (0f, ArmsOnBars), (0.3f, new Vector3(-160, 0, 60)), (0.9f, new Vector3(-30, 0, 75)))
        .Turn(Head, (0f, new Vector3(-18, 0, 0)), (0.4f, new Vector3(10, 0, 20)), (0.9f, new Vector3(-5, 0, -12)), (1.3f, new Vector3(-5, 0, 8)))
        .Turn(Torso, (0f, new Vector3(22, 0, 0)), (0.5f, new Vector3(-10, 0, 25)), (1.2f, new Vector3(0, 0, 15)))
        .Move(Hips, (0f, RiderFigure.HipsAt), (0.6f, RiderFigure.HipsAt + new Vector3(0.25f, -0.25f, 0)));

    /// <summary>Upright at the gate: her right hand waves high, her head tilts happily.</summary>
    private static AnimationClip Wave()
    {
        var clip = new AnimationClip("wave", loop: true);
        Legs(clip, [(0f, 90f), (1f, 90f)]);
        return clip
            .Turn(Crank, (0f, new Vector3(90, 0, 0)), (1f, new Vector3(90, 0, 0)))
            .Turn(Torso, (0f, new Vector3(4, 0, 0)), (1f, new Vector3(4, 0, 0)))
            .Turn(ArmL, (0f, ArmsOnBars with { X = -60, Z = -8 }), (1f, ArmsOnBars with { X = -60, Z = -8 }))
            .Turn(ArmR, (0f, new Vector3(-10, 0, 150)), (0.25f, new Vector3(-10, 0, 125)), (0.5f, new Vector3(-10, 0, 150)), (0.75f, new Vector3(-10, 0, 125)), (1f, new Vector3(-10, 0, 150)))
            .Turn(Head, (0f, new Vector3(-8, 0, -10)), (0.5f, new Vector3(-8, 0, 10)), (1f, new Vector3(-8, 0, -10)))
            .Turn(Tail, (0f, new Vector3(0, 0, 10)), (0.5f, new Vector3(0, 0, -10)), (1f, new Vector3(0, 0, 10)));
    }

    /// <summary>Both legs reaching their pedals, for crank angles (degrees, 0 with the left pedal on top) at times.</summary>
    private static void Legs(AnimationClip clip, (float Time, float Crank)[] keys)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            var thigh = new (float, Vector3)[keys.Length];
            var knee = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var phase = (keys[i].Crank + (side < 0 ? 0f : 180f)) * Maths.PI / 180f;
                var pedal = Bicycle.CrankAt + new Vector3(0, Bicycle.CrankRadius * Maths.Cos(phase) + 0.05f, Bicycle.CrankRadius * Maths.Sin(phase));
                var (hip, bend) = Reach(pedal - RiderFigure.HipsAt);
                thigh[i] = (keys[i].Time, new Vector3(hip, 0, 0));
                knee[i] = (keys[i].Time, new Vector3(bend, 0, 0));
            }

            clip.Turn($"{Hips}/Thigh{name}", thigh).Turn($"{Hips}/Thigh{name}/Knee{name}", knee);
        }
    }

    /// <summary>The hip and knee angles (degrees about x) that put the ankle at <paramref name="target"/> from the hip, knee forward.</summary>
    private static (float Hip, float Knee) Reach(Vector3 target)
    {
        const float a = RiderFigure.Thigh;
        const float b = RiderFigure.Shin;
        var d = Math.Clamp(new Vector2(target.Y, target.Z).Length(), 0.05f, a + b - 1e-3f);
        var toward = Maths.Atan2(-target.Z, -target.Y);
        var atHip = Maths.Acos(Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f));
        var atKnee = Maths.Acos(Math.Clamp((a * a + b * b - d * d) / (2f * a * b), -1f, 1f));
        const float deg = 180f / Maths.PI;
        return ((toward - atHip) * deg, (Maths.PI - atKnee) * deg);
    }
}
