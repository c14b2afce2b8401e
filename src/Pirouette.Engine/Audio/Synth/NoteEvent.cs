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
    DrumPiece Piece = DrumPiece.Kick);
