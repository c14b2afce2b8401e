namespace Pirouette.Game;

/// <summary>A placeholder state that was never written: entering, leaving or ticking it fails.</summary>
public class GameWinState : AState
{
    public override void Enter(AState? from) => throw new NotImplementedException();

    public override void Exit(AState to) => throw new NotImplementedException();

    public override void Tick() => throw new NotImplementedException();

    public override string GetName() => "GameWin";
}
