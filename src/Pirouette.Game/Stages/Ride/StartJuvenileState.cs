using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Intro, "StartJuvenile": the title shows, the glow rises, and eight seconds later the ride begins.
/// A ride after the first of the run, or one played again after a fall, is not a new chapter: its
/// intro image plays <see cref="AgainState"/> (how to ride, without the title) and the ride begins
/// <see cref="AgainWaitTime"/> seconds later.
/// </summary>
public class StartJuvenileState : AState
{
    public SceneObject PostProcessObj = null!;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;

    /// <summary>The intro image; code never hides it, its own animation does.</summary>
    public SceneObject StartJuvenileImageObj = null!;

    /// <summary>The state of the intro image's animator played on a ride after the first, or again after a fall; none plays its first state.</summary>
    public string AgainState = string.Empty;

    public float AgainWaitTime = WaitTime;

    /// <summary>This load is a later ride or a ride played again.</summary>
    public bool IsAgain;

    private const float WaitTime = 8f;
    private const float FlagBloom = BloomPulse.DefaultFlagBloom;
    private readonly BloomPulse _bloom = new();

    public override void Enter(AState? from)
    {
        var progress = DontDestroyOnLoadController.Instance?.dataStorage.m_Level2Proccess ?? 0;
        IsAgain = progress > 0 || StageFailures.Count(Scenes.Active.Name) > 0;
        StartJuvenileImageObj.SetActive(true);
        if (IsAgain && AgainState.Length > 0)
        {
            StartJuvenileImageObj.Find<Animator>()?.Play(AgainState);
        }

        StartRoutine(WaitStartHoop(IsAgain ? AgainWaitTime : WaitTime));
        _bloom.RiseOnce(this, PostProcessObj, FlagBloom, InBloom_CreateTime);
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick() => _bloom.Frame();

    public override string GetName() => "StartJuvenile";

    private IEnumerator WaitStartHoop(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        GameManager.instance?.SwitchState("Juvenile");
    }
}
