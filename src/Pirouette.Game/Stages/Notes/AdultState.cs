using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Play, "Adult": ticks the chart clock and the touches, zooms in on every catch and drifts back,
/// and once the clock passes <see cref="ProccessGrownUpTime"/> wipes the music circle away and lets
/// the child grow up. Late in the music the grown-up can no longer be struck down.
/// </summary>
public class AdultState : AState
{
    private const float CutOffTime = 2f;
    private const float TintTime = 85f;
    private const float GrownUpDelay = 4.5f;
    private const float InvincibleAfter = 267f;
    private static readonly Color Tint = new(0.88f, 0.88f, 0.88f, 1f);

    public SceneObject AdultStateObj = null!;
    public VirtualCamera virtualCamera = null!;
    public float CurrentOrthographicSize;
    public float FlagOrthographicSize;
    public float InitOrthographicSize = 7f;
    public float ProccessGrownUpTime = 160f;
    public float DownToInitOrthographicSizeSpeed = 0.3f;
    public bool IsDownToInitOrthographicSize_Active = true;
    public float UpToFlagOrthographicSize_offset = 2f;
    public float UpToFlagOrthographicSize_Min = 4f;
    public float UpToFlagOrthographicSize_Time = 0.8f;
    public bool IsGrowUp;
    public AdultController adultController_GrownUp = null!;
    public Material MusicCirleMat = null!;
    public SceneObject MusicCirleObj = null!;
    public ParticleEffect GrownUpEffect_particleSystem = null!;
    public Image[] BackGroundImages = [];
    public float CutOffValue;

    private bool _cutOffStarted;

    public override void Enter(AState? from)
    {
        AdultStateObj.SetActive(true);
        TrackManager_Adult.instance!.adultController.TriggerDance();
        MusicPartManager.instance!.DanceInit();
        FlagOrthographicSize = InitOrthographicSize;
        CurrentOrthographicSize = virtualCamera.OrthographicSize;
        StartRoutine(WaitCharacterInvincibility(InvincibleAfter));
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
        MusicPartManager.instance!.UpdateMusicTimer();
        TrackManager_Adult.instance!.playerGetMusicController.UpdatePlayerInputControlToGetMusic();
        JudgeDownToInitOrthographicSize(IsDownToInitOrthographicSize_Active);
        virtualCamera.OrthographicSize = CurrentOrthographicSize;
        JudgeProccess(MusicPartManager.instance!.CurrentTimer);
    }

    public override string GetName() => "Adult";

    /// <summary>A catch zooms in, unless that would go below the floor; the drift waits for the zoom.</summary>
    public void GetScore()
    {
        IsDownToInitOrthographicSize_Active = false;
        if (CurrentOrthographicSize - UpToFlagOrthographicSize_offset > UpToFlagOrthographicSize_Min)
        {
            FlagOrthographicSize = CurrentOrthographicSize - UpToFlagOrthographicSize_offset;
        }

        Tween.Float(this, () => CurrentOrthographicSize, v => CurrentOrthographicSize = v, FlagOrthographicSize, UpToFlagOrthographicSize_Time)
            .Then(() => IsDownToInitOrthographicSize_Active = true);
    }

    private void JudgeDownToInitOrthographicSize(bool IsAcive)
    {
        if (IsAcive)
        {
            var t = Maths.Clamp(DownToInitOrthographicSizeSpeed * GameTime.FrameTime, 0f, 1f);
            CurrentOrthographicSize += (InitOrthographicSize - CurrentOrthographicSize) * t;
        }
    }

    private void JudgeProccess(float CurrentTime)
    {
        if (IsGrowUp)
        {
            return;
        }

        MusicCirleMat.SetFloat(Material.Cutoff, CutOffValue);
        if (!_cutOffStarted && CurrentTime > ProccessGrownUpTime)
        {
            _cutOffStarted = true;
            Tween.Float(this, () => CutOffValue, v => CutOffValue = v, 1f, CutOffTime).Then(GrowUp);
        }
    }

    private void GrowUp()
    {
        MusicCirleObj.SetActive(false);
        MusicCirleMat.SetFloat(Material.Cutoff, 0f);
        GrownUpEffect_particleSystem.Object.SetActive(true);
        GrownUpEffect_particleSystem.Play();
        foreach (var piece in BackGroundImages)
        {
            Tween.Color(this, piece, Tint, TintTime);
        }

        StartRoutine(WaitShowGrownUpCharacter(GrownUpDelay));
        IsGrowUp = true;
    }

    private IEnumerator WaitCharacterInvincibility(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        adultController_GrownUp.IsInvincibility = true;
    }

    private IEnumerator WaitShowGrownUpCharacter(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        var track = TrackManager_Adult.instance!;
        track.adultController.Object.SetActive(false);
        adultController_GrownUp.Object.SetActive(true);
        adultController_GrownUp.InitCharacter();
        track.adultController = adultController_GrownUp;
    }
}
