namespace Pirouette.Engine;

/// <summary>
/// An animator's parameter values, by name, starting from its controller's defaults. A name the
/// controller lacks, or a value of the wrong kind, logs one line (once per name) and changes nothing.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Func<string> _owner;
    private AnimatorController? _valuesFor;

    public AnimatorParameters(Func<string> owner) => _owner = owner;

    public void Set(AnimatorController? controller, string name, ParameterKind kind, float value)
    {
        if (Check(controller, name, kind))
        {
            Values(controller)[name] = value;
        }
    }

    public float Get(AnimatorController? controller, string name, ParameterKind kind) =>
        Check(controller, name, kind) ? Values(controller)[name] : 0f;

    /// <summary>The value a condition tests, or NaN for a name the controller lacks.</summary>
    public float Peek(AnimatorController controller, string name) =>
        Values(controller).TryGetValue(name, out var v) ? v : float.NaN;

    /// <summary>A transition that was taken uses up the triggers it tested.</summary>
    public void Consume(AnimatorController controller, StateTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Kind == ParameterKind.Trigger)
            {
                Values(controller)[c.Parameter] = 0f;
            }
        }
    }

    /// <summary>Logs a line about this animator once.</summary>
    public void Report(string line)
    {
        var full = $"{_owner()}: {line}";
        if (_reported.Add(full))
        {
            Log.Info(full);
        }
    }

    private Dictionary<string, float> Values(AnimatorController? controller)
    {
        if (!ReferenceEquals(_valuesFor, controller))
        {
            _values.Clear();
            foreach (var (name, p) in controller?.Parameters ?? new Dictionary<string, (ParameterKind, float)>())
            {
                _values[name] = p.Default;
            }

            _valuesFor = controller;
        }

        return _values;
    }

    private bool Check(AnimatorController? controller, string name, ParameterKind kind)
    {
        if (controller?.Parameters.TryGetValue(name, out var p) != true)
        {
            Report($"the animation controller has no parameter named {name}");
            return false;
        }

        if (p.Kind != kind)
        {
            Report($"the animation parameter {name} is a {p.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
            return false;
        }

        return true;
    }
}
