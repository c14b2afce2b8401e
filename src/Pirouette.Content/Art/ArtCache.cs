using System.Collections.Concurrent;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Pictures made once per run and shared by every load of their scenes, as an editor's imported textures would be.</summary>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Made = new();

    public static Sprite Once(string key, Func<Sprite> paint) => Made.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;
}
