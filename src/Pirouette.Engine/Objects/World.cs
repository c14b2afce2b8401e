namespace Pirouette.Engine;

/// <summary>
/// Every live object and component of one runtime, in creation order, with the per-frame
/// passes over them. Removals wait for the end of the frame so iteration stays stable.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _removedObjects = new();
    private readonly List<Component> _removedComponents = new();
    private int _suspendCreate;

    internal World(Runtime runtime)
    {
        Runtime = runtime;
        Routines = new RoutineRunner(runtime);
        Faults = new HookFaults(runtime);
    }

    public Runtime Runtime { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>True while a scene or a copy is being built: creation hooks wait until it is whole.</summary>
    internal bool Building => _suspendCreate > 0;

    public ListView<SceneObject> Objects => _objects;
    public ListView<Component> Components => _components;

    /// <summary>Live components of a type, in creation order.</summary>
    public ComponentsOf<T> All<T>() where T : class => new(_components);

    /// <summary>The first live, active object with that name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.Destroyed && o.Name == name && o.ActiveInTree)
            {
                return o;
            }
        }

        return null;
    }

    internal HookFaults Faults { get; }

    internal void ForgetFaults() => Faults.Forget();

    internal void SuspendCreate() => _suspendCreate++;

    internal void ResumeCreate() => _suspendCreate--;

    internal void AddObject(SceneObject o) => _objects.Add(o);

    internal void Add(Component c)
    {
        _components.Add(c);
        c.OnAttachedToWorld(this);
    }

    /// <summary>Runs <c>OnCreate</c> for every component in the subtree that is now active and has not had it.</summary>
    internal void CreatePending(SceneObject root)
    {
        if (Building || root.Destroyed || !root.ActiveInTree)
        {
            return;
        }

        using (var components = new Snapshot<Component>(root.Components))
        {
            foreach (var c in components.Items)
            {
                RunCreate(c);
            }
        }

        using var children = new Snapshot<Transform>(root.Transform.Children);
        foreach (var child in children.Items)
        {
            if (child.Object.ActiveSelf)
            {
                CreatePending(child.Object);
            }
        }
    }

    internal void RunCreate(Component c)
    {
        if (c.Created || c.Destroyed)
        {
            return;
        }

        c.Created = true;
        Invoke(c, Hook.Create);
    }

    internal void RunPhysicsStep()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.HadFirstFrame && c.IsActiveAndEnabled)
            {
                Invoke(c, Hook.PhysicsStep);
            }
        }
    }

    internal void RunFirstFrames()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Created && !c.HadFirstFrame && c.IsActiveAndEnabled)
            {
                c.HadFirstFrame = true;
                Invoke(c, Hook.FirstFrame);
            }
        }
    }

    internal void RunFrame()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.HadFirstFrame && c.IsActiveAndEnabled)
            {
                Invoke(c, Hook.Frame);
            }
        }
    }

    /// <summary>Calls a contact hook, if the receiver may hear it now; static delegates with an argument allocate nothing.</summary>
    internal void Deliver<T>(Component c, Action<Component, T> hook, T arg)
    {
        if (c.Destroyed || !c.Created || !c.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            hook(c, arg);
        }
        catch (Exception e)
        {
            Faults.Report(c, "a contact", e);
        }
    }

    internal void QueueRemoval(SceneObject o) => _removedObjects.Add(o);

    internal void QueueRemoval(Component c) => _removedComponents.Add(c);

    /// <summary>Stops what a dying component owns at once (its tweens end when the tweens next advance).</summary>
    internal void EndOwned(Component c) => Routines.StopAll(c);

    /// <summary>Takes destroyed objects and components out of the world.</summary>
    internal void FlushRemovals()
    {
        while (_removedObjects.Count > 0 || _removedComponents.Count > 0)
        {
            using var objects = new Snapshot<SceneObject>(_removedObjects);
            using var components = new Snapshot<Component>(_removedComponents);
            _removedObjects.Clear();
            _removedComponents.Clear();
            foreach (var o in objects.Items)
            {
                if (o.Transform.Parent is { } parent && !parent.Object.Destroyed)
                {
                    o.Transform.SetParent(null, keepWorldPlacement: false);
                }

                foreach (var c in o.Components)
                {
                    Retire(c);
                }
            }

            foreach (var c in components.Items)
            {
                Retire(c);
                c.Object.RemoveComponent(c);
            }

            _objects.RemoveAll(static o => o.Destroyed);
            _components.RemoveAll(static c => c.Destroyed);
        }
    }

    /// <summary>Destroys everything that is not persistent (a scene change) or everything (shutdown).</summary>
    internal void DestroyScene(bool includePersistent)
    {
        using (var objects = new Snapshot<SceneObject>(_objects))
        {
            foreach (var o in objects.Items)
            {
                if (o.Transform.Parent is null && (includePersistent || !o.Persistent))
                {
                    o.Destroy();
                }
            }
        }

        FlushRemovals();
    }

    private void Retire(Component c)
    {
        c.OnDetachedFromWorld(this);
        if (c.Created)
        {
            Invoke(c, Hook.Destroyed);
        }
    }

    private void Invoke(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: c.RunCreate(); break;
                case Hook.FirstFrame: c.RunFirstFrame(); break;
                case Hook.Frame: c.RunFrame(); break;
                case Hook.PhysicsStep: c.RunPhysicsStep(); break;
                case Hook.Destroyed: c.RunDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            Faults.Report(c, hook.ToString(), e);
        }
    }

    private enum Hook
    {
        Create,
        FirstFrame,
        Frame,
        PhysicsStep,
        Destroyed,
    }
}
