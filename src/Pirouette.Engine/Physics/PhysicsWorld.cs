using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Integrates bodies and finds contacts once per fixed step: bodies move first (a body with
/// an enabled hinge on its object moves through the hinge), then 3D and 2D contacts are found
/// by overlap tests, then each contact's news is told to the components of both objects (and
/// of a collider's body object when the collider sits on a child). Everything runs in
/// registration order, so a run is repeatable.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly Action<Component, Collider> TellTriggerBegin = static (c, other) => c.RunTriggerBegin(other);
    private static readonly Action<Component, Collider> TellTriggerStay = static (c, other) => c.RunTriggerStay(other);
    private static readonly Action<Component, Collider> TellTriggerEnd = static (c, other) => c.RunTriggerEnd(other);
    private static readonly Action<Component, Collider> TellCollisionBegin = static (c, other) => c.RunCollisionBegin(other.AsCollision);
    private static readonly Action<Component, Collider2D> TellTriggerBegin2D = static (c, other) => c.RunTriggerBegin2D(other);
    private static readonly Action<Component, Collider2D> TellTriggerStay2D = static (c, other) => c.RunTriggerStay2D(other);
    private static readonly Action<Component, Collider2D> TellTriggerEnd2D = static (c, other) => c.RunTriggerEnd2D(other);

    private readonly List<Body> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider2D> _colliders2D = new();
    private readonly List<ContactEvent> _events = new();
    private readonly ContactFinder _contacts = new();
    private readonly ContactFinder2D _contacts2D = new();
    private readonly HashSet<Component> _withdrawn = new(ReferenceEqualityComparer.Instance);
    private int _nextId;
    private int _step;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Add(Body body) => _bodies.Add(body);

    internal void Remove(Body body) => _bodies.Remove(body);

    internal void Add(Collider collider)
    {
        collider.PhysicsId = ++_nextId;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        _contacts.Forget(collider);
    }

    internal void Add(Collider2D collider)
    {
        collider.PhysicsId = ++_nextId;
        _colliders2D.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        _colliders2D.Remove(collider);
        _contacts2D.Forget(collider);
    }

    /// <summary>
    /// Takes the colliders of <paramref name="obj"/> and its descendants out of contact at once, as a
    /// destroy does: their pairs end unheard, and this step's contacts not yet told are not told. For
    /// an object kept to be used again (switched off after this), which then meets things anew.
    /// </summary>
    public void Withdraw(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Collider collider)
            {
                _contacts.Forget(collider);
                _withdrawn.Add(collider);
            }
            else if (c is Collider2D collider2D)
            {
                _contacts2D.Forget(collider2D);
                _withdrawn.Add(collider2D);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Withdraw(child.Object);
        }
    }

    internal void Step(World world, float dt)
    {
        _step++;
        foreach (var body in _bodies)
        {
            if (!body.IsSimulated)
            {
                body.ClearForces();
                continue;
            }

            if (body.Object.Find<HingeJoint>() is { IsActiveAndEnabled: true } hinge)
            {
                hinge.Step(body, dt, Gravity);
            }
            else
            {
                body.Integrate(dt, Gravity);
            }
        }

        _events.Clear();
        _contacts.Find(_colliders, _step, _events);
        _contacts2D.Find(_colliders2D, _step, _events);

        // Told only now, so handlers that destroy or disable things cannot disturb the search.
        _withdrawn.Clear();
        foreach (var e in _events)
        {
            Tell(world, e);
        }

        _events.Clear();
        _withdrawn.Clear();
    }

    private void Tell(World world, in ContactEvent e)
    {
        if (_withdrawn.Count > 0 && (_withdrawn.Contains(e.A) || _withdrawn.Contains(e.B)))
        {
            return;
        }

        switch (e.Kind)
        {
            case ContactKind.TriggerBegin: TellBoth(world, (Collider)e.A, (Collider)e.B, TellTriggerBegin); break;
            case ContactKind.TriggerStay: TellBoth(world, (Collider)e.A, (Collider)e.B, TellTriggerStay); break;
            case ContactKind.TriggerEnd: TellBoth(world, (Collider)e.A, (Collider)e.B, TellTriggerEnd); break;
            case ContactKind.CollisionBegin: TellBoth(world, (Collider)e.A, (Collider)e.B, TellCollisionBegin); break;
            case ContactKind.TriggerBegin2D: TellBoth(world, (Collider2D)e.A, (Collider2D)e.B, TellTriggerBegin2D); break;
            case ContactKind.TriggerStay2D: TellBoth(world, (Collider2D)e.A, (Collider2D)e.B, TellTriggerStay2D); break;
            case ContactKind.TriggerEnd2D: TellBoth(world, (Collider2D)e.A, (Collider2D)e.B, TellTriggerEnd2D); break;
        }
    }

    private static void TellBoth(World world, Collider a, Collider b, Action<Component, Collider> hook)
    {
        TellSide(world, a, b, hook);
        TellSide(world, b, a, hook);
    }

    private static void TellBoth(World world, Collider2D a, Collider2D b, Action<Component, Collider2D> hook)
    {
        TellSide(world, a, b, hook);
        TellSide(world, b, a, hook);
    }

    private static void TellSide(World world, Collider2D self, Collider2D other, Action<Component, Collider2D> hook)
    {
        if (self.IsAlive() && other.IsAlive())
        {
            TellObject(world, self.Object, other, hook);
        }
    }

    private static void TellSide(World world, Collider self, Collider other, Action<Component, Collider> hook)
    {
        // A handler earlier in the step may have destroyed either side: its contacts end unheard.
        if (!self.IsAlive() || !other.IsAlive())
        {
            return;
        }

        TellObject(world, self.Object, other, hook);
        if (self.AttachedBody is { } body && body.Object != self.Object)
        {
            TellObject(world, body.Object, other, hook);
        }
    }

    private static void TellObject<T>(World world, SceneObject receiver, T other, Action<Component, T> hook)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            world.Deliver(components[i], hook, other);
        }
    }
}
