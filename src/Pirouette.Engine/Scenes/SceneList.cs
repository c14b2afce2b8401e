namespace Pirouette.Engine;

/// <summary>
/// The game's scenes in order of play: each a name, an index, a builder that makes its objects and,
/// where the scene that follows it has heavy work of its own, that work to do ahead.
/// </summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action Build, Action<PreparedAhead>? Ahead)> _scenes = new();

    public int Count => _scenes.Count;

    /// <param name="ahead">
    /// What a host with a window may do on a worker while this scene plays, so the next scene's build
    /// and first frames find it done (its pictures painted, parts left in <see cref="PreparedAhead"/>).
    /// It touches no runtime and no dice, so whether and when it runs changes nothing of the play.
    /// </param>
    public SceneList Add(string name, Action build, Action<PreparedAhead>? ahead = null)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene list already holds '{name}'.", nameof(name));
        }

        _scenes.Add((name, build, ahead));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => _scenes[index].Name;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    /// <summary>The work to do ahead while the scene at <paramref name="index"/> plays, if any.</summary>
    public Action<PreparedAhead>? AheadOf(int index) => index >= 0 && index < _scenes.Count ? _scenes[index].Ahead : null;

    internal Action BuilderOf(int index) => _scenes[index].Build;
}
