using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.FigurePart;
using static Pirouette.Content.FigurePose;

namespace Pirouette.Content;

/// <summary>
/// The clips of <see cref="Figure"/> on a bicycle: pedalling with her feet on the turning pedals,
/// coasting with the pedals level, tumbling over, and waving on arrival. Her knees bend to keep
/// each foot on its pedal, worked out for the <see cref="RideSeat"/> and look given. A crank angle
/// of 0 has her left pedal at the top; it turns forward as the angle grows.
/// </summary>
public static class RideClips
{
    private const float Deg = 180f / Maths.PI;

    /// <summary>One turn of the crank in <paramref name="cadence"/> seconds, hips rocking and head steady (loops).</summary>
    public static AnimationClip Pedal(FigureLook look, RideSeat seat, float cadence)
    {
        const int keys = 12;
        var clip = new AnimationClip("Pedal", loop: true) { Interpolation = Interpolation.Linear };
        var turns = new (float Time, float Crank)[keys + 1];
        var rock = new (float, Vector3)[keys + 1];
        for (var i = 0; i <= keys; i++)
        {
            turns[i] = (i * cadence / keys, i * 360f / keys);
            rock[i] = (turns[i].Time, new Vector3(-seat.Tilt, 0, 3f * Maths.Sin(i * Maths.Tau / keys)));
        }

        Legs(clip, look, seat, turns);
        Arms(clip, look, seat, 0f, cadence);
        return Complete(clip.Turn(Hips, rock).Turn(Head, (0f, new Vector3(seat.Tilt - 6f, 0, 0)), (cadence, new Vector3(seat.Tilt - 6f, 0, 0))));
    }

    /// <summary>Pedals level, her left foot forward, looking about as she rolls (2 s, loops).</summary>
    public static AnimationClip Coast(FigureLook look, RideSeat seat)
    {
        var clip = new AnimationClip("Coast", loop: true);
        Legs(clip, look, seat, [(0f, 90f), (2f, 90f)]);
        Arms(clip, look, seat, 0f, 2f);
        return Complete(clip
            .Turn(Hips, (0f, new Vector3(-seat.Tilt, 0, 0)), (2f, new Vector3(-seat.Tilt, 0, 0)))
            .Turn(Head, Swing(2f, new Vector3(seat.Tilt - 6f, -10, 0), new Vector3(seat.Tilt - 4f, 10, 0))));
    }

    /// <summary>Feet off the pedals and arms flung out as the bicycle goes over, her mouth round (1.2 s, holds).</summary>
    public static AnimationClip Tumble(FigureLook look, RideSeat seat)
    {
        var clip = new AnimationClip("RideTumble");
        Legs(clip, look, seat, [(0f, 90f)]);
        return Complete(clip
            .Turn(HipL, (0.2f, new Vector3(40, 0, 25)), (1.2f, new Vector3(30, 0, 35)))
            .Turn(HipR, (0.2f, new Vector3(60, 0, -20)), (1.2f, new Vector3(45, 0, -30)))
            .Turn(KneeL, (0.2f, new Vector3(-30, 0, 0)), (1.2f, new Vector3(-50, 0, 0)))
            .Turn(KneeR, (0.2f, new Vector3(-20, 0, 0)), (1.2f, new Vector3(-40, 0, 0)))
            .Turn(Hips, (0f, new Vector3(-seat.Tilt, 0, 0)), (0.5f, new Vector3(10, 0, 0)), (1.2f, new Vector3(0, 0, 0)))
            .Turn(ShoulderL, (0f, new Vector3(70, 0, 10)), (0.3f, new Vector3(20, 0, 160)), (1.2f, new Vector3(0, 0, 110)))
            .Turn(ShoulderR, (0f, new Vector3(70, 0, -10)), (0.3f, new Vector3(30, 0, -150)), (1.2f, new Vector3(10, 0, -100)))
            .Turn(Head, (0f, Vector3.Zero), (0.4f, new Vector3(-12, 0, 16)), (0.8f, new Vector3(6, 0, -10)), (1.2f, new Vector3(0, 0, 6)))
            .Resize(Mouth, (0f, Vector3.One), (0.3f, new Vector3(0.8f, 2.4f, 1f)), (1.2f, new Vector3(0.8f, 2f, 1f))));
    }

