using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pirouette.Bench;

/// <summary>
/// How long a player waits for the first picture, on one virtual display started for the whole
/// bench: ./play.sh (its build check included, from the moment it is started), the program it built,
/// and the newest linux release in out/release when there is one, after the bare raylib floor program
/// they are held against. Five starts each; the median.
/// </summary>
internal static partial class FirstFrameBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var root = Checkout.Root();

        // The server picks a free display and names it once it is ready.
        using var display = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true })!;
        var name = ":" + display.StandardOutput.ReadLine();
        try
        {
            Floor(name);
            Time("./play.sh", Path.Combine(root, "play.sh"), name);
            // What ./play.sh built (it has just run): the program a player starts after the first time.
            Time("out/game/pirouette", Path.Combine(root, "out", "game", "pirouette"), name);
            var archive = Directory.Exists(Path.Combine(root, "out", "release"))
                ? Directory.GetFiles(Path.Combine(root, "out", "release"), "pirouette-*-linux-x64.tar.gz").OrderBy(File.GetLastWriteTimeUtc).LastOrDefault()
                : null;
            if (archive is null)
            {
                Console.WriteLine("first frame  release        none in out/release (tools/release.sh linux-x64 makes one)");
                return;
            }

            var unpacked = Directory.CreateTempSubdirectory("pirouette-bench-release-").FullName;
            Process.Start("tar", ["-xzf", archive, "-C", unpacked])!.WaitForExit();
            Time($"release {Path.GetFileName(archive)}", Path.Combine(unpacked, "pirouette", "pirouette"), name);
            Directory.Delete(unpacked, recursive: true);
        }
        finally
        {
            display.Kill();
        }
    }

    // Wall time from starting the command until the game logs its first frame, and the game's own
    // figure from the start of its Main.
    private static void Time(string label, string program, string display)
    {
        var wall = new List<double>();
        var own = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var home = Directory.CreateTempSubdirectory("pirouette-bench-").FullName;
            var log = Path.Combine(home, "pirouette", "pirouette.log");
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("--mute");
            psi.ArgumentList.Add("--quit-after");
            psi.ArgumentList.Add("0.5");
            psi.Environment["DISPLAY"] = display;
            psi.Environment["XDG_CONFIG_HOME"] = home;
            psi.Environment["XDG_STATE_HOME"] = home;
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            Match? shown = null;
            while (shown is not { Success: true } && clock.Elapsed < TimeSpan.FromSeconds(120))
            {
                Thread.Sleep(2);
                shown = File.Exists(log) ? FirstFrame().Match(Read(log)) : null;
            }

            wall.Add(clock.Elapsed.TotalMilliseconds);
            own.Add(shown is { Success: true } ? double.Parse(shown.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN);
            p.WaitForExit();
            Directory.Delete(home, recursive: true);
        }

        wall.Sort();
        own.Sort();
        Console.WriteLine($"first frame  {label,-42} median {wall[Runs / 2],6:0} ms from the command, {own[Runs / 2],6:0} ms from the program's start");
    }

    // The bare raylib program the game's start is held against: its window and one frame of the floor scene.
    private static void Floor(string display)
    {
        var wall = new List<double>();
        var own = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Pirouette.Bench")) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "floor", "1280x720", "0.3" })
            {
                psi.ArgumentList.Add(a);
            }

            psi.Environment["DISPLAY"] = display;
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            var shown = FirstFrame().Match(p.StandardOutput.ReadLine() ?? "");
            wall.Add(clock.Elapsed.TotalMilliseconds);
            own.Add(shown.Success ? double.Parse(shown.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN);
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }

        wall.Sort();
        own.Sort();
        Console.WriteLine($"first frame  {"bare raylib floor",-42} median {wall[Runs / 2],6:0} ms from the command, {own[Runs / 2],6:0} ms from the program's start");
    }

    private static string Read(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrame();
}
