namespace Pirouette.Engine;

/// <summary>
/// Finds the pairs of active colliders whose bounds overlap: the shapes are placed, sorted by
/// their lowest x and swept, so only neighbours along x are compared. Reuses its arrays.
/// </summary>
internal abstract class PairSweep<TCollider> where TCollider : Component
{
    private float[] _minX = new float[64];
    private float[] _maxX = new float[64];
    private float[] _keys = new float[64];
    private int[] _order = new int[64];

    protected TCollider[] Colliders { get; private set; } = new TCollider[64];
    protected int Count { get; private set; }

    public void Sweep(List<TCollider> all)
    {
        if (all.Count > Colliders.Length)
        {
            var size = Math.Max(all.Count, Colliders.Length * 2);
            var colliders = Colliders;
            Array.Resize(ref colliders, size);
            Colliders = colliders;
            Array.Resize(ref _minX, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
            Grow(size);
        }

        var n = 0;
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled)
            {
                Colliders[n] = c;
                Place(n, out _minX[n], out _maxX[n]);
                _order[n] = n;
                n++;
            }
        }

        Count = n;
        Array.Copy(_minX, _keys, n);
        Array.Sort(_keys, _order, 0, n);
        for (var a = 0; a < n; a++)
        {
            var i = _order[a];
            for (var b = a + 1; b < n; b++)
            {
                var j = _order[b];
                if (_minX[j] > _maxX[i])
                {
                    break;
                }

                Consider(i, j);
            }
        }

        Array.Clear(Colliders, 0, n);
    }

    /// <summary>True when one collider's object holds the other's, or both sit on one object.</summary>
    protected static bool OneTree(TCollider a, TCollider b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>Places the collider in slot <paramref name="slot"/> and gives its x extent.</summary>
    protected abstract void Place(int slot, out float minX, out float maxX);

    protected abstract void Grow(int capacity);

    /// <summary>Two colliders whose x extents overlap.</summary>
    protected abstract void Consider(int i, int j);
}
