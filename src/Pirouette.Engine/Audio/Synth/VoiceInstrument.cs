namespace Pirouette.Engine;

/// <summary>
/// A held, singing tone (a flute, a bowed string, a jeering kazoo): a few harmonics that can glide
/// by the note's bend and waver with a vibrato that sets in after a moment. The phase is worked out
/// in closed form from the onset, so any stretch renders on its own.
/// </summary>
public sealed class VoiceInstrument : Instrument
{
    private readonly float[] _harmonics;

    /// <param name="harmonics">Level of harmonic 1, 2, 3 … of the note.</param>
    /// <param name="vibratoDepth">Vibrato width as a fraction of the frequency.</param>
    /// <param name="vibratoDelay">Seconds before the vibrato is fully there.</param>
    public VoiceInstrument(float[] harmonics, float attack, float release, float vibratoRate = 5f, float vibratoDepth = 0f, float vibratoDelay = 0.3f, float breath = 0f)
    {
        _harmonics = harmonics;
        Attack = attack;
        ReleaseSeconds = release;
        VibratoRate = vibratoRate;
        VibratoDepth = vibratoDepth;
        VibratoDelay = vibratoDelay;
        Breath = breath;
    }

    public float Attack { get; }
    public float ReleaseSeconds { get; }
    public float VibratoRate { get; }
    public float VibratoDepth { get; }
    public float VibratoDelay { get; }

    /// <summary>Level of soft breath noise under the tone.</summary>
    public float Breath { get; }

    public override int SpanFrames(in NoteEvent note) => note.HeldFrames + (int)(ReleaseSeconds * Rate);

    public override void Render(in NoteEvent note, long from, Span<float> mono)
    {
        var f0 = (double)note.Frequency;
        var held = note.HeldFrames / Rate;
        var k = Math.Pow(2, note.Bend / 12.0);
        var lnK = Math.Log(k);
        var attack = Math.Max(1f, Attack * (float)Rate);
        var release = Math.Max(1f, ReleaseSeconds * (float)Rate);
        var seed = (uint)(note.StartFrame & 0xFFFF);
        for (var i = 0; i < mono.Length; i++)
        {
            var n = from + i;
            var t = n / Rate;

            // Cycles turned so far: the glide over the held length, then steady.
            double cycles;
            if (note.Bend == 0f || held <= 0)
            {
                cycles = f0 * t;
            }
            else if (t < held)
            {
                cycles = f0 * held * (Math.Exp(lnK * t / held) - 1) / lnK;
            }
            else
            {
                cycles = f0 * held * (k - 1) / lnK + f0 * k * (t - held);
            }

            if (VibratoDepth > 0f)
            {
                var depth = VibratoDepth * Math.Min(1.0, t / VibratoDelay);
                cycles += depth * f0 / VibratoRate * (1 - Math.Cos(2 * Math.PI * VibratoRate * t)) / (2 * Math.PI);
            }

            // sin((h + 1)x) from sin(hx) and sin((h - 1)x): one sine and one cosine a frame.
            var phase = 2 * Math.PI * (cycles - Math.Floor(cycles));
            var s1 = (float)Math.Sin(phase);
            var c2 = 2f * (float)Math.Cos(phase);
            float prev = 0f, cur = s1, s = 0f;
            for (var h = 0; h < _harmonics.Length; h++)
            {
                s += _harmonics[h] * cur;
                var next = c2 * cur - prev;
                prev = cur;
                cur = next;
            }

            if (Breath > 0f)
            {
                s += Breath * Noise.Smooth(n, 3000f, seed);
            }

            var e = n < attack ? n / attack : 1f;
            mono[i] += s * e * Release(n, note.HeldFrames, release) * note.Velocity;
        }
    }
}
