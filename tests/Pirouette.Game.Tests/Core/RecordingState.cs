namespace Pirouette.Game.Tests;

/// <summary>A state that writes every call it gets, with the top state seen during the call, into a shared journal.</summary>
public sealed class RecordingState : AState
{
    public string StateName = "A";
    public List<string> Journal = new();

    /// <summary>Runs at the end of every Enter, for states that move the flow on at once.</summary>
    public Action? AfterEnter;

    public override void Enter(AState? from)
    {
        Journal.Add($"{StateName}.Enter({from?.GetName() ?? "none"}) top={GameManager.instance?.topState?.GetName() ?? "none"}");
        AfterEnter?.Invoke();
    }

    public override void Exit(AState to) =>
        Journal.Add($"{StateName}.Exit({to.GetName()}) top={GameManager.instance?.topState?.GetName() ?? "none"}");

    public override void Tick() => Journal.Add($"{StateName}.Tick");

    public override string GetName() => StateName;
}
