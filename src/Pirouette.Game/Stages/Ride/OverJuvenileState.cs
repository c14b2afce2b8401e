using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Win, "OverJuvenile": the win camera and objects show; after the wait the ride counts as passed
/// and the scene plays the next entry, or after the last one the note stage follows.
/// </summary>
public class OverJuvenileState : AState
{
    public SceneObject OverGameCameraObj = null!;
    public SceneObject OverGameStateObj = null!;
    public float WaitToNextLevelTime;

    public override void Enter(AState? from)
    {
        OverGameCameraObj.SetActive(true);
        OverGameStateObj.SetActive(true);
        StartRoutine(JudgeNextLevel(WaitToNextLevelTime));
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "OverJuvenile";

    private IEnumerator JudgeNextLevel(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        var keeper = DontDestroyOnLoadController.Instance!;
        keeper.dataStorage.m_Level2Proccess += 1;
        if (keeper.dataStorage.m_Level2Proccess < TrackManager_Juvenile.instance!.CurrentlevelData.LevelDifficultys.Length)
        {
            keeper.sceneController.ResetScene();
        }
        else
        {
            keeper.sceneController.JumpToSence(PlayOrder.NextAfter(PlayOrder.JuvenileScene));
        }
    }
}
