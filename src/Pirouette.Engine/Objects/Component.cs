using System.Collections;

namespace Pirouette.Engine;

/// <summary>
/// Behaviour on a scene object. Hooks run in this order within one frame:
/// <c>OnCreate</c> once, when the object is first active in the hierarchy (after its whole scene
/// or copy is built); <c>OnFirstFrame</c> once, before the first physics step or frame step;
/// then per frame: <c>OnPhysicsStep</c> for each fixed step (with contact hooks after the step),
/// <c>OnFrame</c>, routines, tweens, animation; <c>OnDestroyed</c> when its object leaves.
/// Only live components on active objects with <see cref="Enabled"/> set are called.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && Object.ActiveInTree;

    internal bool Destroyed { get; private set; }
    internal bool Created { get; set; }
    internal bool HadFirstFrame { get; set; }
    internal World? World => _object?.World;

    public bool IsAlive() => !Destroyed && _object is not null;

    public T? Find<T>() where T : class => Object.Find<T>();
    public T? FindInTree<T>(bool includeInactive = false) where T : class => Object.FindInTree<T>(includeInactive);
    public List<T> FindAllInTree<T>(bool includeInactive = false) where T : class => Object.FindAllInTree<T>(includeInactive);

    /// <summary>Removes this component at once; its routines and tweens end with it.</summary>
    public void Destroy()
    {
        if (Destroyed)
        {
            return;
        }

        MarkDestroyed();
        World?.QueueRemoval(this);
    }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => RequireWorld().Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Calls the operation <paramref name="method"/> of this component (see <see cref="OperationCaller"/>) after a delay in game seconds.</summary>
    public Routine CallLater(string method, float seconds)
    {
        if (!OperationCaller.Has(this, method))
        {
            Log.Error($"{this} has no operation named {method}");
        }

        return StartRoutine(CallAfter(seconds, method));
    }

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    // The engine calls the hooks through these, so that overrides stay protected.
    internal void RunCreate() => OnCreate();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDestroyed() => OnDestroyed();

    /// <summary>Engine systems (bodies, colliders, cameras, players) register here.</summary>
    internal virtual void OnAttachedToWorld(World world)
    {
    }

    internal virtual void OnDetachedFromWorld(World world)
    {
    }

    /// <summary>A fresh instance with the constructor's values; the copier fills scene fields after.</summary>
    internal Component CreateBlank() => (Component)Activator.CreateInstance(GetType(), nonPublic: true)!;

    internal void Attach(SceneObject owner)
    {
        if (_object is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{_object.Name}'.");
        }

        _object = owner;
    }

    internal void MarkDestroyed()
    {
        if (Destroyed)
        {
            return;
        }

        Destroyed = true;
        World?.EndOwned(this);
    }

    private World RequireWorld() => World ?? throw new InvalidOperationException($"{GetType().Name} on a template cannot run routines.");

    private IEnumerator CallAfter(float seconds, string method)
    {
        yield return Wait.Seconds(seconds);
        OperationCaller.TryCall(this, method);
    }

    public override string ToString() => _object is null ? GetType().Name : $"{GetType().Name} on {_object.Name}";
}
