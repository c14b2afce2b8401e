namespace Pirouette.Engine;

/// <summary>
/// Commands from the game's thread to the mixing one: one writer, one reader, neither waits for
/// the other. The writer makes a frame's commands visible all at once (<see cref="Publish"/>), so
/// the mix never hears half a frame. When the ring is full (the reader stopped), later commands
/// wait in a queue on the writer's side, in order.
/// </summary>
internal sealed class MixCommandRing
{
    private readonly MixCommand[] _items;
    private readonly int _mask;
    private readonly Queue<MixCommand> _overflow = new();
    private long _written;
    private long _published;
    private long _read;

    public MixCommandRing(int capacity)
    {
        var size = 1;
        while (size < capacity)
        {
            size <<= 1;
        }

        _items = new MixCommand[size];
        _mask = size - 1;
    }

    /// <summary>Commands written and not yet published (writer's side).</summary>
    public int Unpublished => (int)(_written - _published) + _overflow.Count;

    public void Write(in MixCommand command)
    {
        if (_overflow.Count > 0 || !TryPut(command))
        {
            _overflow.Enqueue(command);
        }
    }

    /// <summary>Makes everything written so far visible to the reader (as much as fits).</summary>
    public void Publish()
    {
        while (_overflow.Count > 0 && TryPut(_overflow.Peek()))
        {
            _overflow.Dequeue();
        }

        Volatile.Write(ref _published, _written);
    }

    /// <summary>The oldest published command, on the reader's side.</summary>
    public bool TryTake(out MixCommand command)
    {
        var read = _read;
        if (read == Volatile.Read(ref _published))
        {
            command = default;
            return false;
        }

        var i = (int)(read & _mask);
        command = _items[i];
        _items[i] = default; // holds no clip or voice alive
        Volatile.Write(ref _read, read + 1);
        return true;
    }

    private bool TryPut(in MixCommand command)
    {
        if (_written - Volatile.Read(ref _read) >= _items.Length)
        {
            return false;
        }

        _items[(int)(_written & _mask)] = command;
        _written++;
        return true;
    }
}
