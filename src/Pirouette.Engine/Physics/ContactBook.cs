namespace Pirouette.Engine;

/// <summary>The pairs in contact, keyed by the two registration numbers, with the step each was last seen in.</summary>
internal sealed class ContactBook<TCollider> where TCollider : Component
{
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<long, int> _index = new();

    public int Count => _entries.Count;

    /// <summary>Marks the pair as touching in this step; true when it was not touching before.</summary>
    public bool Touch(TCollider a, TCollider b, int idA, int idB, bool trigger, int step)
    {
        var key = idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
        if (_index.TryGetValue(key, out var i))
        {
            _entries[i] = _entries[i] with { Seen = step, Trigger = trigger };
            return false;
        }

        _index[key] = _entries.Count;
        _entries.Add(new Entry(key, a, b, trigger, step));
        return true;
    }

    /// <summary>Drops the pairs not seen in this step; those between two live colliders are reported as ended.</summary>
    public void EndUnseen(int step, List<ContactEvent> events, ContactKind endKind)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Seen == step)
            {
                continue;
            }

            if (e.Trigger && e.A.IsAlive() && e.B.IsAlive())
            {
                events.Add(new ContactEvent(endKind, e.A, e.B));
            }

            RemoveAt(i);
        }
    }

    /// <summary>Forgets every pair of a collider that leaves the world, without telling anyone.</summary>
    public void Forget(TCollider collider)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].A == collider || _entries[i].B == collider)
            {
                RemoveAt(i);
            }
        }
    }

    private void RemoveAt(int i)
    {
        var last = _entries.Count - 1;
        _index.Remove(_entries[i].Key);
        if (i != last)
        {
            _entries[i] = _entries[last];
            _index[_entries[i].Key] = i;
        }

        _entries.RemoveAt(last);
    }

    private readonly record struct Entry(long Key, TCollider A, TCollider B, bool Trigger, int Seen);
}
