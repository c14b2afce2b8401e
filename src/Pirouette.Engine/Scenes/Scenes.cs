namespace Pirouette.Engine;

/// <summary>The current runtime's scene loading.</summary>
public static class Scenes
{
    public static SceneInfo Active => Runtime.Current.Scenes.Active;

    public static void Load(string name) => Runtime.Current.Scenes.Load(name);

    public static void Load(int index) => Runtime.Current.Scenes.Load(index);

    /// <summary>Loads the active scene again by its index.</summary>
    public static void Reload() => Runtime.Current.Scenes.Reload();

    public static void MarkPersistent(SceneObject obj) => SceneManager.MarkPersistent(obj);
}
