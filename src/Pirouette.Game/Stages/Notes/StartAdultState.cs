using System.Collections;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Intro, "StartAdult": the camera widens from 2 to 7.86 and the music circle opens round the child, then play.</summary>
public class StartAdultState : AState
{
    private const float CircleScale = 0.64f;

    public Debug_txt debug_Txt = null!;
    public VirtualCamera virtualCamera = null!;
    public SceneObject MusicCirleObj = null!;
    public float WaitTime = 2f;

    private float CurrentOrthographicSize = 2f;
    private readonly float FlagOrthographicSize = 7.86f;

    public override void Enter(AState? from)
    {
        StartRoutine(WaitToAdult(WaitTime));
        var track = TrackManager_Adult.instance!;
        track.CurrentMusicSpriteNumber = TrackManager_Adult.MostNotes;
        track.adultController.InitCharacter();
        debug_Txt.LoadMusicLevel();
        Tween.Float(this, () => CurrentOrthographicSize, v => CurrentOrthographicSize = v, FlagOrthographicSize, WaitTime);
        Tween.Scale(this, MusicCirleObj.Transform, new Vector3(CircleScale), WaitTime);
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick() => virtualCamera.OrthographicSize = CurrentOrthographicSize;

    public override string GetName() => "StartAdult";

    private IEnumerator WaitToAdult(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        GameManager.instance?.SwitchState("Adult");
    }
}
