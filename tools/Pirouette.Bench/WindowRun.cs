using System.Diagnostics;

namespace Pirouette.Bench;

/// <summary>One run of the program in a window under a virtual display, with settings of its own; gives back the last line that carries its frame times.</summary>
internal static class WindowRun
{
    public static string FrameTimes(string screen, params string[] arguments)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 " + screen, "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll") }.Concat(arguments))
        {
            psi.ArgumentList.Add(a);
        }

        var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
        // Uncapped, as the floor is: a cap would hide what a frame costs.
        Directory.CreateDirectory(Path.Combine(home, "pirouette"));
        File.WriteAllText(Path.Combine(home, "pirouette", "preferences.txt"), "pirouette-preferences 1\ni\tFrameCap\t0\n");
        psi.Environment["XDG_CONFIG_HOME"] = home;
        psi.Environment["XDG_STATE_HOME"] = home;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Directory.Delete(home, recursive: true);
        // The run's own scene: a scene it moved on to logs its figures too.
        var scene = arguments.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault();
        var lines = output.Split('\n').Where(l => l.Contains("frame times:", StringComparison.Ordinal)).ToList();
        var line = lines.LastOrDefault(l => scene is not null && l.Contains($"frame times: {scene}:", StringComparison.Ordinal)) ?? lines.LastOrDefault();
        return line?.Trim() ?? "no figures: " + output.Trim();
    }
}
