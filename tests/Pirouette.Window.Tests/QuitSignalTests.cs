using System.Diagnostics;

namespace Pirouette.Window.Tests;

/// <summary>
/// The ways a run is ended from outside, each after the window was made smaller and a setting was
/// changed on the title's card (after the last scene change): the size and the setting are kept,
/// and the program exits with the code a shell expects.
/// </summary>
public sealed class QuitSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // Tab opens the settings on the title, Left takes the music down a tenth.
    private const string LowerTheMusic = "4.0 key down Tab\n4.1 key up Tab\n4.6 key down Left\n4.7 key up Left\n";

    private readonly string _home = Directory.CreateTempSubdirectory("pirouette-signals-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Config => Path.Combine(_home, "config", "pirouette");

    private Dictionary<string, string?> Environment => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(_home, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(_home, "state"),
    };

    [Theory]
    [InlineData("kill -s INT $p", 130)]
    [InlineData("kill -s TERM $p", 143)]
    [InlineData("kill -s HUP $p", 129)]
    [InlineData("xdotool windowkill $W", 1)]
    public void Ended_from_outside_the_run_keeps_its_window_size_and_settings(string end, int code)
    {
        var script = Script();
        // The program's own code, said by the shell that waits for it: xvfb-run's may be its own
        // (under load it now and then fails to clean up its folder and says 5).
        var person = ProgramRun.AfterFirstFrame + $"xdotool windowsize $W 640 400; sleep 6; {end}; wait $p; echo \"program exit $?\"";

        var (_, output) = ProgramRun.Start(
            ["--scene", "StartScene", "--mute", "--input", script, "--quit-after", "60"], window: true, Patience, person, Environment, signals: true);

        Assert.Contains($"program exit {code}\n", output);
        AssertKept(output);
        if (code == 1)
        {
            Assert.Contains("the display was lost", output);
        }
    }

    [Fact]
    public void A_display_server_that_dies_is_a_lost_display_and_the_run_keeps_what_it_had()
    {
        using var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            var display = server.StandardOutput.ReadLine();
            var log = Path.Combine(_home, "state", "pirouette", "pirouette.log");
            var killer = Task.Run(async () =>
            {
                var until = DateTime.UtcNow + Patience;
                while (DateTime.UtcNow < until && !Shown(log))
                {
                    await Task.Delay(100);
                }

                await Task.Delay(6000); // the setting changed at 4.7 s of the run
                server.Kill();
            });
            var environment = Environment;
            environment["DISPLAY"] = $":{display}";

            var (exit, output) = ProgramRun.Start(["--scene", "StartScene", "--mute", "--window", "640x400", "--input", Script(), "--quit-after", "60"], window: false, Patience, environment: environment);

            Assert.True(exit == 1, $"exit {exit}\n{output}");
            Assert.Contains("the display was lost", output);
            AssertKept(output);
            Assert.True(killer.IsCompleted);
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public async Task A_headless_run_ends_on_a_signal_as_it_would_on_its_own(string signal, int code)
    {
        var psi = new ProcessStartInfo("env", ["--default-signal=INT,TERM", "dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll"),
            "--headless", "--scene", "StartScene", "--input", Script(), "--quit-after", "100000"])
        { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in Environment)
        {
            psi.Environment[name] = value;
        }

        using var run = Process.Start(psi)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        await Task.Delay(8000); // headless, the script's 4.7 s go by in well under that
        using (var kill = Process.Start("kill", ["-s", signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        await run.WaitForExitAsync(new CancellationTokenSource(Patience).Token);
        Assert.True(run.ExitCode == code, $"exit {run.ExitCode}\n{await output}{await errors}");
        var preferences = File.ReadAllText(Path.Combine(Config, "preferences.txt"));
        Assert.Contains("f\tMusicVolume\t0.9\n", preferences);
    }

    // The running game holds its log locked, so it is read as a person's shell would.
    private static bool Shown(string log)
    {
        using var grep = Process.Start("grep", ["-qs", "first frame shown", log]);
        grep.WaitForExit();
        return grep.ExitCode == 0;
    }

    private string Script()
    {
        var script = Path.Combine(_home, "lower-the-music.txt");
        File.WriteAllText(script, LowerTheMusic);
        return script;
    }

    private void AssertKept(string output)
    {
        var window = File.ReadAllText(Path.Combine(Config, "window.txt"));
        Assert.True(window.Contains("i\twidth\t640\n", StringComparison.Ordinal) && window.Contains("i\theight\t400\n", StringComparison.Ordinal), window + output);
        var preferences = File.ReadAllText(Path.Combine(Config, "preferences.txt"));
        Assert.True(preferences.Contains("f\tMusicVolume\t0.9\n", StringComparison.Ordinal), preferences + output);
    }
}
