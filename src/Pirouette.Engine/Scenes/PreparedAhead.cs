using System.Collections.Concurrent;

namespace Pirouette.Engine;

/// <summary>
/// Parts a scene's build would otherwise make itself, made on a worker while the scene before it plays
/// (<see cref="SceneList.Add"/>'s work ahead) and left here for that build to take. Each is taken once, so
/// a scene built again makes its own.
/// </summary>
public sealed class PreparedAhead
{
    private readonly ConcurrentDictionary<string, Lazy<object>> _parts = new(StringComparer.Ordinal);

    /// <summary>The part left under <paramref name="key"/>, made now if none is: work ahead done twice makes it once.</summary>
    public T Keep<T>(string key, Func<T> make) where T : class =>
        (T)_parts.GetOrAdd(key, _ => new Lazy<object>(() => make())).Value;

    /// <summary>The part left under <paramref name="key"/>, which is no longer kept; none when nothing was left.</summary>
    public T? Take<T>(string key) where T : class => _parts.TryRemove(key, out var part) ? part.Value as T : null;
}
