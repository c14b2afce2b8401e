namespace Pirouette.Engine;

/// <summary>
/// A named sound with an exact length in seconds. Its samples are rendered on demand, block by
/// block on a fixed grid (so any stretch comes out the same however it is asked for), and kept in
/// a small cache; a plain clip is silence. Two threads may read it at once (the sound card's, and
/// the one that renders its blocks ahead): a block is rendered by one at a time, aside, and only
/// then put in the cache, so a reader never waits for a block it already has.
/// </summary>
public class AudioClip
{
    /// <summary>Frames in one rendered block (about 85 ms).</summary>
    public const int BlockFrames = 4096;

    private readonly ClipBlockCache _cache;
    private readonly Lock _cacheLock = new();
    private readonly Lock _renderLock = new();
    private float[]? _rendering;

    /// <summary>A silent clip of exactly <paramref name="length"/> seconds.</summary>
    public AudioClip(string name, float length)
        : this(name, AudioFormat.FramesOf(Maths.Max(0f, length)), loops: false)
    {
        Length = Maths.Max(0f, length);
    }

    protected AudioClip(string name, long frames, bool loops, int cachedBlocks = 64)
    {
        Name = name;
        Frames = Math.Max(0, frames);
        Length = (float)(Frames / (double)AudioFormat.SampleRate);
        Loops = loops;
        _cache = new ClipBlockCache(cachedBlocks);
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Length in frames at <see cref="AudioFormat.SampleRate"/>.</summary>
    public long Frames { get; }

    /// <summary>The clip is written to loop without a seam.</summary>
    public bool Loops { get; }

    /// <summary>Times of the beats in seconds from the start, for music; empty for other sounds.</summary>
    public virtual IReadOnlyList<float> BeatTimes => Array.Empty<float>();

    /// <summary>The share of its written tempo this clip plays at: 1 as written, 0.7 for a piece rendered at 70 %.</summary>
    public virtual float Pace => 1f;

    /// <summary>
    /// The same piece played at <paramref name="pace"/> of its written tempo and at its own pitch. Only a
    /// clip made from a score can be played again slower; any other sound answers itself.
    /// </summary>
    public virtual AudioClip AtPace(float pace) => this;

    /// <summary>How far into the clip, in frames, notes from its end can still be ringing after a loop.</summary>
    protected virtual long LoopTailFrames => 0;

    /// <summary>Frames at the end that a looping piece fades over when it is played to a stop.</summary>
    protected virtual long EndingFadeFrames => 0;

    /// <summary>Copies interleaved stereo frames from <paramref name="frame"/> on into <paramref name="stereo"/>; past the end is silence.</summary>
    public void Read(long frame, Span<float> stereo, ClipRead how = ClipRead.FirstPass)
    {
        var done = 0;
        while (done < stereo.Length)
        {
            var at = frame + done / 2;
            var count = Math.Min((stereo.Length - done) / 2, (int)(BlockFrames - Mod(at)));
            var dest = stereo.Slice(done, count * 2);
            if (at < 0 || at >= Frames)
            {
                dest.Clear();
            }
            else
            {
                Block(at / BlockFrames, how).AsSpan((int)Mod(at) * 2, count * 2).CopyTo(dest);
            }

            done += count * 2;
        }
    }

    /// <summary>One cached block of <see cref="BlockFrames"/> interleaved stereo frames.</summary>
    internal float[] Block(long index, ClipRead how)
    {
        var start = index * BlockFrames;
        var afterLoop = (how & ClipRead.AfterLoop) != 0 && start < LoopTailFrames;
        var ending = (how & ClipRead.Ending) != 0 && start + BlockFrames > Frames - EndingFadeFrames;
        var variant = (afterLoop ? ClipRead.AfterLoop : 0) | (ending ? ClipRead.Ending : 0);
        var key = ClipBlockCache.KeyOf(index, variant);
        lock (_cacheLock)
        {
            if (_cache.TryGet(key, out var cached))
            {
                return cached;
            }
        }

        lock (_renderLock)
        {
            lock (_cacheLock)
            {
                // Rendered by the other thread while this one waited.
                if (_cache.TryGet(key, out var cached))
                {
                    return cached;
                }
            }

            var span = (_rendering ??= new float[BlockFrames * AudioFormat.Channels]).AsSpan();
            span.Clear();
            var frames = (int)Math.Min(BlockFrames, Frames - start);
            Render(start, span[..(frames * 2)], variant);
            lock (_cacheLock)
            {
                var samples = _cache.Add(key);
                span.CopyTo(samples);
                return samples;
            }
        }
    }

    /// <summary>Whether the block that holds <paramref name="frame"/> is rendered (or needs no rendering), so reading it costs nothing.</summary>
    internal bool IsReady(long frame, ClipRead how)
    {
        if (frame < 0 || frame >= Frames)
        {
            return true;
        }

        var index = frame / BlockFrames;
        var start = index * BlockFrames;
        var afterLoop = (how & ClipRead.AfterLoop) != 0 && start < LoopTailFrames;
        var ending = (how & ClipRead.Ending) != 0 && start + BlockFrames > Frames - EndingFadeFrames;
        var key = ClipBlockCache.KeyOf(index, (afterLoop ? ClipRead.AfterLoop : 0) | (ending ? ClipRead.Ending : 0));
        lock (_cacheLock)
        {
            return _cache.Contains(key);
        }
    }

    /// <summary>Renders the block that holds <paramref name="frame"/> into the cache, if it is not there yet, so that a later read finds it.</summary>
    internal void Prefetch(long frame, ClipRead how)
    {
        if (frame >= 0 && frame < Frames)
        {
            Block(frame / BlockFrames, how);
        }
    }

    /// <summary>Adds the frames from <paramref name="startFrame"/> on into <paramref name="stereo"/>, which arrives cleared.</summary>
    protected virtual void Render(long startFrame, Span<float> stereo, ClipRead how)
    {
    }

    private static long Mod(long frame) => ((frame % BlockFrames) + BlockFrames) % BlockFrames;
}
