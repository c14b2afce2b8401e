using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pirouette.Bench;

/// <summary>
/// Every scene of the game in a real window under a virtual display, played by the automatic player,
/// beside the bare raylib floor (<see cref="FloorWindow"/>) in the same run and at the same size: each
/// scene's median, 99th percentile and worst frame, and each as a ratio to the floor's. The floor runs
/// before the scenes and after them, and the ratios are taken to the mean of its two medians, so a
/// machine that gets busier during the run shows as two floors far apart. Beside the real times stands
/// the processor time a frame of the whole process (every thread, the software rasteriser's too) and
/// its ratio to the floor's: on a loaded machine the real times follow the load, that figure hardly.
/// </summary>
internal static partial class ScenesWindowBench
{
    private static readonly (string Scene, int Seconds)[] Scenes =
    {
        ("StartScene", 12), ("Story", 20), ("Main1Scene", 25), ("Story1", 15), ("MainScene", 25), ("Story2", 15),
        ("JuvenileScene", 25), ("Main2Scene", 25), ("EndScene", 66), ("EndUIScene", 20), ("EndSubtitlesScene", 20), ("Gallery", 15),
    };

    public static void Run() => Run(1280, 720);

    public static void Run4K() => Run(3840, 2160);

    private static void Run(int width, int height)
    {
        var window = $"{width}x{height}";
        var screen = $"{window}x24";
        Console.WriteLine($"scenes in a {window} window against the floor (ratio = scene / floor; load {Load()})");
        var before = Floor(screen, width, height);
        var rows = Scenes.Select(s => (s.Scene, Figures: Parse(WindowRun.FrameTimes(screen, "--scene", s.Scene, "--autoplay", "--mute", "--verbose",
            "--quit-after", s.Seconds.ToString(CultureInfo.InvariantCulture), "--window", window), s.Scene))).ToList();
        var after = Floor(screen, width, height);
        Print("floor before", before, null, null);
        Print("floor after", after, null, null);
        var floor = before is { } b && after is { } a ? (b.Median + a.Median) / 2 : (before ?? after)?.Median;
        var floorCpu = before is { Cpu: { } bc } && after is { Cpu: { } ac } ? (bc + ac) / 2 : before?.Cpu ?? after?.Cpu;
        foreach (var (scene, figures) in rows)
        {
            Print(scene, figures, floor, floorCpu);
        }
    }

    private static Figures? Floor(string screen, int width, int height)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 " + screen, "dotnet", Path.Combine(AppContext.BaseDirectory, "Pirouette.Bench.dll"), "floor", $"{width}x{height}", "15" })
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return Parse(output, "floor");
    }

    private static void Print(string label, Figures? f, double? floor, double? floorCpu)
    {
        if (f is not { } x)
        {
            Console.WriteLine($"  {label,-18} no figures");
            return;
        }

        var ratio = floor is { } fl && fl > 0 ? $"   ×{x.Median / fl:0.00}  ×{x.P99 / fl:0.00}  ×{x.Worst / fl:0.00}" : "";
        var cpu = x.Cpu is { } c ? $"   cpu {c,7:0.00} ms" + (floorCpu is { } fc && fc > 0 ? $" ×{c / fc:0.00}" : "") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-18} median {x.Median,7:0.00} ms  p99 {x.P99,7:0.00} ms  worst {x.Worst,7:0.00} ms{ratio}{cpu}"));
    }

    private static Figures? Parse(string line, string scene)
    {
        var m = FrameFigures().Match(line.Split('\n').LastOrDefault(l => l.Contains($"frame times: {scene}:", StringComparison.Ordinal)) ?? "");
        static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
        return m.Success
            ? new Figures(Number(m.Groups[1]), Number(m.Groups[2]), Number(m.Groups[3]), m.Groups[4].Success ? Number(m.Groups[4]) : null)
            : null;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    [GeneratedRegex(@"median ([0-9.]+) ms, p99 ([0-9.]+) ms, worst ([0-9.]+) ms(?:.*cpu ([0-9.]+) ms a frame)?")]
    private static partial Regex FrameFigures();

    private readonly record struct Figures(double Median, double P99, double Worst, double? Cpu);
}
