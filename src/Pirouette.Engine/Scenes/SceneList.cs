namespace Pirouette.Engine;

/// <summary>The game's scenes in order of play: each a name, an index and a builder that makes its objects.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene list already holds '{name}'.", nameof(name));
        }

        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => _scenes[index].Name;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    internal Action BuilderOf(int index) => _scenes[index].Build;
}
