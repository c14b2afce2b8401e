using System.Collections;
using System.Globalization;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The hoop: a body that gravity pulls down and the player pushes up, spinning while it plays.
/// It fails the stage itself when it climbs above <see cref="MaxHeight"/> or touches a trigger
/// (the floor); on a win it floats up to a fixed height and freezes there. With the no-fail
/// assist a lost hoop is given back at her waist instead, held there a moment, and play goes on.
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

    /// <summary>Seconds a hoop given back by the no-fail assist waits at her waist before it drops again.</summary>
    public float GiveBackPause = 1f;

    /// <summary>How many times the no-fail assist has given the hoop back.</summary>
    public int GivenBack { get; private set; }

    private Vector3 _waist;
    private FreezeAxes _moving;
    private Routine? _drop;

    /// <summary>How the hoop was lost, if it was: the first of the two ways counts, so a hoop that flew off and then came down still flew off.</summary>
    public HoopLoss Loss { get; private set; }

    public void ShowHoop() => HoopObj.SetActive(true);

    /// <summary>Starts play: gravity on, and the spin ramps up to <see cref="InitHoopSpeed"/>.</summary>
    public void Init()
    {
        HoopObj.SetActive(true);
        _waist = Transform.Position;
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
            if (NoFail.Spares("the hoop over the top"))
            {
                GiveBack();
                return;
            }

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
        if (NoFail.Spares("the hoop on the floor"))
        {
            GiveBack();
            return;
        }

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

    // The same jeer as a lost hoop, then she has it back at her waist, still for a moment so a
    // player who lets go is not jeered at every fall.
    private void GiveBack()
    {
        AudioManager.Instance?.SoundPlay("Ridicule", 0.5f);
        GivenBack++;
        Transform.Position = _waist;
        var body = Find<Body>()!;
        body.Velocity = Vector3.Zero;
        if (_drop is null)
        {
            _moving = body.Freeze;
        }
        else
        {
            StopRoutine(_drop);
        }

        body.Freeze = FreezeAxes.All;
        _drop = StartRoutine(DropAgain());
    }

    private IEnumerator DropAgain()
    {
        yield return Wait.Seconds(GiveBackPause);
        _drop = null;
        if (GameManager.instance?.topState?.GetName() == "Children")
        {
            Find<Body>()!.Freeze = _moving;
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
