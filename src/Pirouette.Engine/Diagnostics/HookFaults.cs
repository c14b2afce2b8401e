namespace Pirouette.Engine;

/// <summary>Logs exceptions thrown by component hooks, at most once a second for each component and hook.</summary>
internal sealed class HookFaults
{
    private readonly Runtime _runtime;
    private readonly Dictionary<(Component, string), double> _lastLogged = new();

    public HookFaults(Runtime runtime) => _runtime = runtime;

    public void Forget() => _lastLogged.Clear();

    public void Report(Component c, string hook, Exception e)
    {
        var now = _runtime.Clock.RealNow;
        var key = (c, hook);
        if (_lastLogged.TryGetValue(key, out var last) && now - last < 1.0)
        {
            return;
        }

        _lastLogged[key] = now;
        _runtime.Logger.Error($"{c.GetType().Name} on '{c.Object.Name}' threw in {hook}: {e.GetType().Name}: {e.Message}");
    }
}
