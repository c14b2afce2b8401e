using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The rider: a body on a hinge about the forward axis, so it can only lean left or right. The
/// play state moves her carrier forward, pushes the lean, steadies small leans when nothing is
/// held and adds random pushes while she rides; every frame it asks whether she has fallen past
/// <see cref="MaxAngle"/> or passed the goal line at <see cref="FlagPositionZ"/>.
/// </summary>
public class JuvenileController : Component
{
    public Animator? animator;
    public Body? rigidbody;

    /// <summary>What a forward move moves: the carrier the hinge holds her to.</summary>
    public Transform Character_transform = null!;

    public MusicObjController MusicObjController = null!;

    /// <summary>The steering force; also the bound of the random pushes.</summary>
    public float ForeValue;

    /// <summary>Degrees of lean below which letting go of everything sets her upright.</summary>
    public float MaxBackAngle;

    public HingeJoint hingeJoint = null!;

    /// <summary>Degrees of lean beyond which she falls.</summary>
    public float MaxAngle;

    public float FlagPositionZ = 4.5f;

    /// <summary>One forward move, in the carrier's own axes.</summary>
    public Vector3 ForwardDir;

    public float ForwardSpeed = 1f;

    /// <summary>Seconds of riding since the last random push.</summary>
    public float AutoAddForceTime;

    public float TimeInterval;

    /// <summary>
    /// A z angle in [0, 360) as a lean to either side, 0 to 180 degrees. Read to a thousandth of
    /// a degree, so a lean set to exactly the limit is not pushed past it by the angle's read-back.
    /// </summary>
    public static float Lean(float degrees) => Maths.Round(degrees > 180f ? 360f - degrees : degrees, 3);

    public void Init(float Drag)
    {
        rigidbody = Find<Body>()!;
        rigidbody.UseGravity = true;
        animator = Find<Animator>();
        animator?.SetBool("IsIdle", true);
        rigidbody.Drag = Drag;
    }

    /// <summary>One step along the road: a displacement, not a force, so it ignores drag and time.</summary>
    public void MoveForward()
    {
        Character_transform.Translate(ForwardDir * ForwardSpeed, Space.Self);
        animator?.SetBool("IsIdle", false);
    }

    public void UpdateControlPlayer(bool IsLeftPower)
    {
        var f = IsLeftPower ? -ForeValue : ForeValue;
        rigidbody!.AddForce(f * Transform.Right, ForceMode.Force);
        animator?.SetBool("IsIdle", false);
    }

    public void CharacterStop()
    {
        if (Lean(Transform.LocalEulerAngles.Z) < MaxBackAngle)
        {
            Transform.LocalRotation = Quaternion.Identity;
            animator?.SetBool("IsIdle", true);
        }
    }

    public void AutoAddForce()
    {
        AutoAddForceTime += GameTime.FrameTime;
        if (AutoAddForceTime >= TimeInterval)
        {
            AutoAddForceTime = 0f;
            var r = Dice.Range(-ForeValue, ForeValue);
            rigidbody!.AddForce(0.8f * r * Transform.Right, ForceMode.Force);
        }
    }

    /// <summary>True when the lean has passed <see cref="MaxAngle"/>: the hinge lets go of the carrier and she tumbles.</summary>
    public bool JudgeGameOver()
    {
        if (Lean(Transform.EulerAngles.Z) > MaxAngle)
        {
            hingeJoint.ConnectedBody = null;
            animator?.Fire("IsFail");
            return true;
        }

        return false;
    }

    /// <summary>Back on her bicycle where she fell, upright and still, held to the carrier again (the no-fail assist).</summary>
    public void GetUp()
    {
        var carrier = Character_transform;
        Transform.Position = carrier.Position;
        Transform.Rotation = Quaternion.Identity;
        rigidbody!.Velocity = rigidbody.AngularVelocity = Vector3.Zero;
        hingeJoint.ConnectedBody = carrier.Object.Find<Body>();
        AutoAddForceTime = 0f;
        animator?.Unfire("IsFail");
        animator?.SetBool("IsIdle", true);
        animator?.Play("Coast");
    }

    /// <summary>True when she is past the goal line: upright, held still, and happy.</summary>
    public bool JugeGameWin()
    {
        if (Transform.Position.Z > FlagPositionZ)
        {
            Transform.LocalRotation = Quaternion.Identity;
            rigidbody!.Freeze = FreezeAxes.All;
            animator?.Fire("IsWin");
            return true;
        }

        return false;
    }

    // She may lean and drop and ride along z, but never drifts sideways off her line.
    protected override void OnFrame()
    {
        var p = Transform.Position;
        if (p.X != 0f)
        {
            Transform.Position = new Vector3(0f, p.Y, p.Z);
        }
    }
}
