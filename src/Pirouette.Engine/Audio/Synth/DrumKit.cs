namespace Pirouette.Engine;

/// <summary>
/// A small kit of synthesised hits: each piece is a closed formula of the time since the hit
/// (swept sines for kick and tom, hashed noise for snare, hats and cymbals), so any stretch of a
/// hit renders on its own. A note's frequency tunes the kick and the tom; 0 keeps their own.
/// </summary>
public sealed class DrumKit : Instrument
{
    public override int SpanFrames(in NoteEvent note) => (int)(Seconds(note.Piece) * Rate);

    public static float Seconds(DrumPiece piece) => piece switch
    {
        DrumPiece.Kick => 1f,
        DrumPiece.Snare => 0.45f,
        DrumPiece.ClosedHat => 0.15f,
        DrumPiece.OpenHat => 0.8f,
        DrumPiece.Crash => 3f,
        DrumPiece.Ride => 1.5f,
        DrumPiece.Tom => 1.2f,
        DrumPiece.Shaker => 0.2f,
        DrumPiece.Clap => 0.4f,
        _ => 0.12f,
    };

    public override void Render(in NoteEvent note, long from, Span<float> mono)
    {
        var v = note.Velocity;
        var seed = note.Seed;
        var tune = note.Frequency;
        var span = SpanFrames(note);
        var fade = 0.25f * span;
        for (var i = 0; i < mono.Length; i++)
        {
            var n = from + i;
            var t = (float)(n / Rate);

            // Half a millisecond to rise and the last quarter to fade: the hit stays crisp without clicks.
            mono[i] += v * Maths.Min(Maths.Min(1f, n / 24f), (span - n) / fade) * note.Piece switch
            {
                DrumPiece.Kick => Swept(t, tune > 0 ? tune * 2.5f : 110f, tune > 0 ? tune : 44f, 0.035f) * Maths.Exp(-t / 0.28f) + 0.25f * Noise.White(n, seed) * Maths.Exp(-t / 0.004f),
                DrumPiece.Snare => 0.45f * Maths.Sin(2 * Maths.PI * 190f * t) * Maths.Exp(-t / 0.07f)
                    + 0.18f * Maths.Sin(2 * Maths.PI * 335f * t) * Maths.Exp(-t / 0.05f)
                    + 0.55f * (0.6f * Noise.Bright(n, seed) + 0.4f * Noise.White(n, seed)) * Maths.Exp(-t / 0.12f),
                DrumPiece.ClosedHat => 0.8f * Noise.Bright(n, seed) * Maths.Exp(-t / 0.026f),
                DrumPiece.OpenHat => 0.4f * Noise.Bright(n, seed) * Maths.Exp(-t / 0.2f),
                DrumPiece.Crash => (0.35f * Noise.Bright(n, seed) + 0.1f * Metal(t)) * Maths.Exp(-t / 0.85f) * Onset(t, 0.002f),
                DrumPiece.Ride => (0.12f * Noise.Bright(n, seed) * Maths.Exp(-t / 0.15f) + 0.18f * Metal(t * 1.4f)) * Maths.Exp(-t / 0.5f),
                DrumPiece.Tom => Swept(t, tune > 0 ? tune * 1.5f : 210f, tune > 0 ? tune : 140f, 0.06f) * Maths.Exp(-t / 0.3f),
                DrumPiece.Shaker => 0.5f * Noise.Bright(n, seed) * Onset(t, 0.012f) * Maths.Exp(-t / 0.045f),
                DrumPiece.Clap => 0.5f * (0.7f * Noise.White(n, seed) + 0.3f * Noise.Bright(n, seed)) * Claps(t),
                _ => 0.5f * (Maths.Sin(2 * Maths.PI * 1650f * t) + 0.6f * Maths.Sin(2 * Maths.PI * 2470f * t)) * Maths.Exp(-t / 0.025f),
            };
        }
    }

    // A sine falling from f0 to f1 with time constant tau; the phase is the integral of that frequency.
    private static float Swept(float t, float f0, float f1, float tau) =>
        Maths.Sin(2 * Maths.PI * (f1 * t + (f0 - f1) * tau * (1 - Maths.Exp(-t / tau))));

    private static float Metal(float t) =>
        Maths.Sin(2 * Maths.PI * 3150f * t) + Maths.Sin(2 * Maths.PI * 4220f * t) + 0.7f * Maths.Sin(2 * Maths.PI * 5370f * t) + 0.5f * Maths.Sin(2 * Maths.PI * 6810f * t);

    private static float Onset(float t, float rise) => t >= rise ? 1f : t / rise;

    // Three quick bursts and a short tail, as hands clapping together.
    private static float Claps(float t)
    {
        var e = 0f;
        for (var k = 0; k < 3; k++)
        {
            var u = t - k * 0.011f;
            if (u >= 0)
            {
                e = Maths.Max(e, Maths.Exp(-u / (k == 2 ? 0.09f : 0.006f)));
            }
        }

        return e;
    }
}
