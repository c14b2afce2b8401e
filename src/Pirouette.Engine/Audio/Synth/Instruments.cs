namespace Pirouette.Engine;

/// <summary>The synthesiser's instruments, tuned by ear.</summary>
public static class Instruments
{
    /// <summary>A soft upright piano: paired, slightly detuned strings, a quick fall then a long ring.</summary>
    public static readonly Instrument Piano = new AdditiveInstrument(PianoPartials(), attack: 0.003f, release: 0.3f, brightness: 1.3f, keyDecay: 0.6f, stretch: 0.0004f, knock: 0.12f);

    /// <summary>A plucked string, like a harp or a nylon guitar.</summary>
    public static readonly Instrument Pluck = new AdditiveInstrument(PluckPartials(), attack: 0.002f, release: 0.2f, brightness: 1f, keyDecay: 0.5f, knock: 0.08f);

    /// <summary>A bowed string section held as a pad: slow to rise, slow to fade.</summary>
    public static readonly Instrument Pad = new AdditiveInstrument(PadPartials(), attack: 0.45f, release: 1.1f, brightness: 0.8f);

    /// <summary>A round electric bass.</summary>
    public static readonly Instrument Bass = new AdditiveInstrument(
        new Partial[] { new(1, 1f, 0.7f), new(2, 0.45f, 1.4f), new(3, 0.2f, 2.2f), new(4, 0.09f, 3f), new(5, 0.04f, 4f) },
        attack: 0.006f, release: 0.09f, brightness: 0.8f);

    /// <summary>A glockenspiel-like bell.</summary>
    public static readonly Instrument Bells = new AdditiveInstrument(
        new Partial[] { new(1, 1f, 0.9f), new(2.76f, 0.45f, 1.9f), new(5.4f, 0.2f, 3.2f), new(8.93f, 0.1f, 4.6f) },
        attack: 0.001f, release: 1.2f, brightness: 0.6f, keyDecay: 0.3f);

    /// <summary>A music box: a bright tine and its soft octave.</summary>
    public static readonly Instrument MusicBox = new AdditiveInstrument(
        new Partial[] { new(1, 1f, 1.6f), new(2, 0.25f, 2.5f), new(4.2f, 0.12f, 6f), new(6.1f, 0.05f, 9f) },
        attack: 0.001f, release: 0.6f, brightness: 0.5f, keyDecay: 0.4f);

    /// <summary>A flute: nearly a sine, with breath and a vibrato that blooms.</summary>
    public static readonly Instrument Flute = new VoiceInstrument(new[] { 1f, 0.22f, 0.08f, 0.03f }, attack: 0.07f, release: 0.2f, vibratoRate: 5.2f, vibratoDepth: 0.005f, vibratoDelay: 0.4f, breath: 0.05f);

    /// <summary>A solo violin or cello line.</summary>
    public static readonly Instrument Violin = new VoiceInstrument(new[] { 1f, 0.62f, 0.45f, 0.3f, 0.22f, 0.15f, 0.1f, 0.07f }, attack: 0.09f, release: 0.28f, vibratoRate: 5.6f, vibratoDepth: 0.006f, vibratoDelay: 0.3f, breath: 0.02f, swell: 0.3f);

    /// <summary>An overdriven guitar for power chords.</summary>
    public static readonly Instrument Drive = new AdditiveInstrument(DrivePartials(), attack: 0.004f, release: 0.08f, brightness: 0.5f, overdrive: 5f);

    /// <summary>A nasal kazoo voice for jeers.</summary>
    public static readonly Instrument Kazoo = new VoiceInstrument(new[] { 1f, 0.8f, 0.65f, 0.5f, 0.4f, 0.3f, 0.22f, 0.16f }, attack: 0.015f, release: 0.06f, vibratoRate: 7f, vibratoDepth: 0.02f, vibratoDelay: 0.08f, breath: 0.1f);

    /// <summary>A soft sine with breath: a whistle or a sweep.</summary>
    public static readonly Instrument Whistle = new VoiceInstrument(new[] { 1f, 0.1f }, attack: 0.02f, release: 0.08f, breath: 0.25f);

    /// <summary>Voices talking low across a hall: a band of breath that comes and goes with the syllables.</summary>
    public static readonly Instrument Murmur = new NoiseInstrument(width: 0.8f, attack: 0.6f, release: 0.9f, flutterRate: 7f, flutterDepth: 0.75f);

    /// <summary>Moving air: a wide band that swells and eases over a few seconds.</summary>
    public static readonly Instrument Breeze = new NoiseInstrument(width: 1.4f, attack: 1.5f, release: 2f, flutterRate: 0.6f, flutterDepth: 0.8f);

    /// <summary>A short burst of air, as a cough, a rustle of paper or the chirp of an insect, by its length and band.</summary>
    public static readonly Instrument Hiss = new NoiseInstrument(width: 1.2f, attack: 0.004f, release: 0.03f);

    public static readonly Instrument Kit = new DrumKit();

    private static Partial[] PianoPartials()
    {
        float[] levels = { 1f, 0.5f, 0.32f, 0.2f, 0.12f, 0.08f, 0.05f, 0.035f, 0.02f };
        var list = new List<Partial>();
        for (var i = 0; i < levels.Length; i++)
        {
            var k = i + 1;
            list.Add(new Partial(k * 1.0007f, 0.6f * levels[i], 2.4f + 1.1f * k));
            list.Add(new Partial(k * 0.9994f, 0.4f * levels[i], 0.35f + 0.22f * k));
        }

        return list.ToArray();
    }

    private static Partial[] PluckPartials()
    {
        var list = new List<Partial>();
        for (var k = 1; k <= 10; k++)
        {
            var level = Maths.Abs(Maths.Sin(k * Maths.PI * 0.18f)) / k / 0.54f;
            list.Add(new Partial(k, level, 1.6f + 0.9f * k));
        }

        return list.ToArray();
    }

    private static Partial[] PadPartials()
    {
        var list = new List<Partial>();
        for (var k = 1; k <= 6; k++)
        {
            var level = 0.6f / k;
            list.Add(new Partial(k * 1.0025f, level));
            list.Add(new Partial(k * 0.9972f, level * 0.8f));
        }

        return list.ToArray();
    }

    private static Partial[] DrivePartials()
    {
        var list = new List<Partial>();
        for (var k = 1; k <= 8; k++)
        {
            var level = 0.5f / Maths.Pow(k, 0.8f);
            list.Add(new Partial(k * 1.002f, level, 0.25f + 0.06f * k));
            list.Add(new Partial(k * 0.998f, level * 0.7f, 0.3f + 0.06f * k));
        }

        return list.ToArray();
    }
}
