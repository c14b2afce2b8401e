using System.Numerics;

namespace Pirouette.Engine;

/// <summary>A thing in a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes an object in the current runtime's scene (or a template when none is given).</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, Runtime.CurrentOrNull?.World)
    {
    }

    internal SceneObject(string name, Transform? parent, World? world)
    {
        Name = name;
        Transform = new Transform(this);
        // A child lives wherever its parent does, templates included.
        World = parent is null ? world : parent.Object.World;
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
        }

        World?.AddObject(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public ListView<Component> Components => _components;

    /// <summary>The world this object lives in; none for a template kept by the asset registry.</summary>
    internal World? World { get; private set; }

    internal bool Destroyed { get; private set; }
    internal bool Persistent { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInTree
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Object._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool IsAlive() => !Destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        if (active)
        {
            World?.CreatePending(this);
        }
    }

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    /// <summary>Attaches a component made elsewhere (a scene builder sets its fields first).</summary>
    public Component Add(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (World is not null)
        {
            World.Add(component);
            if (!World.Building && ActiveInTree)
            {
                World.RunCreate(component);
            }
        }

        return component;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryFind<T>(out T component) where T : class
    {
        component = Find<T>()!;
        return component is not null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        AddOwn(list);
        return list;
    }

    /// <summary>Depth first, this object included; inactive objects only when asked.</summary>
    public T? FindInTree<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInTree)
        {
            var own = Find<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Object.FindInTree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindAllInTree<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o._activeSelf)
            {
                return;
            }

            o.AddOwn(into);
            foreach (var child in o.Transform.Children)
            {
                Collect(child.Object, into, inactive);
            }
        }
    }

    private void AddOwn<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                into.Add(t);
            }
        }
    }

    public T? FindUpward<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.Find<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its children at once; they leave the scene at the end of the frame.</summary>
    public void Destroy()
    {
        if (Destroyed)
        {
            return;
        }

        Destroyed = true;
        foreach (var child in Transform.Children)
        {
            child.Object.Destroy();
        }

        foreach (var c in _components)
        {
            c.MarkDestroyed();
        }

        World?.QueueRemoval(this);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        if (World is not null && ActiveInTree)
        {
            World.CreatePending(this);
        }
    }

    internal void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
