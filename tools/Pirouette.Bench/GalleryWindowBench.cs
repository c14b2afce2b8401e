using System.Diagnostics;

namespace Pirouette.Bench;

/// <summary>
/// Frame times of the gallery in a real window under a virtual display at 1280x720: with bloom,
/// without it, and with 500 extra sprites. Each run logs its own figures when it ends.
/// </summary>
internal static class GalleryWindowBench
{
    public static void Run()
    {
        foreach (var scene in new[] { "Gallery", "GalleryNoBloom", "GalleryCrowd" })
        {
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll"),
                         "--scene", scene, "--quit-after", "15", "--window", "1280x720" })
            {
                psi.ArgumentList.Add(a);
            }

            var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
            psi.Environment["XDG_CONFIG_HOME"] = home;
            psi.Environment["XDG_STATE_HOME"] = home;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').LastOrDefault(l => l.Contains("frame times:", StringComparison.Ordinal)) ?? "no figures: " + output.Trim();
            Console.WriteLine($"window {scene,-15} {line.Trim()}");
            Directory.Delete(home, recursive: true);
        }
    }
}
