using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Intro, "StartChildren1State": the intro music, the chart loaded, the glow rising and the camera
/// rig gliding for ten seconds; then the tip, and a press on it starts play. After a failure in this
/// run the stage comes back to its tip at once, the camera already where the glide ends, without the
/// chapter title or the intro's music.
/// </summary>
public class StartChildren1State : AState
{
    public SceneObject PostProcessObj = null!;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;

    public Debug_txt debug_Txt = null!;
    public SceneObject StateObj = null!;
    public SceneObject TipObj = null!;
    public Transform CameraTrans = null!;
    public Transform FlagCameraTrans = null!;
    public Transform TargetTrans = null!;
    public Transform FlagTargetTrans = null!;
    public bool IsTipShow;

    private const float FlagBloom = BloomPulse.DefaultFlagBloom;
    private const float WaitTimeToChildreningValue = 10f;
    private readonly BloomPulse _bloom = new();

    public override void Enter(AState? from)
    {
        var replay = TrackManager_Children1.instance!.IsReplay;
        if (!replay)
        {
            AudioManager.Instance?.BGMPlay("游戏第二关胜利", 1f, true, 0.5f, false, null, 50f);
        }

        debug_Txt.LoadMusicLevel();
        _bloom.RiseOnce(this, PostProcessObj, FlagBloom, InBloom_CreateTime);
        var cameras = CameraController_Children1.instance!;
        cameras.SwitchCamera(0);
        cameras.SetCameraProjection(false);
        if (replay)
        {
            CameraTrans.Position = FlagCameraTrans.Position;
            TargetTrans.Position = FlagTargetTrans.Position;
            ShowTip();
            return;
        }

        StateObj.SetActive(true);
        StartRoutine(WaitToChildrening(WaitTimeToChildreningValue));
        Tween.Move(this, CameraTrans, FlagCameraTrans.Position, WaitTimeToChildreningValue).WithEase(Ease.InCubic);
        Tween.Move(this, TargetTrans, FlagTargetTrans.Position, WaitTimeToChildreningValue).WithEase(Ease.InCubic);
    }

    public override void Exit(AState to) => StateObj.SetActive(false);

    public override void Tick()
    {
        _bloom.Frame();
        if (IsTipShow && Input.PointerPressed)
        {
            TipObj.SetActive(false);
            GameManager.instance?.SwitchState("Children1States");
        }
    }

    public override string GetName() => "StartChildren1State";

    private IEnumerator WaitToChildrening(float WaitTime)
    {
        yield return Wait.Seconds(WaitTime);
        ShowTip();
    }

    private void ShowTip()
    {
        IsTipShow = true;
        TipObj.SetActive(true);
        AudioManager.Instance?.BGMStop(true, 0.5f, null);
    }
}
