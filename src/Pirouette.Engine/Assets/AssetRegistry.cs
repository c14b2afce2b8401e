namespace Pirouette.Engine;

/// <summary>
/// Assets by path ("Audio/Win1", "Moulds/Effect/Spark"). Content registers each one, or a
/// factory that makes it on first load; templates are registered as object trees kept for the run.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => _loaded[path] = asset;

    public void Register(string path, Func<object> factory)
    {
        _loaded.Remove(path);
        _factories[path] = factory;
    }

    public bool Has(string path) => _loaded.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The asset, or none when nothing of that type is registered at that path.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var asset))
        {
            return asset as T;
        }

        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        asset = factory();
        _loaded[path] = asset;
        return asset as T;
    }

    /// <summary>Registered paths under a prefix, in order.</summary>
    public IReadOnlyList<string> PathsUnder(string prefix) =>
        _loaded.Keys.Concat(_factories.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal).ToList();
}
