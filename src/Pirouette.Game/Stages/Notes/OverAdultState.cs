using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>End, "OverAdult": shows its panel, whose animation leads on to the ending.</summary>
public class OverAdultState : AState
{
    public SceneObject StateObj = null!;

    public override void Enter(AState? from) => StateObj.SetActive(true);

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "OverAdult";
}
