namespace Pirouette.Engine;

/// <summary>
/// A score as a clip: every note placed in frames once, sorted by onset. A block renders the
/// notes that sound in it into a scratch buffer and pans them into the mix and into the room's
/// send; the room's echoes are read back from the send of the blocks before, which are cached
/// too, so playing on costs each note once however many echoes the room has. The same score may
/// be placed again at a slower pace: its notes fall later and last longer, every one at its own pitch.
/// </summary>
internal sealed class ScoreClip : AudioClip
{
    private const float EndingFadeSeconds = 0.05f;
    private const int OpeningFadeFrames = 96;
    private readonly Voices _notes;
    private readonly Voices _tails;
    private readonly (long Delay, float Level)[] _echoes;
    private readonly long _tailFrames;
    private readonly float _gain;
    private readonly IReadOnlyList<float> _beats;
    private readonly float[] _mono = new float[BlockFrames];
    private readonly float[] _scratch = new float[BlockFrames * AudioFormat.Channels];
    private readonly float[] _spareSend = new float[BlockFrames * AudioFormat.Channels];
    private readonly ClipBlockCache _sends = new(48);
    private readonly ClipBlockCache _swappedSends = new(48);
    private readonly Score _score;
    private readonly ScoreClip? _written;
    private readonly Dictionary<float, ScoreClip> _paced = new();

    public ScoreClip(string name, Score score)
        : this(name, score, null, 1f)
    {
    }

    // The room's echoes keep their delays: the hall does not change with the tempo.
    private ScoreClip(string name, Score score, ScoreClip? written, float pace)
        : base(name, AudioFormat.FramesOf(score.Length / pace), score.Loops)
    {
        _score = score;
        _written = written;
        Pace = pace;
        _gain = score.Gain;
        _beats = pace == 1f ? score.BeatTimes : score.BeatTimes.Select(t => (float)(t / (double)pace)).ToArray();
        _echoes = score.Echoes.Select(e => (AudioFormat.FramesOf(e.Delay), e.Level)).ToArray();
        var placed = NotePlacer.Place(score, pace).Where(p => p.Note.StartFrame < Frames).OrderBy(p => p.Note.StartFrame).ToArray();
        _notes = new Voices(placed);

        // What still rings at the end sounds again at the start once the player has looped.
        var echo = _echoes.Length == 0 ? 0 : _echoes.Max(e => e.Delay);
        var tails = new List<(NoteEvent, float, float)>();
        for (var i = 0; i < placed.Length; i++)
        {
            var over = placed[i].Note.StartFrame + _notes.Spans[i] - Frames;
            if (score.Loops && over > 0)
            {
                tails.Add(placed[i] with { Note = placed[i].Note with { StartFrame = placed[i].Note.StartFrame - Frames } });
                _tailFrames = Math.Max(_tailFrames, over);
            }
        }

        _tails = new Voices(tails.ToArray());
        _tailFrames = score.Loops ? _tailFrames + echo : 0;
    }

    public override IReadOnlyList<float> BeatTimes => _beats;

    public override float Pace { get; }

    /// <summary>Placed once for each pace asked for, and kept with the piece as written.</summary>
    public override AudioClip AtPace(float pace)
    {
        if (_written is { } written)
        {
            return written.AtPace(pace);
        }

        if (pace == 1f)
        {
            return this;
        }

        if (pace is not (> 0f and < 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(pace), pace, "a piece is played at its written tempo or slower");
        }

        if (!_paced.TryGetValue(pace, out var clip))
        {
            clip = new ScoreClip(Name, _score, this, pace);
            _paced[pace] = clip;
        }

        return clip;
    }
    protected override long LoopTailFrames => _tailFrames;
    protected override long EndingFadeFrames => AudioFormat.FramesOf(EndingFadeSeconds);

    protected override void Render(long startFrame, Span<float> stereo, ClipRead how)
    {
        var count = stereo.Length / 2;
        var afterLoop = (how & ClipRead.AfterLoop) != 0;
        // A send already cached (as an earlier block's echo source) comes out the same again.
        var key = SendKey(startFrame / BlockFrames, afterLoop);
        var send = _sends.TryGet(key, out _) ? _spareSend : _sends.Add(key);
        Array.Clear(send);
        RenderDry(startFrame, count, stereo, send, afterLoop);
        AddEchoes(startFrame, stereo, afterLoop);

        // A hit on the very first frame would click: the first two milliseconds fade in.
        var fade = EndingFadeFrames;
        for (var i = 0; i < count; i++)
        {
            var g = _gain;
            if ((how & ClipRead.Ending) != 0)
            {
                g *= Maths.Clamp((Frames - (startFrame + i)) / (float)fade, 0f, 1f);
            }

            if (!afterLoop && startFrame + i < OpeningFadeFrames)
            {
                g *= (startFrame + i) / (float)OpeningFadeFrames;
            }

            stereo[i * 2] *= g;
            stereo[i * 2 + 1] *= g;
        }
    }

    private void RenderDry(long start, int count, Span<float> dry, Span<float> send, bool afterLoop)
    {
        _notes.Render(start, count, dry, send, _mono);
        if (afterLoop)
        {
            _tails.Render(start, count, dry, send, _mono);
        }
    }

    private void AddEchoes(long start, Span<float> stereo, bool afterLoop)
    {
        var count = stereo.Length / 2;
        for (var k = 0; k < _echoes.Length; k++)
        {
            var (delay, level) = _echoes[k];
            var done = 0;
            while (done < count)
            {
                var from = start + done - delay;
                if (from < 0 && afterLoop)
                {
                    from += Frames;
                }

                var inBlock = (int)(((from % BlockFrames) + BlockFrames) % BlockFrames);
                var n = Math.Min(count - done, BlockFrames - inBlock);
                if (from >= 0)
                {
                    // Even echoes come back from the far side.
                    var send = Send(Math.DivRem(from, BlockFrames).Quotient, afterLoop, swapped: k % 2 == 0);
                    Mix.AddScaled(stereo.Slice(done * 2, n * 2), send.AsSpan(inBlock * 2, n * 2), level);
                }

                done += n;
            }
        }
    }

    /// <summary>The room's send of one block, or its copy with left and right changed over.</summary>
    private float[] Send(long block, bool afterLoop, bool swapped)
    {
        if (!swapped)
        {
            return Send(block, afterLoop);
        }

        var key = SendKey(block, afterLoop);
        if (_swappedSends.TryGet(key, out var copy))
        {
            return copy;
        }

        var send = Send(block, afterLoop);
        copy = _swappedSends.Add(key);
        for (var i = 0; i < send.Length; i += 2)
        {
            copy[i] = send[i + 1];
            copy[i + 1] = send[i];
        }

        return copy;
    }

    /// <summary>The room's send of one block, rendered (with its dry sound thrown away) when it is not cached.</summary>
    private float[] Send(long block, bool afterLoop)
    {
        var key = SendKey(block, afterLoop);
        if (_sends.TryGet(key, out var send))
        {
            return send;
        }

        send = _sends.Add(key);
        Array.Clear(send);
        Array.Clear(_scratch);
        var start = block * BlockFrames;
        RenderDry(start, (int)Math.Min(BlockFrames, Frames - start), _scratch, send, afterLoop && start < _tailFrames);
        return send;
    }

    private long SendKey(long block, bool afterLoop) =>
        ClipBlockCache.KeyOf(block, afterLoop && block * BlockFrames < _tailFrames ? ClipRead.AfterLoop : ClipRead.FirstPass);
}
