using System.Collections;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Intro, "StartChildren": the glow rises, the girl pops in to child size, and after nine
/// seconds the tip appears; a press while it shows starts play. After a failure in this run the
/// stage comes back to its tip at once, the girl already at her size and no chapter card.
/// </summary>
public class StartChildrenState : AState
{
    public SceneObject PostProcessObj = null!;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;

    public bool IsTip;
    public SceneObject StateObj = null!;
    public SceneObject TipObj = null!;

    private const float FlagBloom = BloomPulse.DefaultFlagBloom;
    private readonly Vector3 FlagScale = new(0.7f, 0.65f, 0.7f);
    private readonly BloomPulse _bloom = new();

    public override void Enter(AState? from)
    {
        var track = TrackManager_Children.instance!;
        var child = track.childrenController;
        child.Init();
        _bloom.RiseOnce(this, PostProcessObj, FlagBloom, InBloom_CreateTime);
        if (track.IsReplay)
        {
            child.Transform.LocalScale = FlagScale;
            ShowTip();
            return;
        }

        StateObj.SetActive(true);
        StartRoutine(WaitStartHoop());
        Tween.Scale(this, child.Transform, FlagScale, InBloom_CreateTime).WithEase(Ease.Linear);
    }

    public override void Exit(AState to) => StateObj.SetActive(false);

    public override void Tick()
    {
        _bloom.Frame();
        if (IsTip && Input.PointerPressed)
        {
            TipObj.SetActive(false);
            GameManager.instance?.SwitchState("Children");
        }
    }

    public override string GetName() => "StartChildren";

    private IEnumerator WaitStartHoop()
    {
        yield return Wait.Seconds(9f);
        ShowTip();
    }

    private void ShowTip()
    {
        IsTip = true;
        TipObj.SetActive(true);
    }
}
