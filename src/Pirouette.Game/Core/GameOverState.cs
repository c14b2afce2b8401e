namespace Pirouette.Game;

/// <summary>A placeholder state that does nothing.</summary>
public class GameOverState : AState
{
    public override void Enter(AState? from)
    {
    }

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
    }

    public override string GetName() => "GameOver";
}
