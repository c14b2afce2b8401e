using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Play, "Children1States": the music a moment after entry, then the stage clock and the chart walk every frame until the time is up.</summary>
public class Children1States : AState
{
    public float WaitTimeToBGM = 1f;

    public override void Enter(AState? from)
    {
        // The player's audio offset moves the music against the chart clock.
        StartRoutine(WaitTimeStartBGM(WaitTimeToBGM + (GameSettings.instance?.AudioOffsetSeconds ?? 0f)));
        var cameras = CameraController_Children1.instance!;
        cameras.SwitchCamera(1);
        cameras.SetCameraProjection(true);
        var track = TrackManager_Children1.instance!;
        track.Init();
        track.ShowMusicPartObjs();
        track.characterInputController.IsGameing = true;
        track.StartUpdate(true);
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
        var track = TrackManager_Children1.instance!;
        track.UpdateGameTime();
        track.SpawnNewObstacle();
        if (track.GetCurrentTimeRatio() > 1f)
        {
            GameManager.instance?.SwitchState("OverChildren1State");
        }
    }

    public override string GetName() => "Children1States";

    private IEnumerator WaitTimeStartBGM(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        AudioManager.Instance?.BGMPlay("第二关", 1f, true, 0.5f, true, null, 50f);
    }
}
