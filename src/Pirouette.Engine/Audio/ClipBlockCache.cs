namespace Pirouette.Engine;

/// <summary>Rendered blocks of one clip, the least recently used dropped first; dropped buffers are reused.</summary>
internal sealed class ClipBlockCache
{
    private readonly int _capacity;
    private readonly Dictionary<long, LinkedListNode<(long Key, float[] Samples)>> _byKey = new();
    private readonly LinkedList<(long Key, float[] Samples)> _order = new();

    public ClipBlockCache(int capacity) => _capacity = Math.Max(2, capacity);

    public static long KeyOf(long block, ClipRead variant) => (block << 2) | (long)variant;

    public bool Contains(long key) => _byKey.ContainsKey(key);

    public bool TryGet(long key, out float[] samples)
    {
        if (!_byKey.TryGetValue(key, out var node))
        {
            samples = Array.Empty<float>();
            return false;
        }

        if (node != _order.First)
        {
            _order.Remove(node);
            _order.AddFirst(node);
        }

        samples = node.Value.Samples;
        return true;
    }

    /// <summary>A buffer now held under <paramref name="key"/>, for the caller to fill.</summary>
    public float[] Add(long key)
    {
        LinkedListNode<(long Key, float[] Samples)> node;
        if (_byKey.Count >= _capacity)
        {
            node = _order.Last!;
            _order.RemoveLast();
            _byKey.Remove(node.Value.Key);
            node.Value = (key, node.Value.Samples);
        }
        else
        {
            node = new LinkedListNode<(long, float[])>((key, new float[AudioClip.BlockFrames * AudioFormat.Channels]));
        }

        _order.AddFirst(node);
        _byKey[key] = node;
        return node.Value.Samples;
    }
}
