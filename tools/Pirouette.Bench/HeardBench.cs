using System.Diagnostics;
using Pirouette.Window.Tests;

namespace Pirouette.Bench;

/// <summary>
/// The note stage played through by its automatic player in a window, through a private sound
/// server with a sink that plays to nowhere: the holes in what the card was given, and how far
/// after the game's own recording each second of it was heard (the median, and its spread).
/// </summary>
internal static class HeardBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-bench-heard-").FullName;
        try
        {
            var wav = Path.Combine(dir, "mixed.wav");
            using var server = HeardSound.Start();
            var output = string.Empty;
            var heard = server.Record(() => output = Play(server, wav));
            var holes = HeardSound.Holes(heard);
            var offsets = HeardSound.Offsets(HeardSound.ReadWav(wav), heard, every: 1);
            var found = offsets.Where(o => o.Offset is not null).Select(o => o.Offset!.Value * 1000.0 / HeardSound.Rate).Order().ToArray();
            var delay = output.Split('\n').FirstOrDefault(l => l.Contains("sound card delay", StringComparison.Ordinal))?.Trim() ?? "no delay logged";
            Console.WriteLine($"heard notes: {heard.Length / 2.0 / HeardSound.Rate:0.0} s, {holes.Count} holes of 1 ms or more ({holes.Sum(h => h.Ms):0.0} ms in all); {delay}");
            foreach (var (at, ms) in holes.Take(5))
            {
                Console.WriteLine($"  hole at {at:0.000} s, {ms:0.0} ms");
            }

            Console.WriteLine(found.Length == 0
                ? "  no second of the heard sound matches the recording"
                : $"  heard after the recording over {found.Length} of {offsets.Count} seconds: median {found[found.Length / 2]:0.00} ms, from {found[0]:0.00} to {found[^1]:0.00} ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string Play(HeardSound server, string wav)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = ["-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll"),
            "--scene", "Main2Scene", "--autoplay", "--seed", "3", "--verbose", "--quit-after", "300", "--record-audio", wav];
        foreach (var a in args)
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
