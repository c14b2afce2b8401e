using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Failure, "FailChildren1State": the music fades, the girl falls, the restart music plays and the failure image follows.</summary>
public class FailChildren1State : AState
{
    public SceneObject FailChildrenImageObj = null!;

    public override void Enter(AState? from)
    {
        var music = AudioManager.Instance;
        music?.BGMStop(true, 0.5f, null);
        CameraController_Children1.instance!.SwitchCamera(3);
        var track = TrackManager_Children1.instance!;
        track.StopUpdate();
        var input = track.characterInputController;
        input.character.PlayerAnimatorSetBoolDead(true);
        input.character.PlayerAnimatorSetTrigger("IsFail");
        input.IsGameing = false;
        music?.BGMStop(true, 0.5f, null);
        music?.BGMPlay("游戏第二关重新开始", 0.8f, true, 0.8f, false, null, 50f);
        StartRoutine(WaitTimeToRestScene(3f));
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "FailChildren1State";

    private IEnumerator WaitTimeToRestScene(float timeValue)
    {
        yield return Wait.Seconds(timeValue);
        FailChildrenImageObj.SetActive(true);
    }
}
