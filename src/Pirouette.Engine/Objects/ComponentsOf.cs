using System.Collections;

namespace Pirouette.Engine;

/// <summary>
/// The live components of one type in creation order, enumerated without allocating, since
/// systems walk them every frame.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> _components;

    internal ComponentsOf(List<Component> components) => _components = components;

    public Enumerator GetEnumerator() => new(_components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component> _components;
        private int _index;

        internal Enumerator(List<Component> components)
        {
            _components = components;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _components.Count)
            {
                if (_components[_index] is T t && !_components[_index].Destroyed)
                {
                    Current = t;
                    return true;
                }
            }

            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
