using Pirouette.Content;
using Pirouette.Engine;
using Xunit.Abstractions;

namespace Pirouette.Game.Tests;

/// <summary>
/// The lane piece played at 70 %: rendered from its score with every note time drawn out, so it
/// sounds at its own pitch (a piece merely played slower would sound six semitones lower) and every
/// note comes 1/0.7 as late.
/// </summary>
public class TempoMusicTests(ITestOutputHelper output)
{
    private const float Pace = 0.7f;
    private const double Cent = 1.0 / 1200;

    [Fact]
    public void The_lane_piece_at_70_percent_keeps_its_pitch_and_lasts_1_over_0_7_as_long()
    {
        using var runtime = new Runtime(new SceneList());
        GameContent.Install(runtime);
        var written = runtime.Assets.Load<AudioClip>(GameAudio.Prefix + "第二关")!;
        var slow = written.AtPace(Pace);
        Assert.Same(slow, written.AtPace(Pace));
        Assert.InRange(slow.Frames, (long)(written.Frames / Pace) - 1, (long)(written.Frames / Pace) + 1);
        Assert.Equal(written.BeatTimes[8] / Pace, slow.BeatTimes[8], 4);

        // The chorus's first bars, the same stretch of the piece as written at both tempos.
        var (from, to) = (16.0, 24.0);
        var normal = Mono(written, from, to);
        var slowed = Mono(slow, from / Pace, to / Pace);

        var (a, b) = (Spectrum(normal), Spectrum(slowed));
        var (peakA, peakB) = (Array.IndexOf(a, a.Max()), Array.IndexOf(b, b.Max()));
        var likeness = Cosine(Semitones(a), Semitones(b));
        output.WriteLine(FormattableString.Invariant($"strongest pitch {Hz(peakA):0.0} Hz at 100 %, {Hz(peakB):0.0} Hz at 70 %; spectra alike {likeness:0.000}"));
        Assert.InRange(peakB - peakA, -1, 1);
        Assert.True(likeness > 0.9, $"the spectra are {likeness:0.000} alike");

        // The beat as heard: the lag at which the loudness best repeats itself, looked for over the
        // same span of beats at each tempo, comes 1/0.7 as late at 70 %.
        var beat = Period(normal, 0.35, 0.7);
        var slowBeat = Period(slowed, 0.35 / Pace, 0.7 / Pace);
        output.WriteLine(FormattableString.Invariant($"the loudness repeats every {beat:0.000} s at 100 %, every {slowBeat:0.000} s at 70 %"));
        Assert.InRange(slowBeat / beat, 0.99 / Pace, 1.01 / Pace);
    }

    private static float[] Mono(AudioClip clip, double from, double to)
    {
        var start = AudioFormat.FramesOf(from);
        var stereo = new float[(AudioFormat.FramesOf(to) - start) * 2];
        clip.Read(start, stereo);
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = 0.5f * (stereo[i * 2] + stereo[i * 2 + 1]);
        }

        return mono;
    }

    // 110 Hz to 1760 Hz in steps of five cents.
    private static double Hz(int bin) => 110 * Math.Pow(2, bin * 5 * Cent);

    /// <summary>The strength at every five cents over four octaves, per second of sound.</summary>
    private static double[] Spectrum(float[] mono)
    {
        var bins = new double[4 * 240];
        Parallel.For(0, bins.Length, k =>
        {
            var c = 2 * Math.Cos(2 * Math.PI * Hz(k) / AudioFormat.SampleRate);
            double s1 = 0, s2 = 0;
            foreach (var x in mono)
            {
                var s0 = x + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }

            bins[k] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - c * s1 * s2)) / mono.Length;
        });
        return bins;
    }

    // The strongest five cents of each semitone: a note held longer rings narrower, not elsewhere.
    private static double[] Semitones(double[] bins) =>
        Enumerable.Range(0, bins.Length / 20).Select(k => bins.Skip(k * 20).Take(20).Max()).ToArray();

    /// <summary>The lag between <paramref name="shortest"/> and <paramref name="longest"/> seconds at which the loudness (in 2 ms steps) is most like itself.</summary>
    private static double Period(float[] mono, double shortest, double longest)
    {
        const double step = 0.002;
        var n = (int)AudioFormat.FramesOf(step);
        var loudness = Enumerable.Range(0, mono.Length / n).Select(w => Math.Sqrt(mono.AsSpan(w * n, n).ToArray().Average(x => (double)x * x))).ToArray();
        var mean = loudness.Average();
        var centred = loudness.Select(x => x - mean).ToArray();
        var lags = Enumerable.Range((int)(shortest / step), (int)((longest - shortest) / step)).ToArray();
        var alike = lags.AsParallel().AsOrdered().Select(lag => Enumerable.Range(0, centred.Length - lag).Sum(i => centred[i] * centred[i + lag]) / (centred.Length - lag)).ToArray();
        return lags[Array.IndexOf(alike, alike.Max())] * step;
    }

    private static double Cosine(double[] a, double[] b) =>
        a.Zip(b, (x, y) => x * y).Sum() / Math.Sqrt(a.Sum(x => x * x) * b.Sum(y => y * y));

}
