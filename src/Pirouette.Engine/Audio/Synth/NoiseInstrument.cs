namespace Pirouette.Engine;

/// <summary>
/// Pitchless sound: a band of noise round the note's frequency (smooth noise turned up to it, as a
/// radio tunes), with a level that wavers by a slow noise of its own. A crowd's murmur, a gust, a
/// cough or a rustle; every frame is a closed formula of the time since the onset, so any stretch
/// renders on its own.
/// </summary>
public sealed class NoiseInstrument : TonalInstrument
{
    /// <param name="width">Width of the band as a share of the note's frequency.</param>
    /// <param name="flutterRate">About how many times a second the level wavers, 0 for a steady level.</param>
    /// <param name="flutterDepth">How far the level dips when it wavers, 0 to 1.</param>
    public NoiseInstrument(float width, float attack, float release, float flutterRate = 0f, float flutterDepth = 0f)
        : base(attack, release)
    {
        Width = width;
        FlutterRate = flutterRate;
        FlutterDepth = Maths.Clamp(flutterDepth, 0f, 1f);
    }

    public float Width { get; }
    public float FlutterRate { get; }
    public float FlutterDepth { get; }

    public override void Render(in NoteEvent note, long from, Span<float> mono)
    {
        var attack = Maths.Max(1f, Attack * (float)Rate);
        var release = Maths.Max(1f, ReleaseSeconds * (float)Rate);
        var seed = note.Seed;
        var band = Maths.Max(1f, Width * note.Frequency);
        var w = 2 * Math.PI * note.Frequency / Rate;

        // Smooth noise is about half as loud as white: doubled, a band at full velocity peaks near 1.
        var level = 2f * note.Velocity;
        for (var i = 0; i < mono.Length; i++)
        {
            var n = from + i;
            var s = Noise.Smooth(n, band, seed) * (float)Math.Sin(w * n);
            var e = n < attack ? n / attack : 1f;
            if (FlutterDepth > 0f)
            {
                var u = 0.5f + 0.5f * Noise.Smooth(n, FlutterRate, seed + 1);
                e *= 1f - FlutterDepth * (1f - u * u);
            }

            mono[i] += s * e * Release(n, note.HeldFrames, release) * level;
        }
    }
}
