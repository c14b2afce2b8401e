using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pirouette.Bench;

/// <summary>
/// The whole game played headless by the automatic player, start-up included, as
/// `out/game/pirouette --headless --autoplay` runs it (./play.sh builds it): three runs on one seed, each one's
/// wall time against the game time played, then one run with its log stamped (which costs time of its
/// own) for each scene's share, so a slow one stands out.
/// </summary>
internal static partial class WholeHeadlessBench
{
    private const int Runs = 3;

    public static void Run()
    {
        var root = Checkout.Root();

        var program = Path.Combine(root, "out", "game", "pirouette");
        if (!File.Exists(program))
        {
            Console.WriteLine("whole headless  out/game/pirouette is not built (./play.sh --version builds it)");
            return;
        }

        var runs = Enumerable.Range(0, Runs).Select(_ => Play(program, stamped: false)).Select(r => (r.Wall, r.Game)).Order().ToList();
        var (stampedWall, length, scenes) = Play(program, stamped: true);
        foreach (var (wall, _) in runs)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole headless  {length,7:0.0} game s in {wall,6:0.00} s   ×{length / wall,5:0} real time"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole headless  median ×{length / runs[Runs / 2].Wall:0} real time (goal ×200); each scene, in a run with its log stamped:"));
        for (var i = 0; i < scenes.Count; i++)
        {
            var (name, atGame, atWall) = scenes[i];
            var (endGame, endWall) = i + 1 < scenes.Count ? (scenes[i + 1].AtGame, scenes[i + 1].AtWall) : (length, stampedWall);
            var (game, wall) = (endGame - atGame, endWall - atWall);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-18} {game,6:0.0} game s in {wall,5:0.00} s   ×{game / Math.Max(wall, 1e-3),5:0}"));
        }
    }

    // One run: its wall time and, stamped, the game time of its last line and when each scene began by both clocks.
    private static (double Wall, double Game, List<(string Name, double AtGame, double AtWall)> Scenes) Play(string program, bool stamped)
    {
        var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in stamped ? ["--headless", "--autoplay", "--seed", "1", "--trace", "--verbose"] : new[] { "--headless", "--autoplay", "--seed", "1" })
        {
            psi.ArgumentList.Add(arg);
        }

        psi.Environment["XDG_CONFIG_HOME"] = home;
        psi.Environment["XDG_STATE_HOME"] = home;
        var scenes = new List<(string, double, double)>();
        var game = 0.0;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (Stamped().Match(line) is { Success: true } m)
            {
                game = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                if (SceneLoad().Match(line) is { Success: true } load)
                {
                    scenes.Add((load.Groups[1].Value, game, clock.Elapsed.TotalSeconds));
                }
            }
        }

        p.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        Directory.Delete(home, recursive: true);
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"the whole game headless ended with exit code {p.ExitCode}");
        }

        return (wall, game, scenes);
    }

    [GeneratedRegex(@"^\[(\d+\.\d+)\]")]
    private static partial Regex Stamped();

    [GeneratedRegex(@"scene load (\S+)")]
    private static partial Regex SceneLoad();
}
