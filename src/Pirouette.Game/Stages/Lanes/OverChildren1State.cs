using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>End, "OverChildren1State": four seconds on, the girl cheers under "Win1" and the end image shows.</summary>
public class OverChildren1State : AState
{
    public SceneObject OverChildrenImageObj = null!;

    public override void Enter(AState? from)
    {
        TrackManager_Children1.instance!.StopUpdate();
        StartRoutine(WaitEndKeyEvent(4f));
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "OverChildren1State";

    public void EndKeyEvent()
    {
        var track = TrackManager_Children1.instance!;
        var input = track.characterInputController;
        input.IsGameing = false;
        input.character.PlayerAnimatorSetBoolWin(true);
        input.character.PlayerAnimatorSetTrigger("IsJumpAttack");
        track.HideMusicPartObjs();
        var cameras = CameraController_Children1.instance!;
        cameras.SwitchCamera(2);
        cameras.SetCameraProjection(false);
        AudioManager.Instance?.BGMPlay("Win1", 0.8f, true, 0.8f, false, null, 50f);
        OverChildrenImageObj.SetActive(true);
    }

    private IEnumerator WaitEndKeyEvent(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        EndKeyEvent();
    }
}
