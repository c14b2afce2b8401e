using System.Globalization;

namespace Pirouette.Window.Tests;

/// <summary>The lane stage played in its window through a private sound server, heard as its sound card hears it.</summary>
public sealed class HeardSoundWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-heard-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(60, 0.0)]
    [InlineData(20, 0.0)]
    [InlineData(0, 0.2)]
    public void The_lanes_are_heard_without_a_hole_and_just_as_recorded_at_any_frame_rate_and_through_a_stall(int framesASecond, double stall)
    {
        // Each frame held to make the frame rate, or three long stalls of the game's thread.
        var lines = framesASecond > 0
            ? Enumerable.Range(0, 20 * framesASecond).Select(i => $"{1.0 + i / (double)framesASecond:0.0000} stall {0.8 / framesASecond:0.0000}")
            : new[] { 5.0, 10.0, 15.0 }.Select(t => $"{t:0.0} stall {stall}");
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, lines.Select(l => l.ToString(CultureInfo.InvariantCulture)));
        var wav = Path.Combine(_dir, "mixed.wav");

        using var server = HeardSound.Start();
        var (code, output) = (0, string.Empty);
        var heard = server.Record(() => (code, output) = ProgramRun.Start(
            ["--scene", "MainScene", "--autoplay", "--seed", "3", "--quit-after", "21", "--input", script, "--record-audio", wav, "--verbose"],
            window: true, TimeSpan.FromSeconds(200), environment: server.Environment));
        Assert.True(code == 0, output);
        Assert.Contains("sound card delay", output);
        Assert.True(heard.Length / 2 > 18 * HeardSound.Rate, $"heard only {heard.Length / 2.0 / HeardSound.Rate:0.00} s\n{output}");
        var holes = HeardSound.Holes(heard);
        Assert.True(holes.Count == 0, $"{holes.Count} holes, the first at {string.Join(", ", holes.Take(5).Select(h => $"{h.At:0.000} s ({h.Ms:0.0} ms)"))}");

        // What was recorded is what the card played, a steady distance apart: latency, not drift.
        var offsets = HeardSound.Offsets(HeardSound.ReadWav(wav), heard, every: 2);
        Assert.True(offsets.Count >= 5, $"only {offsets.Count} stretches to compare");
        Assert.All(offsets, o => Assert.True(o.Offset is { } v && v == offsets[0].Offset, $"at {o.At} s heard {o.Offset} frames after its place, at first {offsets[0].Offset}"));
    }
}
