namespace Pirouette.Engine;

/// <summary>
/// The states, parameters and transitions a figure's animator runs: an asset shared by every
/// animator that uses it. The first state added is the default unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (ParameterKind Kind, float Default)> _parameters = new(StringComparer.Ordinal);
    private readonly List<StateTransition> _fromAny = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; set; }
    public IReadOnlyDictionary<string, AnimatorState> States => _states;
    public IReadOnlyDictionary<string, (ParameterKind Kind, float Default)> Parameters => _parameters;

    /// <summary>Transitions tried before the current state's own, from whatever state is playing.</summary>
    public ListView<StateTransition> FromAnyTransitions => _fromAny;

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = new AnimatorState(name, clip);
        _states.Add(name, state);
        DefaultState ??= name;
        return state;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, ParameterKind.Bool, value ? 1f : 0f);

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, ParameterKind.Float, value);

    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, ParameterKind.Int, value);

    public StateTransition FromAny(string to)
    {
        var t = new StateTransition(to);
        _fromAny.Add(t);
        return t;
    }

    private AnimatorController AddParameter(string name, ParameterKind kind, float value)
    {
        _parameters[name] = (kind, value);
        return this;
    }
}
