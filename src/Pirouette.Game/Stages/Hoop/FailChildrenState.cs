using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Failure, "FailChildren": a jeer, the music cut, and a moment later the failure image.</summary>
public class FailChildrenState : AState
{
    public SceneObject FailChildrenImageObj = null!;

    /// <summary>How long the fall is left to be seen before the image comes up.</summary>
    public float WaitTime = 3f;

    public override void Enter(AState? from)
    {
        AudioManager.Instance?.SoundPlay("Ridicule", 0.5f);
        AudioManager.Instance?.BGMStop(false, 0.5f, null);
        StartRoutine(WaitTimeToRestScene());
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "FailChildren";

    private IEnumerator WaitTimeToRestScene()
    {
        yield return Wait.Seconds(WaitTime);
        FailChildrenImageObj.SetActive(true);
    }
}
