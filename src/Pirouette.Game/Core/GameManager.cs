using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The scene's flow as a stack of named states: registers <see cref="states"/> on the first
/// frame, enters the first of them, and ticks only the top one each frame. Switches happen at
/// once inside the caller's call: the old top's Exit, then the new state's Enter, then the stack
/// changes, so both calls still see the old state as <see cref="topState"/>.
/// </summary>
public class GameManager : Component
{
    protected static readonly RuntimeSlot<GameManager> s_Instance = new();

    /// <summary>The scene's states in registration order; the first is entered when the scene starts.</summary>
    public AState[] states = [];

    private readonly List<AState> m_StateStack = new();
    private readonly Dictionary<string, AState> m_StateDict = new(StringComparer.Ordinal);
    private bool _changing;
    private string? _switchAfterChange;

    /// <summary>The current scene's manager; none once its scene is gone.</summary>
    public static GameManager? instance => s_Instance.Live;

    public AState? topState => m_StateStack.Count > 0 ? m_StateStack[^1] : null;

    internal IReadOnlyList<AState> StateStack => m_StateStack;

    /// <summary>Enters the named state on top of the current one, which stays below it.</summary>
    public void PushState(string name)
    {
        if (!m_StateDict.TryGetValue(name, out var state))
        {
            Log.Error("Can't find the state named " + name);
            return;
        }

        Change(topState, state, replaceTop: false);
    }

    /// <summary>Replaces the top state by the named one; the depth of the stack stays the same.</summary>
    public void SwitchState(string newState)
    {
        var target = FindState(newState);
        if (target is null)
        {
            Log.Error("Can't find the state named " + newState);
            return;
        }

        // A switch asked for inside an Enter or Exit follows once that change is on the stack,
        // so the state being entered gets its Exit and is not left buried under the target.
        if (_changing)
        {
            _switchAfterChange = newState;
            return;
        }

        var from = topState;
        if (from is null)
        {
            // Nothing entered yet (a switch before the first frame): enter it as the first state.
            PushState(newState);
            return;
        }

        Change(from, target, replaceTop: true);
    }

    /// <summary>The registered state of that exact name, or none.</summary>
    public AState? FindState(string stateName) => m_StateDict.GetValueOrDefault(stateName);

    protected override void OnCreate()
    {
        s_Instance.Value = this;

        // A new scene always starts with its audio unpaused.
        Audio.GlobalPause = false;
    }

    protected override void OnFirstFrame()
    {
        s_Instance.Value = this;
        m_StateDict.Clear();
        if (states.Length == 0)
        {
            return;
        }

        foreach (var state in states)
        {
            state.manager = this;
            if (!m_StateDict.TryAdd(state.GetName(), state))
            {
                Log.Error($"{Name} lists two states named {state.GetName()}; no state is entered");
                return;
            }
        }

        m_StateStack.Clear();
        PushState(states[0].GetName());
    }

    protected override void OnFrame() => topState?.Tick();

    private void Change(AState? from, AState to, bool replaceTop)
    {
        TraceSwitch(from, to);
        _changing = true;
        try
        {
            from?.Exit(to);
            to.Enter(from);
        }
        catch
        {
            _switchAfterChange = null;
            throw;
        }
        finally
        {
            _changing = false;
        }

        if (replaceTop)
        {
            m_StateStack.RemoveAt(m_StateStack.Count - 1);
        }

        m_StateStack.Add(to);
        if (_switchAfterChange is { } next)
        {
            _switchAfterChange = null;
            SwitchState(next);
        }
    }

    private static void TraceSwitch(AState? from, AState to) => Log.Trace($"state {from?.GetName() ?? "none"} -> {to.GetName()}");
}
