using System.Diagnostics;

namespace Pirouette.Bench;

/// <summary>
/// Frame times of the lane stage in a real window under a virtual display, at 1280x720, 800x600
/// and in portrait, played through to its end by the automatic player: the scene logs its median
/// and worst frame after the first second when it ends.
/// </summary>
internal static class LaneWindowBench
{
    public static void Run()
    {
        foreach (var (window, screen) in new[] { ("1280x720", "1280x720x24"), ("800x600", "800x600x24"), ("720x1280", "720x1280x24") })
        {
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 " + screen, "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll"),
                         "--scene", "MainScene", "--autoplay", "--mute", "--verbose", "--quit-after", "100", "--window", window })
            {
                psi.ArgumentList.Add(a);
            }

            var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
            psi.Environment["XDG_CONFIG_HOME"] = home;
            psi.Environment["XDG_STATE_HOME"] = home;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').LastOrDefault(l => l.Contains("frame times:", StringComparison.Ordinal)) ?? "no figures: " + output.Trim()[^Math.Min(400, output.Trim().Length)..];
            Console.WriteLine($"lanes {window,-9} {line.Trim()}");
            Directory.Delete(home, recursive: true);
        }
    }
}
