using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class StateMachineTests : IDisposable
{
    private readonly List<string> _journal = new();
    private TestGame? _game;

    private GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no manager");

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void FirstStateIsEnteredOnTheFirstFrameAndOnlyTheTopTicks()
    {
        Start("A", "B");
        Assert.Null(Manager.topState);

        _game!.Frame(3);

        Assert.Equal(["A.Enter(none) top=none", "A.Tick", "A.Tick", "A.Tick"], _journal);
        Assert.Equal("A", _game.TopState);
    }

    [Fact]
    public void SwitchExitsTheOldStateBeforeEnteringTheNewOneWhileTopIsStillTheOld()
    {
        Start("A", "B");
        _game!.Frame();
        _journal.Clear();

        Manager.SwitchState("B");

        Assert.Equal(["A.Exit(B) top=A", "B.Enter(A) top=A"], _journal);
        Assert.Equal("B", _game.TopState);
        Assert.Single(Manager.StateStack);
        _journal.Clear();
        _game.Frame(2);
        Assert.Equal(["B.Tick", "B.Tick"], _journal);
        Assert.True(_game.Logged("state A -> B"));
    }

    [Fact]
    public void SwitchingToTheTopStateLeavesAndReentersIt()
    {
        Start("A", "B");
        _game!.Frame();
        _journal.Clear();

        Manager.SwitchState("A");

        Assert.Equal(["A.Exit(A) top=A", "A.Enter(A) top=A"], _journal);
        Assert.Single(Manager.StateStack);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("b")]
    [InlineData("")]
    public void AnUnknownNameIsLoggedAndTheTopStateKeepsTicking(string name)
    {
        Start("A", "B");
        _game!.ExpectError("Can't find the state named");
        _game.Frame();
        _journal.Clear();

        Manager.SwitchState(name);
        Manager.PushState(name);
        _game.Frame();

        Assert.Equal(["A.Tick"], _journal);
        Assert.Single(Manager.StateStack);
        var errors = _game.Runtime.Logger.History.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
        Assert.Equal(["Can't find the state named " + name, "Can't find the state named " + name], errors);
        Assert.Null(Manager.FindState(name));
    }

    [Fact]
    public void PushKeepsTheOldStateBelowAndTicksOnlyTheNewTop()
    {
        Start("A", "B");
        _game!.Frame();
        _journal.Clear();

        Manager.PushState("B");
        _game.Frame();

        Assert.Equal(["A.Exit(B) top=A", "B.Enter(A) top=A", "B.Tick"], _journal);
        Assert.Equal(["A", "B"], Manager.StateStack.Select(s => s.GetName()));

        // A switch replaces only the top.
        Manager.SwitchState("A");
        Assert.Equal(["A", "A"], Manager.StateStack.Select(s => s.GetName()));
    }

    [Fact]
    public void AFirstStateThatSwitchesInsideItsOwnEnterIsLeftForTheTarget()
    {
        Start("A", "B");
        State("A").AfterEnter = () => Manager.SwitchState("B");

        _game!.Frame(2);

        Assert.Equal(["A.Enter(none) top=none", "A.Exit(B) top=A", "B.Enter(A) top=A", "B.Tick", "B.Tick"], _journal);
        Assert.Equal(["B"], Manager.StateStack.Select(s => s.GetName()));
        Assert.True(_game.Logged("state none -> A"));
        Assert.True(_game.Logged("state A -> B"));
    }

    [Fact]
    public void AStateThatSwitchesInsideItsEnterAfterASwitchEndsAloneOnTop()
    {
        Start("A", "B", "C");
        _game!.Frame();
        State("B").AfterEnter = () => Manager.SwitchState("C");
        _journal.Clear();

        Manager.SwitchState("B");
        _game.Frame();

        Assert.Equal(["A.Exit(B) top=A", "B.Enter(A) top=A", "B.Exit(C) top=B", "C.Enter(B) top=B", "C.Tick"], _journal);
        Assert.Equal(["C"], Manager.StateStack.Select(s => s.GetName()));
    }

    [Fact]
    public void AnEmptyStateListEntersNothingAndLogsNothing()
    {
        Start();
        _game!.Frame(2);

        Assert.Null(Manager.topState);
        Assert.Empty(_journal);
        Assert.DoesNotContain(_game.Runtime.Logger.History, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ADuplicateNameStopsRegistrationAndNoStateIsEntered()
    {
        Start("A", "B", "A");
        _game!.ExpectError("two states named A");
        _game.Frame(2);

        Assert.Null(Manager.topState);
        Assert.Empty(_journal);
        Assert.Contains(_game.Runtime.Logger.History, l => l.Level == LogLevel.Error && l.Message.Contains("two states named A"));
    }

    [Fact]
    public void StatesLearnTheirManagerAndTheNextScenesManagerReplacesTheInstance()
    {
        Start("A");
        _game!.Frame();
        var first = Manager;
        Assert.All(first.states, s => Assert.Same(first, s.manager));

        _game.Runtime.Scenes.Reload();
        _game.Frame(2);

        Assert.NotSame(first, GameManager.instance);
        Assert.False(first.IsAlive());
        Assert.Equal(2, _journal.Count(j => j == "A.Enter(none) top=none"));
    }

    [Fact]
    public void TheManagerSwitchesTheGlobalAudioPauseOff()
    {
        _game = new TestGame(("S", () => new SceneObject("Flow").Add<GameManager>()));
        _game.Runtime.Audio.GlobalPause = true;

        _game.Start();

        Assert.False(_game.Runtime.Audio.GlobalPause);
    }

    [Theory]
    [InlineData(typeof(GameState), "Game")]
    [InlineData(typeof(GameWinState), "GameWin")]
    [InlineData(typeof(GameOverState), "GameOver")]
    [InlineData(typeof(YouthState), "Youth")]
    public void PlaceholderStatesCarryTheirFixedNames(Type type, string name)
    {
        var state = (AState)Activator.CreateInstance(type)!;
        Assert.Equal(name, state.GetName());
    }

    [Fact]
    public void TheUnwrittenWinStateFailsWhenUsedButTheOtherPlaceholdersDoNothing()
    {
        var win = new GameWinState();
        Assert.Throws<NotImplementedException>(() => win.Enter(null));
        Assert.Throws<NotImplementedException>(() => win.Tick());
        Assert.Throws<NotImplementedException>(() => win.Exit(win));

        _game = new TestGame(("S", () =>
        {
            var flow = new SceneObject("Flow");
            var manager = flow.Add<GameManager>();
            manager.states = [flow.Add<GameState>(), flow.Add<GameOverState>(), flow.Add<YouthState>()];
        }
        ));
        _game.Start().Frame();
        Manager.SwitchState("GameOver");
        Manager.SwitchState("Youth");
        _game.Frame();
        Assert.Equal("Youth", _game.TopState);
        Assert.DoesNotContain(_game.Runtime.Logger.History, l => l.Level == LogLevel.Error);
    }

    private RecordingState State(string name) =>
        (RecordingState)Manager.states.First(s => s.GetName() == name);

    private void Start(params string[] names)
    {
        _game = new TestGame(("S", () =>
        {
            var flow = new SceneObject("Flow");
            var manager = flow.Add<GameManager>();
            manager.states = names.Select(n =>
            {
                var s = new SceneObject(n, flow.Transform).Add<RecordingState>();
                s.StateName = n;
                s.Journal = _journal;
                return (AState)s;
            }).ToArray();
        }
        ));
        _game.Start();
    }
}
