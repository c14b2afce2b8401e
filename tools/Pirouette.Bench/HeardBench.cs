using System.Diagnostics;
using System.Globalization;
using Pirouette.Testing;

namespace Pirouette.Bench;

/// <summary>
/// The game heard through a private sound server with a sink that plays to nowhere, in a window:
/// the lane stage for 20 s at 60 and at 20 frames a second and across three stalls of 200 ms, and
/// the note stage played through. For each, the holes in what the card was given, and how far
/// after the game's own recording each stretch of it was heard (the median and its spread: a
/// steady figure is latency, a moving one drift or lost samples).
/// </summary>
internal static class HeardBench
{
    public static void Run()
    {
        Play("lanes 60/s", "MainScene", 21, Frames(60));
        Play("lanes 20/s", "MainScene", 21, Frames(20));
        Play("lanes stalls", "MainScene", 21, new[] { 5.0, 10.0, 15.0 }.Select(t => Line($"{t:0.0} stall 0.2")));
        Play("notes", "Main2Scene", 300, []);
    }

    // Each frame held to make the frame rate.
    private static IEnumerable<string> Frames(int perSecond) =>
        Enumerable.Range(0, 20 * perSecond).Select(i => Line($"{1.0 + i / (double)perSecond:0.0000} stall {0.8 / perSecond:0.0000}"));

    private static string Line(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);

    private static void Play(string what, string scene, int seconds, IEnumerable<string> script)
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-bench-heard-").FullName;
        try
        {
            var wav = Path.Combine(dir, "mixed.wav");
            var input = Path.Combine(dir, "script.txt");
            File.WriteAllLines(input, script);
            using var server = HeardSound.Start();
            if (!server.ServerFirst)
            {
                Console.WriteLine("  (the sound server's main thread could not be raised above ordinary threads: holes may be the machine's)");
            }

            var output = string.Empty;
            var heard = server.Record(() => output = Start(server, "--scene", scene, "--autoplay", "--seed", "3", "--verbose",
                "--quit-after", seconds.ToString(CultureInfo.InvariantCulture), "--input", input, "--record-audio", wav));
            var holes = HeardSound.Holes(heard);
            var offsets = HeardSound.Offsets(HeardSound.ReadWav(wav), heard, every: 1);
            var found = offsets.Where(o => o.Offset is not null).Select(o => o.Offset!.Value * 1000.0 / HeardSound.Rate).Order().ToArray();
            var delay = output.Split('\n').FirstOrDefault(l => l.Contains("sound card delay", StringComparison.Ordinal))?.Trim() ?? "no delay logged";
            Console.WriteLine($"heard {what}: {heard.Length / 2.0 / HeardSound.Rate:0.0} s, {holes.Count} holes of 1 ms or more ({holes.Sum(h => h.Ms):0.0} ms in all); {delay}");
            foreach (var (at, ms) in holes.Take(5))
            {
                Console.WriteLine($"  hole at {at:0.000} s, {ms:0.0} ms");
            }

            Console.WriteLine(found.Length == 0
                ? "  no stretch of the heard sound matches the recording"
                : $"  heard after the recording, {found.Length} of {offsets.Count} seconds matched sample for sample: spread {found[^1] - found[0]:0.00} ms (from {found[0]:0.00} to {found[^1]:0.00} ms, median {found[found.Length / 2]:0.00} ms, which holds the program's start too: the recording begins at the card's first ask)");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string Start(HeardSound server, params string[] arguments)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll") }.Concat(arguments))
        {
            psi.ArgumentList.Add(a);
        }

        var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
        psi.Environment["XDG_CONFIG_HOME"] = home;
        psi.Environment["XDG_STATE_HOME"] = home;
        foreach (var (name, value) in server.Environment)
        {
            psi.Environment[name] = value;
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        Directory.Delete(home, recursive: true);
        return output.Result + errors.Result;
    }
}
