using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Play, "Children1States": the music a moment after entry, then the stage clock and the chart walk every frame until the time is up.</summary>
public class Children1States : AState
{
    public float WaitTimeToBGM = 1f;

    public override void Enter(AState? from)
    {
        StartRoutine(WaitTimeStartBGM(MusicAt()));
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

    // Where the music starts, from the entry on the chart clock: the player's audio offset, a span of real time, moves it as far as it is at the pace played now.
    private float MusicAt() => WaitTimeToBGM + Tempo.GameSeconds(GameSettings.instance?.AudioOffsetSeconds ?? 0f);

    private IEnumerator WaitTimeStartBGM(float waitTime)
    {
        var track = TrackManager_Children1.instance!;
        var from = track.Timer;
        yield return Wait.Seconds(waitTime);

        // A tempo chosen meanwhile moves the offset: later at a faster pace (wait on), earlier at a slower one (set on below).
        var at = MusicAt();
        if (at > waitTime)
        {
            yield return Wait.Seconds(at - waitTime);
        }

        var music = AudioManager.Instance;
        music?.BGMPlay("第二关", 1f, true, 0.5f, true, null, 50f);
        track.Chart.Follow("第二关", from + at);

        // While the tip's music still fades the piece comes 0.1 s later than at once: either way,
        // a frame after it sounds it is set to where the chart clock says it should be, so the
        // beats fall where the chart has them wherever the tip was pressed.
        while (music?.BGMAudioSource is not { } piece || piece.Clip?.Name != "第二关")
        {
            if (music is null || track.Timer - from > at + 1f)
            {
                yield break;
            }

            yield return null;
        }

        yield return null;
        if (music.BGMAudioSource is { } playing && playing.Clip?.Name == "第二关")
        {
            // The piece has sounded a frame since: in the piece's own time that is this frame's game time.
            playing.ScoreTime = Maths.Max(0f, track.Timer - from - at - GameTime.FrameTime);
        }
    }
}
