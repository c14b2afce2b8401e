using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Failure, "FailJuvenile": shows its object, whose own animation plays the same ride again.</summary>
public class FailJuvenileState : AState
{
    public SceneObject stateObj = null!;

    public override void Enter(AState? from) => stateObj.SetActive(true);

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "FailJuvenile";
}
