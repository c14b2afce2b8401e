namespace Pirouette.Engine;

/// <summary>Sounding notes sorted by onset, with how long each sounds; renders the ones that fall in a stretch.</summary>
internal sealed class Voices
{
    private readonly NoteEvent[] _notes;
    private readonly (float Left, float Right)[] _sends;
    private readonly int _longest;

    public Voices((NoteEvent Note, float SendLeft, float SendRight)[] placed)
    {
        _notes = placed.Select(p => p.Note).ToArray();
        _sends = placed.Select(p => (p.SendLeft, p.SendRight)).ToArray();
        Spans = _notes.Select(n => n.Instrument.SpanFrames(n)).ToArray();
        _longest = Spans.DefaultIfEmpty(0).Max();
    }

    public int[] Spans { get; }

    /// <summary>Adds the notes sounding in frames [start, start + count) into the dry mix and the room's send.</summary>
    public void Render(long start, int count, Span<float> dry, Span<float> send, float[] scratch)
    {
        var end = start + count;
        for (var i = FirstFrom(start - _longest); i < _notes.Length && _notes[i].StartFrame < end; i++)
        {
            ref readonly var e = ref _notes[i];
            var from = Math.Max(0, start - e.StartFrame);
            var to = Math.Min(Spans[i], end - e.StartFrame);
            if (to <= from)
            {
                continue;
            }

            var mono = scratch.AsSpan(0, (int)(to - from));
            mono.Clear();
            e.Instrument.Render(e, from, mono);
            var offset = (int)(e.StartFrame + from - start) * 2;
            var (sl, sr) = _sends[i];
            for (var j = 0; j < mono.Length; j++)
            {
                dry[offset + j * 2] += mono[j] * e.GainLeft;
                dry[offset + j * 2 + 1] += mono[j] * e.GainRight;
            }

            if (sl != 0f || sr != 0f)
            {
                for (var j = 0; j < mono.Length; j++)
                {
                    send[offset + j * 2] += mono[j] * sl;
                    send[offset + j * 2 + 1] += mono[j] * sr;
                }
            }
        }
    }

    private int FirstFrom(long frame)
    {
        int lo = 0, hi = _notes.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_notes[mid].StartFrame < frame)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
