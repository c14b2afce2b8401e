using System.Reflection;

namespace Pirouette.Engine;

/// <summary>
/// Logs a fault thrown by a component's hook, routine, tween, animation or named operation: the
/// exception that was thrown (not the wrapper reflection puts round it) with its stack, at most
/// once a second for each component and place.
/// </summary>
internal sealed class HookFaults
{
    private readonly Runtime _runtime;
    private readonly Dictionary<(Component, string), double> _lastLogged = new();

    public HookFaults(Runtime runtime) => _runtime = runtime;

    /// <summary>Reports to the runtime the component lives in (or the current one).</summary>
    public static void ReportFor(Component c, string where, Exception e) =>
        (c.World?.Runtime ?? Runtime.CurrentOrNull)?.World.Faults.Report(c, where, e);

    public void Forget() => _lastLogged.Clear();

    public void Report(Component c, string where, Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner })
        {
            e = inner;
        }

        var now = _runtime.Clock.RealNow;
        var key = (c, where);
        if (_lastLogged.TryGetValue(key, out var last) && now - last < 1.0)
        {
            return;
        }

        _lastLogged[key] = now;
        var name = c.IsAlive() ? c.Object.Name : "a destroyed object";
        _runtime.Logger.Error($"{c.GetType().Name} on '{name}' threw in {where}: {e}");
    }
}
