namespace Pirouette.Engine;

/// <summary>One sounding note of a score, placed in frames, with its pan already turned into two gains.</summary>
public readonly record struct NoteEvent(
    Instrument Instrument,
    long StartFrame,
    int HeldFrames,
    float Frequency,
    float Velocity,
    float GainLeft,
    float GainRight,
    float Bend = 0f,
    DrumPiece Piece = DrumPiece.Kick)
{
    /// <summary>The seed of the note's noises, from where it was placed: a copy moved by a loop's length rings the same.</summary>
    public uint Seed { get; init; } = (uint)(StartFrame & 0xFFFF);
}
