namespace Pirouette.Engine;

/// <summary>
/// A tone built from decaying sines (piano, plucked string, bowed pad, bass, bells). Each sine
/// turns as a rotating phasor, started from its exact phase and level at the block's first frame,
/// so a block costs a few multiplies per sine and frame and never depends on the one before.
/// </summary>
public sealed class AdditiveInstrument : TonalInstrument
{
    private const double HighestFrequency = 16000;
    private readonly Partial[] _partials;
    private readonly float _fullScale;

    /// <param name="brightness">How much softer notes lose their upper partials.</param>
    /// <param name="keyDecay">How much faster high notes die away than middle C.</param>
    /// <param name="stretch">String stiffness: upper partials a little sharp, as on a piano.</param>
    /// <param name="knock">Level of the short thud of a hammer or a finger at the onset.</param>
    /// <param name="overdrive">How hard the tone is pushed into a soft clip, as an amplifier turned up; 0 keeps it clean.</param>
    public AdditiveInstrument(Partial[] partials, float attack, float release, float brightness = 0f, float keyDecay = 0f, float stretch = 0f, float knock = 0f, float overdrive = 0f)
        : base(attack, release)
    {
        Knock = knock;
        Overdrive = overdrive;
        _fullScale = partials.Sum(p => p.Level);
        _partials = partials;
        Brightness = brightness;
        KeyDecay = keyDecay;
        Stretch = stretch;
    }

    public float Brightness { get; }
    public float KeyDecay { get; }
    public float Stretch { get; }
    public float Knock { get; }
    public float Overdrive { get; }

    public override void Render(in NoteEvent note, long from, Span<float> mono)
    {
        var n = mono.Length;
        var keyScale = KeyDecay == 0f ? 1.0 : Math.Pow(note.Frequency / 261.63, KeyDecay);
        var velocity = Maths.Clamp(note.Velocity, 0.01f, 1.5f);
        // Four sines turn side by side, so the processor overlaps their multiplies.
        Span<float> x = stackalloc float[4];
        Span<float> y = stackalloc float[4];
        Span<float> cr = stackalloc float[4];
        Span<float> sr = stackalloc float[4];
        var lanes = 0;
        foreach (var p in _partials)
        {
            var ratio = Stretch == 0f ? p.Ratio : p.Ratio * Math.Sqrt(1 + Stretch * p.Ratio * p.Ratio);
            var f = note.Frequency * ratio;
            if (f >= HighestFrequency)
            {
                continue;
            }

            var decay = p.Decay * keyScale;
            var level = p.Level * (Brightness == 0f ? 1.0 : Math.Pow(Maths.Min(velocity, 1f), Brightness * Math.Log2(Math.Max(1.0, p.Ratio))));
            var m = level * Math.Exp(-decay * from / Rate);
            if (m < 1e-5)
            {
                continue;
            }

            var w = 2 * Math.PI * f / Rate;
            var phase = (w * from) % (2 * Math.PI);
            var r = Math.Exp(-decay / Rate);
            x[lanes] = (float)(m * Math.Cos(phase));
            y[lanes] = (float)(m * Math.Sin(phase));
            cr[lanes] = (float)(r * Math.Cos(w));
            sr[lanes] = (float)(r * Math.Sin(w));
            if (++lanes == 4)
            {
                Turn(mono, x, y, cr, sr, 4);
                lanes = 0;
            }
        }

        Turn(mono, x, y, cr, sr, lanes);

        var attack = Maths.Max(1f, Attack * (float)Rate);
        var release = Maths.Max(1f, ReleaseSeconds * (float)Rate);
        var seed = note.Seed;
        var knockFrames = Knock > 0f ? 0.04f * (float)Rate : 0f;
        for (var i = 0; i < n; i++)
        {
            var t = from + i;
            var e = t < attack ? Smooth(t / attack) : 1f;
            var s = mono[i];
            if (Overdrive > 0f)
            {
                s = _fullScale * Maths.Tanh(Overdrive * s / _fullScale) / Maths.Tanh(Overdrive);
            }

            if (t < knockFrames)
            {
                // A thud a little above the note, gone in a few milliseconds.
                s += Knock * Noise.Smooth(t, Maths.Min(6000f, 4f * note.Frequency), seed) * Maths.Exp(-t / (0.006f * (float)Rate));
            }

            mono[i] = s * e * Release(t, note.HeldFrames, release) * velocity;
        }
    }

    private static void Turn(Span<float> mono, Span<float> x, Span<float> y, Span<float> cr, Span<float> sr, int lanes)
    {
        for (var k = lanes; k < 4; k++)
        {
            x[k] = y[k] = cr[k] = sr[k] = 0f;
        }

        if (lanes == 0)
        {
            return;
        }

        float x0 = x[0], x1 = x[1], x2 = x[2], x3 = x[3];
        float y0 = y[0], y1 = y[1], y2 = y[2], y3 = y[3];
        float c0 = cr[0], c1 = cr[1], c2 = cr[2], c3 = cr[3];
        float s0 = sr[0], s1 = sr[1], s2 = sr[2], s3 = sr[3];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] += (y0 + y1) + (y2 + y3);
            var n0 = x0 * c0 - y0 * s0;
            y0 = x0 * s0 + y0 * c0;
            x0 = n0;
            var n1 = x1 * c1 - y1 * s1;
            y1 = x1 * s1 + y1 * c1;
            x1 = n1;
            var n2 = x2 * c2 - y2 * s2;
            y2 = x2 * s2 + y2 * c2;
            x2 = n2;
            var n3 = x3 * c3 - y3 * s3;
            y3 = x3 * s3 + y3 * c3;
            x3 = n3;
        }
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
