using System.Globalization;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The hoop: a body that gravity pulls down and the player pushes up, spinning while it plays.
/// It fails the stage itself when it climbs above <see cref="MaxHeight"/> or touches a trigger
/// (the floor); on a win it floats up to a fixed height and freezes there.
/// </summary>
public class HoopController : Component
{
    private const float SpinDownFactor = 0.5f;
    private const float WinHeight = 5f;
    private const float WinRiseTime = 5f;

    public float DownSpeedRatio = 0.5f;
    public float MinSpeed = 1f;
    public RotationSelf? rotationSelf;
    public SceneObject HoopObj = null!;
    public bool IsHoopInGround;
    public Body? My_rigidbody;
    public float Power;
    public float MaxHeight = 2f;
    public float InitHoopSpeed = 600f;
    public float ToInitHoopSpeedTime = 5f;
    public float CurrentHoopSpeed;

    /// <summary>How the hoop was lost, if it was: the first of the two ways counts, so a hoop that flew off and then came down still flew off.</summary>
    public HoopLoss Loss { get; private set; }

    public void ShowHoop() => HoopObj.SetActive(true);

    /// <summary>Starts play: gravity on, and the spin ramps up to <see cref="InitHoopSpeed"/>.</summary>
    public void Init()
    {
        HoopObj.SetActive(true);
        My_rigidbody = Find<Body>();
        rotationSelf = Find<RotationSelf>();
        Tween.Float(this, () => CurrentHoopSpeed, v => CurrentHoopSpeed = v, InitHoopSpeed, ToInitHoopSpeedTime);
        My_rigidbody!.UseGravity = true;
    }

    public void AddForceToSelf() => My_rigidbody!.AddForce(new Vector3(0, Power, 0), ForceMode.Acceleration);

    public void JugdeHeightToFail()
    {
        if (Transform.Position.Y > MaxHeight)
        {
            Lose(HoopLoss.TooHigh);
            TrackManager_Children.instance!.childrenController.Fail();
            GameManager.instance?.SwitchState("FailChildren");
        }
    }

    public void WinGame()
    {
        IsHoopInGround = true;
        CurrentHoopSpeed = 0f;
        Tween.MoveY(this, Transform, WinHeight, WinRiseTime).WithEase(Ease.Linear).Then(Freeze);
    }

    protected override void OnFrame()
    {
        if (rotationSelf is null)
        {
            return;
        }

        if (IsHoopInGround)
        {
            var spin = rotationSelf.SpeedDir;
            spin.Y -= SpinDownFactor * DownSpeedRatio * GameTime.FrameTime;
            rotationSelf.SpeedDir = spin;
            if (Maths.Abs(spin.Y) < MinSpeed)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"{spin}:speed"));
                rotationSelf.SpeedDir = Vector3.Zero;
                IsHoopInGround = false;
            }
        }
        else
        {
            rotationSelf.SpeedDir = new Vector3(0, CurrentHoopSpeed, 0);
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        IsHoopInGround = true;
        Lose(HoopLoss.Fell);
        TrackManager_Children.instance!.childrenController.Fail();
        Freeze();
        var top = GameManager.instance?.topState?.GetName();
        Log.Info(top ?? string.Empty);
        if (top != "FailChildren")
        {
            GameManager.instance?.SwitchState("FailChildren");
        }
    }

    private void Lose(HoopLoss how)
    {
        if (Loss == HoopLoss.None)
        {
            Loss = how;
        }
    }

    private void Freeze()
    {
        var body = Find<Body>()!;
        body.Freeze = FreezeAxes.All;
        body.UseGravity = false;
    }
}
