namespace Pirouette.Engine;

/// <summary>
/// A held, singing tone (a flute, a bowed string, a jeering kazoo): a few harmonics that can glide
/// by the note's bend and waver with a vibrato that sets in after a moment. The phase is worked out
/// in closed form from the onset, so any stretch renders on its own.
/// </summary>
public sealed class VoiceInstrument : TonalInstrument
{
    private const int Stride = 16;
    private readonly float[] _harmonics;

    /// <param name="harmonics">Level of harmonic 1, 2, 3 … of the note.</param>
    /// <param name="vibratoDepth">Vibrato width as a fraction of the frequency.</param>
    /// <param name="vibratoDelay">Seconds before the vibrato is fully there.</param>
    /// <param name="swell">How much a held note grows towards its middle and eases before its end, as a bow does.</param>
    public VoiceInstrument(float[] harmonics, float attack, float release, float vibratoRate = 5f, float vibratoDepth = 0f, float vibratoDelay = 0.3f, float breath = 0f, float swell = 0f)
        : base(attack, release)
    {
        Swell = swell;
        _harmonics = harmonics;
        VibratoRate = vibratoRate;
        VibratoDepth = vibratoDepth;
        VibratoDelay = vibratoDelay;
        Breath = breath;
    }

    public float VibratoRate { get; }
    public float VibratoDepth { get; }
    public float VibratoDelay { get; }

    /// <summary>Level of soft breath noise under the tone.</summary>
    public float Breath { get; }

    public float Swell { get; }

    public override void Render(in NoteEvent note, long from, Span<float> mono)
    {
        var attack = Maths.Max(1f, Attack * (float)Rate);
        var release = Maths.Max(1f, ReleaseSeconds * (float)Rate);
        var seed = note.Seed;

        // The phase is worked out exactly every Stride frames (on a grid counted from the onset) and
        // turned by a fixed step in between: the glide and the vibrato move far slower than that.
        // The breath is smooth noise through points a stride apart, picked on the same grid.
        double x = 0, y = 0, cd = 1, sd = 0;
        float breathFrom = 0f, breathTo = 0f;
        for (var i = 0; i < mono.Length; i++)
        {
            var n = from + i;
            if (i == 0 || n % Stride == 0)
            {
                breathFrom = Noise.White(n / Stride, seed);
                breathTo = Noise.White(n / Stride + 1, seed);
                var next = (n / Stride + 1) * Stride;
                var c0 = Cycles(note, n / Rate);
                var step = 2 * Math.PI * (Cycles(note, next / Rate) - c0) / (next - n);
                var phase = 2 * Math.PI * (c0 - Math.Floor(c0));
                (x, y, cd, sd) = (Math.Cos(phase), Math.Sin(phase), Math.Cos(step), Math.Sin(step));
            }

            // sin((h + 1)x) from sin(hx) and sin((h - 1)x).
            var c2 = 2f * (float)x;
            float prev = 0f, cur = (float)y, s = 0f;
            for (var h = 0; h < _harmonics.Length; h++)
            {
                s += _harmonics[h] * cur;
                var following = c2 * cur - prev;
                prev = cur;
                cur = following;
            }

            if (Breath > 0f)
            {
                var u = (n % Stride) / (float)Stride;
                s += Breath * (breathFrom + (breathTo - breathFrom) * u * u * (3f - 2f * u));
            }

            var e = n < attack ? n / attack : 1f;
            if (Swell > 0f && n < note.HeldFrames)
            {
                e *= 1f - Swell + Swell * Maths.Sin(Maths.PI * (0.15f + 0.7f * n / note.HeldFrames));
            }

            mono[i] += s * e * Release(n, note.HeldFrames, release) * note.Velocity;
            (x, y) = (x * cd - y * sd, x * sd + y * cd);
        }
    }

    /// <summary>Cycles turned by <paramref name="t"/> seconds after the onset: the glide over the held length, then steady, and the vibrato.</summary>
    private double Cycles(in NoteEvent note, double t)
    {
        var f0 = (double)note.Frequency;
        var held = note.HeldFrames / Rate;
        double cycles;
        if (note.Bend == 0f || held <= 0)
        {
            cycles = f0 * t;
        }
        else
        {
            var lnK = Math.Log(2) * note.Bend / 12.0;
            cycles = t < held
                ? f0 * held * (Math.Exp(lnK * t / held) - 1) / lnK
                : f0 * held * (Math.Exp(lnK) - 1) / lnK + f0 * Math.Exp(lnK) * (t - held);
        }

        if (VibratoDepth > 0f)
        {
            var depth = VibratoDepth * Math.Min(1.0, t / VibratoDelay);
            cycles += depth * f0 / VibratoRate * (1 - Math.Cos(2 * Math.PI * VibratoRate * t)) / (2 * Math.PI);
        }

        return cycles;
    }
}
