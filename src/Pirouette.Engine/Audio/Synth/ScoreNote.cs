namespace Pirouette.Engine;

/// <summary>A note as written: in beats, with a key number (for a drum, its piece and a tuning frequency or 0), a velocity and a glide in semitones.</summary>
public readonly record struct ScoreNote(double Beat, double Beats, float Key, float Velocity, float Bend = 0f, DrumPiece Piece = DrumPiece.Kick);
