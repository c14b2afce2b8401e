using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Intro, "StartJuvenile": the title shows, the glow rises, and eight seconds later the ride begins.</summary>
public class StartJuvenileState : AState
{
    public SceneObject PostProcessObj = null!;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;

    /// <summary>The intro image; code never hides it, its own animation does.</summary>
    public SceneObject StartJuvenileImageObj = null!;

    private const float FlagBloom = BloomPulse.DefaultFlagBloom;
    private readonly BloomPulse _bloom = new();

    public override void Enter(AState? from)
    {
        StartJuvenileImageObj.SetActive(true);
        StartRoutine(WaitStartHoop());
        _bloom.RiseOnce(this, PostProcessObj, FlagBloom, InBloom_CreateTime);
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick() => _bloom.Frame();

    public override string GetName() => "StartJuvenile";

    private IEnumerator WaitStartHoop()
    {
        yield return Wait.Seconds(8f);
        GameManager.instance?.SwitchState("Juvenile");
    }
}
