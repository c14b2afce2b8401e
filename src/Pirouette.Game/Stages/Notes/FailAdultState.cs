using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Failure, "FailAdult": shows its panel and fades the music out.</summary>
public class FailAdultState : AState
{
    public SceneObject StateObj = null!;

    public override void Enter(AState? from)
    {
        StateObj.SetActive(true);
        AudioManager.Instance?.BGMStop(true, 0.5f, null);
    }

    public override void Exit(AState to) => StateObj.SetActive(false);

    public override void Tick()
    {
    }

    public override string GetName() => "FailAdult";
}
