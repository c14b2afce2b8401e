namespace Pirouette.Engine;

/// <summary>A pitched instrument whose note rises over an attack and sounds on through a release after it is let go.</summary>
public abstract class TonalInstrument : Instrument
{
    /// <param name="attack">Seconds to rise to full level.</param>
    /// <param name="release">Seconds to fall silent once the note is let go.</param>
    protected TonalInstrument(float attack, float release)
    {
        Attack = attack;
        ReleaseSeconds = release;
    }

    public float Attack { get; }
    public float ReleaseSeconds { get; }

    public sealed override int SpanFrames(in NoteEvent note) => note.HeldFrames + (int)(ReleaseSeconds * Rate);
}
