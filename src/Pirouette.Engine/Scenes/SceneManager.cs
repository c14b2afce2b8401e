namespace Pirouette.Engine;

/// <summary>
/// Loads scenes from the scene list. A load asked for during a frame happens at the frame's end:
/// the old scene's objects are destroyed (persistent ones stay), the new scene is built, then its
/// active components get <c>OnCreate</c>. The last request of a frame wins.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private int? _pending;

    internal SceneManager(Runtime runtime, SceneList list)
    {
        _runtime = runtime;
        List = list;
    }

    public SceneList List { get; }
    public SceneInfo Active { get; private set; } = new(string.Empty, -1);

    /// <summary>Raised when a load begins, before the old scene's objects are destroyed; it names the scene being left.</summary>
    public event Action<SceneInfo>? Unloading;

    /// <summary>Raised after a scene is built and created.</summary>
    public event Action<SceneInfo>? Loaded;

    public void Load(string name)
    {
        var index = List.IndexOf(name);
        if (index < 0)
        {
            _runtime.Logger.Error($"There is no scene named '{name}' in the scene list; staying in '{Active.Name}'");
            return;
        }

        _pending = index;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= List.Count)
        {
            _runtime.Logger.Error($"There is no scene with index {index} in the scene list; staying in '{Active.Name}'");
            return;
        }

        _pending = index;
    }

    public void Reload() => Load(Active.Index);

    /// <summary>Keeps the object's whole tree across scene loads.</summary>
    public static void MarkPersistent(SceneObject obj) => obj.Transform.Root.Object.Persistent = true;

    internal bool HasPending => _pending.HasValue;

    internal void LoadNow(int index)
    {
        _pending = index;
        FlushPending();
    }

    internal void FlushPending()
    {
        if (_pending is not { } index)
        {
            return;
        }

        _pending = null;
        Unloading?.Invoke(Active);
        var world = _runtime.World;
        world.DestroyScene(includePersistent: false);
        _runtime.OnSceneChanging();
        Active = new SceneInfo(List.NameOf(index), index);
        _runtime.Logger.Trace($"scene load {Active.Name}");
        var firstNew = world.Objects.Count;
        world.SuspendCreate();
        try
        {
            List.BuilderOf(index)();
        }
        catch (Exception e)
        {
            _runtime.Logger.Error($"Building scene '{Active.Name}' failed: {e}");
        }
        finally
        {
            world.ResumeCreate();
        }

        var built = world.Objects.Skip(firstNew).Where(o => o.Transform.Parent is null).ToArray();
        foreach (var root in built)
        {
            world.CreatePending(root);
        }

        _runtime.Preferences.Save();
        Loaded?.Invoke(Active);
    }
}