    /// <summary>Sitting up at the gate, one hand on the bars and the other waving high, laughing (1 s, loops).</summary>
    public static AnimationClip Wave(FigureLook look, RideSeat seat)
    {
        var clip = new AnimationClip("Wave", loop: true);
        Legs(clip, look, seat with { Tilt = 4f }, [(0f, 90f), (1f, 90f)]);
        return Complete(clip
            .Turn(Hips, (0f, new Vector3(-4f, 0, 0)), (1f, new Vector3(-4f, 0, 0)))
            .Turn(ShoulderL, (0f, new Vector3(55, 0, 8)), (1f, new Vector3(55, 0, 8)))
            .Turn(ShoulderR, (0f, new Vector3(0, 0, -150)), (0.25f, new Vector3(0, 0, -122)), (0.5f, new Vector3(0, 0, -150)), (0.75f, new Vector3(0, 0, -122)), (1f, new Vector3(0, 0, -150)))
            .Turn(Head, Swing(1f, new Vector3(-6, 0, 8), new Vector3(-6, 0, -8)))
            .Resize(Mouth, Swing(1f, new Vector3(1.3f, 1.8f, 1f), new Vector3(1.4f, 2.4f, 1f))));
    }

    /// <summary>Both legs reaching their pedals at crank angles (degrees) at times, in the hips' leaning frame.</summary>
    private static void Legs(AnimationClip clip, FigureLook look, RideSeat seat, (float Time, float Crank)[] keys)
    {
        var half = Figure.LegHalf(look);
        var lean = Quaternion.CreateFromAxisAngle(Maths.AxisX, seat.Tilt / Deg);
        foreach (var side in new[] { 1f, -1f })
        {
            var hip = new (float, Vector3)[keys.Length];
            var knee = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var phase = (keys[i].Crank + (side > 0 ? 0f : 180f)) / Deg;
                var pedal = seat.Crank + new Vector3(0, seat.CrankRadius * Maths.Cos(phase) + look.Foot / 2f, -seat.CrankRadius * Maths.Sin(phase));
                var target = Vector3.Transform(pedal, lean) - new Vector3(0, -Figure.HipDrop, 0);
                var (h, k) = Reach(new Vector2(target.Y, target.Z), half);
                hip[i] = (keys[i].Time, new Vector3(h, 0, 0));
                knee[i] = (keys[i].Time, new Vector3(k, 0, 0));
            }

            clip.Turn(side > 0 ? HipL : HipR, hip).Turn(side > 0 ? KneeL : KneeR, knee);
        }
    }

    /// <summary>Both hands on their grips, held from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static void Arms(AnimationClip clip, FigureLook look, RideSeat seat, float from, float to)
    {
        var lean = Quaternion.CreateFromAxisAngle(Maths.AxisX, seat.Tilt / Deg);
        var grip = Vector3.Transform(seat.GripL, lean) - new Vector3(look.Shoulders, look.ShoulderHeight, 0);
        var forward = Maths.Atan2(-grip.Z, -grip.Y) * Deg;
        var outward = Maths.Atan2(grip.X, new Vector2(grip.Y, grip.Z).Length()) * Deg;
        var left = new Vector3(forward, 0, outward);
        var right = new Vector3(forward, 0, -outward);
        clip.Turn(ShoulderL, (from, left), (to, left)).Turn(ShoulderR, (from, right), (to, right));
    }

    /// <summary>Hip and knee angles (degrees about x) that put the ankle at (y, z) from the hip joint, the knee forward.</summary>
    private static (float Hip, float Knee) Reach(Vector2 target, float half)
    {
        var d = Maths.Clamp(target.Length(), 0.05f, 2f * half - 1e-3f);
        var toward = Maths.Atan2(-target.Y, -target.X);
        var atHip = Maths.Acos(Maths.Clamp(d / (2f * half), -1f, 1f));
        var atKnee = Maths.Acos(Maths.Clamp(1f - d * d / (2f * half * half), -1f, 1f));
        return ((toward + atHip) * Deg, -(Maths.PI - atKnee) * Deg);
    }
}
