namespace Pirouette.Engine;

/// <summary>
/// Renders clip blocks a little before the sound card needs them, on a thread of its own, so the
/// card's thread only sums what is ready and a dense stretch of a score never makes it late.
/// Asked from the card's thread (the block after the one each voice is in) and from the game's
/// (where a player starts or seeks); neither waits for it.
/// </summary>
internal sealed class BlockRenderer : IDisposable
{
    private readonly Ring _fromCard = new(256);
    private readonly Ring _fromGame = new(256);
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Thread _thread;
    private readonly Action? _onStart;
    private volatile bool _stopping;

    /// <param name="onStart">Runs first on the renderer's thread: the host raises it there as it raises the card's, since the card's thread may wait for a block it is rendering.</param>
    public BlockRenderer(Action? onStart = null)
    {
        _onStart = onStart;
        _thread = new Thread(Work) { IsBackground = true, Name = "sound blocks", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>From the sound card's thread.</summary>
    public void AskFromCard(AudioClip clip, long frame, ClipRead how) => Ask(_fromCard, clip, frame, how);

    /// <summary>From the game's thread.</summary>
    public void AskFromGame(AudioClip clip, long frame, ClipRead how) => Ask(_fromGame, clip, frame, how);

    public void Dispose()
    {
        _stopping = true;
        _wake.Release();
        _thread.Join();
        _wake.Dispose();
    }

    private void Ask(Ring ring, AudioClip clip, long frame, ClipRead how)
    {
        if (ring.TryPut(new Request(clip, frame, how)))
        {
            _wake.Release();
        }
    }

    private void Work()
    {
        _onStart?.Invoke();
        while (!_stopping)
        {
            _wake.Wait();
            while (_fromGame.TryTake(out var r) || _fromCard.TryTake(out r))
            {
                try
                {
                    r.Clip.Prefetch(r.Frame, r.How);
                }
                catch (Exception)
                {
                    // The block stays unrendered; the card's thread renders it when it comes to it, and reports a fault there.
                }
            }
        }
    }

    private readonly record struct Request(AudioClip Clip, long Frame, ClipRead How);

    /// <summary>One writer, one reader; a request that does not fit is dropped (the card renders that block itself).</summary>
    private sealed class Ring(int size)
    {
        private readonly Request[] _items = new Request[size];
        private long _written;
        private long _read;

        public bool TryPut(Request r)
        {
            var written = _written;
            if (written - Volatile.Read(ref _read) >= _items.Length)
            {
                return false;
            }

            _items[written % _items.Length] = r;
            Volatile.Write(ref _written, written + 1);
            return true;
        }

        public bool TryTake(out Request r)
        {
            var read = _read;
            if (read == Volatile.Read(ref _written))
            {
                r = default;
                return false;
            }

            var i = (int)(read % _items.Length);
            r = _items[i];
            _items[i] = default;
            Volatile.Write(ref _read, read + 1);
            return true;
        }
    }
}
