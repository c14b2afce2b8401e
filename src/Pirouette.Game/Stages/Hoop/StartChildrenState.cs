using System.Collections;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Intro, "StartChildren": the glow rises, the girl pops in to child size, and after nine
/// seconds the tip appears; a press while it shows starts play.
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
        StateObj.SetActive(true);
        var child = TrackManager_Children.instance!.childrenController;
        child.Init();
        StartRoutine(WaitStartHoop());
        _bloom.RiseOnce(this, PostProcessObj, FlagBloom, InBloom_CreateTime);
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
        IsTip = true;
        TipObj.SetActive(true);
    }
}
