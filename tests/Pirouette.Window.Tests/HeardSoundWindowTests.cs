using System.Globalization;
using System.Text.RegularExpressions;
using Pirouette.Testing;

namespace Pirouette.Window.Tests;

/// <summary>
/// The lane stage played in a window through a private sound server, as its sound card hears it:
/// no hole inside the sound, whatever the frame rate or a stall of the game's thread, and the
/// heard sound is the game's own recording of what it gave the card, at one steady delay.
/// </summary>
/// <remarks>
/// These run alone, after the rest of their project: twenty seconds of real time each, listened to,
/// with nothing else of the run's own taking the machine meanwhile.
/// </remarks>
[Collection(nameof(HeardSoundCollection))]
public sealed partial class HeardSoundWindowTests(HeardSoundWindowTests.Server server)
{
    public static TheoryData<string, string[]> Cases => new()
    {
        { "60 frames a second", Frames(60) },
        { "20 frames a second", Frames(20) },
        { "three stalls of 200 ms", ["5.0 stall 0.2", "10.0 stall 0.2", "15.0 stall 0.2"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lanes_are_heard_without_a_hole_and_as_the_game_recorded_them(string what, string[] script)
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-heard-run-").FullName;
        try
        {
            var input = Path.Combine(dir, "script.txt");
            var wav = Path.Combine(dir, "mixed.wav");
            File.WriteAllLines(input, script);
            var (code, output) = (0, string.Empty);
            var heard = server.Sound.Record(() => (code, output) = ProgramRun.Start(
                ["--scene", "MainScene", "--autoplay", "--seed", "3", "--verbose", "--quit-after", "21", "--input", input, "--record-audio", wav],
                window: true, TimeSpan.FromSeconds(180), environment: server.Sound.Environment));

            Assert.True(code == 0, output);
            Assert.Matches(@"sound card delay \d+ ms", output);
            Assert.True(HeardSound.SoundingSeconds(heard) >= 19, $"{what}: only {HeardSound.SoundingSeconds(heard):0.0} s heard\n{output}");
            ShowsTheCase(what, output);

            var holes = HeardSound.Holes(heard);
            Assert.True(holes.Count == 0, $"{what}: {holes.Count} holes heard, the first at "
                + string.Join(", ", holes.Take(5).Select(h => FormattableString.Invariant($"{h.At:0.000} s ({h.Ms:0.0} ms)")))
                + (server.Sound.ServerFirst ? "" : "; the sound server's main thread could not be raised above ordinary threads")
                + "\nthe server on its streams:\n" + string.Join('\n', server.Sound.ServerLog.Split('\n').Where(l => l.Contains("nderrun", StringComparison.Ordinal))));

            // Every loud stretch of the recording is heard, all at the one delay (which holds the
            // program's start as well as the card's delay: the recording begins at the card's first ask).
            var offsets = HeardSound.Offsets(HeardSound.ReadWav(wav), heard, every: 1);
            var found = offsets.Where(o => o.Offset is not null).Select(o => o.Offset!.Value).ToList();
            var said = string.Join(", ", offsets.Select(o => FormattableString.Invariant($"{o.At:0} s: {(o.Offset is { } f ? $"{f * 1000.0 / HeardSound.Rate:0.00} ms" : "not heard")}")));
            Assert.True(offsets.Count >= 15 && found.Count >= offsets.Count - 1, $"{what}: recording not heard as it is; {said}");
            Assert.True(found.Max() - found.Min() <= 1, $"{what}: heard at more than one delay after the recording: {said}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_clip_played_in_a_window_lasts_until_the_card_has_played_it_out()
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-heard-clip-").FullName;
        try
        {
            var wav = Path.Combine(dir, "mixed.wav");
            var (code, output) = (0, string.Empty);
            server.Sound.Record(() => (code, output) = ProgramRun.Start(
                ["--play-clip", "Win1", "--verbose", "--record-audio", wav], window: true, TimeSpan.FromSeconds(120), environment: server.Sound.Environment));

            // The recording holds what the card was given, from its first ask on: the whole clip (15.8 s), and little after it.
            Assert.True(code == 0, output);
            var seconds = HeardSound.ReadWav(wav).Length / 2.0 / HeardSound.Rate;
            Assert.True(seconds is >= 15.8 and < 17, $"the card was given {seconds:0.000} s\n{output}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Each frame held most of its time, to make the frame rate.
    private static string[] Frames(int perSecond) =>
        Enumerable.Range(0, 20 * perSecond)
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"{1.0 + i / (double)perSecond:0.0000} stall {0.8 / perSecond:0.0000}"))
            .ToArray();

    // The run went as the case says: its frames as slow, its stalls as long.
    private static void ShowsTheCase(string what, string output)
    {
        var times = FrameTimes().Match(output);
        Assert.True(times.Success, output);
        var median = double.Parse(times.Groups["median"].Value, CultureInfo.InvariantCulture);
        var worst = double.Parse(times.Groups["worst"].Value, CultureInfo.InvariantCulture);
        if (what.StartsWith("20", StringComparison.Ordinal))
        {
            Assert.True(median >= 40, $"{what}: frames took {median} ms (median)");
        }

        if (what.Contains("stalls", StringComparison.Ordinal))
        {
            Assert.True(worst >= 200, $"{what}: the longest frame took {worst} ms");
        }
    }

    [GeneratedRegex(@"frame times: MainScene: \d+ frames, median (?<median>[\d.]+) ms, p99 [\d.]+ ms, worst (?<worst>[\d.]+) ms")]
    private static partial Regex FrameTimes();

    /// <summary>One private sound server for every case.</summary>
    public sealed class Server : IDisposable
    {
        internal HeardSound Sound { get; } = HeardSound.Start();

        public void Dispose() => Sound.Dispose();
    }
}

[CollectionDefinition(nameof(HeardSoundCollection), DisableParallelization = true)]
public sealed class HeardSoundCollection : ICollectionFixture<HeardSoundWindowTests.Server>;
