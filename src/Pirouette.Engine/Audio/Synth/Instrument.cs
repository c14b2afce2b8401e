namespace Pirouette.Engine;

/// <summary>
/// Turns one note into samples. Every instrument is a pure function of the time since the
/// note began, so a clip can render any stretch without playing what came before.
/// </summary>
public abstract class Instrument
{
    protected const double Rate = AudioFormat.SampleRate;

    /// <summary>Frames the note sounds for from its onset, release included.</summary>
    public abstract int SpanFrames(in NoteEvent note);

    /// <summary>Adds the note's samples for frames <paramref name="from"/> on (counted from the onset) into <paramref name="mono"/>.</summary>
    public abstract void Render(in NoteEvent note, long from, Span<float> mono);

    /// <summary>A release that falls smoothly from 1 to 0 over <paramref name="release"/> frames after <paramref name="held"/>.</summary>
    protected static float Release(long t, int held, float release)
    {
        if (t <= held)
        {
            return 1f;
        }

        var u = (t - held) / release;
        return u >= 1f ? 0f : (1f - u) * (1f - u);
    }
}
