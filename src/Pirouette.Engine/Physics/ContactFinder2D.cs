namespace Pirouette.Engine;

/// <summary>
/// The 2D trigger contacts of one step: begin, stay (every step it overlaps, the first
/// included) and end. Shapes of one object tree never meet each other.
/// </summary>
internal sealed class ContactFinder2D : PairSweep<Collider2D>
{
    private readonly ContactBook<Collider2D> _book = new();
    private PlaneShape[] _shapes = new PlaneShape[64];
    private List<ContactEvent> _events = null!;
    private int _step;

    public void Find(List<Collider2D> all, int step, List<ContactEvent> events)
    {
        _step = step;
        _events = events;
        Sweep(all);
        _book.EndUnseen(step, events, ContactKind.TriggerEnd2D);
    }

    public void Forget(Collider2D collider) => _book.Forget(collider);

    protected override void Grow(int capacity) => Array.Resize(ref _shapes, capacity);

    protected override void Place(int slot, out float minX, out float maxX)
    {
        Colliders[slot].Place(out _shapes[slot]);
        minX = _shapes[slot].Min.X;
        maxX = _shapes[slot].Max.X;
    }

    protected override void Consider(int i, int j)
    {
        var a = Colliders[i];
        var b = Colliders[j];
        if ((!a.IsTrigger && !b.IsTrigger) || OneTree(a, b) || !_shapes[i].Overlaps(_shapes[j]))
        {
            return;
        }

        var (first, second) = a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);
        if (_book.Touch(first, second, first.PhysicsId, second.PhysicsId, trigger: true, _step))
        {
            _events.Add(new ContactEvent(ContactKind.TriggerBegin2D, first, second));
        }

        _events.Add(new ContactEvent(ContactKind.TriggerStay2D, first, second));
    }
}
