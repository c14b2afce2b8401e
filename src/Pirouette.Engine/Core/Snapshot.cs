using System.Buffers;

namespace Pirouette.Engine;

/// <summary>
/// A copy of a list to walk while hooks may change the list, kept in an array borrowed from the
/// shared pool: frame code that activates, copies or destroys objects need not allocate one.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public Snapshot(ListView<T> list)
    {
        _count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_items);
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
