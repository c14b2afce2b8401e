using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// The 3D contacts of one step. A pair with a trigger reports begin, stay (every step it
/// overlaps, the first included) and end; a solid pair where at least one side is a simulated
/// body reports a collision begin, and the bodies that give way are pushed apart, lose their
/// approaching speed and a little of their sliding speed. Colliders of one body, or of one
/// object tree without bodies, never meet each other.
/// </summary>
internal sealed class ContactFinder : PairSweep<Collider>
{
    /// <summary>Solid shapes this close still count as touching, so a resting body does not begin again every step.</summary>
    private const float TouchMargin = 0.01f;

    private const float Friction = 0.3f;

    private readonly ContactBook<Collider> _book = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private Body?[] _bodies = new Body?[64];
    private List<ContactEvent> _events = null!;
    private int _step;

    public void Find(List<Collider> all, int step, List<ContactEvent> events)
    {
        _step = step;
        _events = events;
        Sweep(all);
        Array.Clear(_bodies, 0, Count);
        _book.EndUnseen(step, events, ContactKind.TriggerEnd);
    }

    public void Forget(Collider collider) => _book.Forget(collider);

    protected override void Grow(int capacity)
    {
        Array.Resize(ref _shapes, capacity);
        Array.Resize(ref _bodies, capacity);
    }

    protected override void Place(int slot, out float minX, out float maxX)
    {
        var c = Colliders[slot];
        c.Place(out _shapes[slot]);
        _bodies[slot] = c.AttachedBody;
        minX = _shapes[slot].Min.X;
        maxX = _shapes[slot].Max.X;
    }

    protected override void Consider(int i, int j)
    {
        if (!_shapes[i].BoundsOverlap(_shapes[j]))
        {
            return;
        }

        var a = Colliders[i];
        var b = Colliders[j];
        var bodyA = _bodies[i];
        var bodyB = _bodies[j];
        if (bodyA is not null ? bodyA == bodyB : bodyB is null && OneTree(a, b))
        {
            return;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && bodyA is not { IsSimulated: true } && bodyB is not { IsSimulated: true })
        {
            return;
        }

        var depth = ShapeOverlap.Depth(_shapes[i], _shapes[j], out var normal);
        if (trigger ? depth <= 0f : depth <= -TouchMargin)
        {
            return;
        }

        if (!trigger && depth > 0f)
        {
            Separate(i, j, normal, depth);
        }

        var (first, second) = a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);
        if (_book.Touch(first, second, first.PhysicsId, second.PhysicsId, trigger, _step))
        {
            _events.Add(new ContactEvent(trigger ? ContactKind.TriggerBegin : ContactKind.CollisionBegin, first, second));
        }

        if (trigger)
        {
            _events.Add(new ContactEvent(ContactKind.TriggerStay, first, second));
        }
    }

    /// <summary>Pushes i along the normal and j against it, shared by inverse mass; no bounce.</summary>
    private void Separate(int i, int j, Vector3 normal, float depth)
    {
        var bodyA = _bodies[i] is { GivesWay: true } ba ? ba : null;
        var bodyB = _bodies[j] is { GivesWay: true } bb ? bb : null;
        var wa = bodyA?.InverseMass ?? 0f;
        var wb = bodyB?.InverseMass ?? 0f;
        var w = wa + wb;
        if (w <= 0f)
        {
            return;
        }

        var relative = (bodyA?.Velocity ?? Vector3.Zero) - (bodyB?.Velocity ?? Vector3.Zero);
        var approach = Vector3.Dot(relative, normal);
        var impulse = Vector3.Zero;
        if (approach < 0f)
        {
            var normalImpulse = -approach / w;
            var sliding = relative - approach * normal;
            var slide = sliding.Length();
            var frictionImpulse = Maths.Min(slide / w, Friction * normalImpulse);
            impulse = normal * normalImpulse - (slide > 1e-9f ? sliding / slide * frictionImpulse : Vector3.Zero);
        }

        if (bodyA is not null)
        {
            bodyA.Push(normal * (depth * wa / w), impulse * wa);
            Colliders[i].Place(out _shapes[i]);
        }

        if (bodyB is not null)
        {
            bodyB.Push(-normal * (depth * wb / w), -impulse * wb);
            Colliders[j].Place(out _shapes[j]);
        }
    }
}
