using System.Collections;

namespace Pirouette.Engine;

/// <summary>
/// A read-only look at a list. Unlike an <see cref="IReadOnlyList{T}"/>, a <c>foreach</c> over it
/// allocates nothing, so frame code can walk children, components and tracks freely.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public void CopyTo(T[] array) => _list.CopyTo(array);

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    public static implicit operator ListView<T>(List<T> list) => new(list);
}
