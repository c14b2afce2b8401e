using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Play, "Juvenile": the keys are read as held in each physics step (Up rides on, Left and Right
/// push the lean, nothing held stops her and steadies a small lean); every frame the fall test
/// and then the goal test, each leading on one frame later. With the no-fail assist a fall is
/// seen through her tumble, then she gets up where she fell and rides on.
/// </summary>
public class JuvenileState : AState
{
    public SceneObject GameingCameraObj = null!;
    public bool IsGameing;
    public bool IsStartMove;

    /// <summary>Seconds she lies fallen before the no-fail assist sets her upright.</summary>
    public float GetUpTime = 1.6f;

    /// <summary>She has fallen and the no-fail assist is about to set her upright; nothing she is told moves her.</summary>
    public bool IsFallen { get; private set; }

    public override void Enter(AState? from)
    {
        IsGameing = true;
        GameingCameraObj.SetActive(true);
        AudioManager.Instance?.BGMStop(true, 0.5f, null);
        var p = Progress;
        var track = TrackManager_Juvenile.instance!;
        var entries = track.CurrentlevelData.LevelDifficultys;

        // Entered past the last entry (only by starting the scene by hand), the last ride is played again.
        track.juvenileController.Init(entries[Math.Clamp(p, 0, entries.Length - 1)]);
        track.juvenileController.MusicObjController.Object.SetActive(true);
        track.juvenileController.MusicObjController.InitMusicSprite(p);
    }

    public override void Exit(AState to) => IsGameing = false;

    public override void Tick()
    {
        if (!IsGameing || IsFallen)
        {
            return;
        }

        var rider = TrackManager_Juvenile.instance!.juvenileController;
        if (rider.JudgeGameOver())
        {
            if (NoFail.Spares("the ride's fall"))
            {
                IsStartMove = false;
                IsFallen = true;
                StartRoutine(GetUp(rider));
                return;
            }

            IsGameing = false;
            Log.Info("GameOver");
            AudioManager.Instance?.BGMPlay("游戏第二关重新开始", 0.8f, true, 0.8f, false, null, 50f);
            StartRoutine(WaitGamerRsult(false, 0f));
        }

        if (rider.JugeGameWin())
        {
            IsGameing = false;
            rider.MusicObjController.InitMusicSprite(Progress + 1);
            Log.Info("GameWin");
            AudioManager.Instance?.BGMPlay("Win1", 0.8f, true, 0.8f, false, null, 50f);
            StartRoutine(WaitGamerRsult(true, 0f));
        }
    }

    public override string GetName() => "Juvenile";

    protected override void OnPhysicsStep()
    {
        if (!IsGameing || IsFallen)
        {
            return;
        }

        var rider = TrackManager_Juvenile.instance!.juvenileController;
        if (KeyBindings.Held(StageAction.RidePedal))
        {
            rider.MoveForward();
            IsStartMove = true;
        }

        if (KeyBindings.Held(StageAction.RideLeft))
        {
            rider.UpdateControlPlayer(true);
        }
        else if (KeyBindings.Held(StageAction.RideRight))
        {
            rider.UpdateControlPlayer(false);
        }
        else if (!Input.AnyKeyHeld)
        {
            rider.CharacterStop();
            IsStartMove = false;
        }

        if (IsStartMove)
        {
            rider.AutoAddForce();
        }
    }

    private static int Progress => DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess;

    private IEnumerator GetUp(JuvenileController rider)
    {
        yield return Wait.Seconds(GetUpTime);
        if (IsGameing)
        {
            rider.GetUp();
        }

        IsFallen = false;
    }

    private IEnumerator WaitGamerRsult(bool IsResult, float WaitTime)
    {
        yield return Wait.Seconds(WaitTime);
        GameManager.instance?.SwitchState(IsResult ? "OverJuvenile" : "FailJuvenile");
    }
}
