using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Play, "Children": the first push starts the music, the girl and the hoop; every later push
/// lifts the hoop. The clock and the height test run in the physics step, from the first push on.
/// </summary>
public class ChildrenState : AState
{
    public bool IsChildrendState;
    public bool IsStartHoop;

    /// <summary>The tap effect, copied once per press during play.</summary>
    public SceneObject EffectTemplateObj = null!;

    public Transform EffectTrans = null!;

    public override void Enter(AState? from)
    {
        IsChildrendState = true;
        var track = TrackManager_Children.instance!;
        track.hoopController.ShowHoop();
        track.childrenController.InitHoop();
    }

    public override void Exit(AState to)
    {
        IsChildrendState = false;
        IsStartHoop = false;
    }

    public override void Tick()
    {
        if (Input.PointerPressed && IsStartHoop)
        {
            Log.Info("UpArrow");
            Objects.Copy(EffectTemplateObj, EffectTrans);
        }
    }

    public override string GetName() => "Children";

    protected override void OnPhysicsStep()
    {
        if (!IsChildrendState)
        {
            return;
        }

        var track = TrackManager_Children.instance!;
        var push = Input.PointerHeld || KeyBindings.Pressed(StageAction.HoopHold);
        if (push && IsStartHoop)
        {
            track.hoopController.AddForceToSelf();
        }

        if (push && !IsStartHoop)
        {
            // The first push only starts things; it does not lift the hoop yet.
            IsStartHoop = true;
            AudioManager.Instance?.BGMPlay("第一关", 1f, true, 0.5f, true, null, 50f);
            track.childrenController.StartHoop();
            track.hoopController.Init();
            track.MusicObjController.Object.SetActive(true);
            Log.Info("TipObj");
        }

        if (IsStartHoop)
        {
            track.GameTimeUpdate();
            track.hoopController.JugdeHeightToFail();
        }
    }
}
