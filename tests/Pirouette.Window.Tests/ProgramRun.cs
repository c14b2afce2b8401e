using System.Diagnostics;

namespace Pirouette.Window.Tests;

/// <summary>Runs the built program as a person would start it: in a window under a virtual X display.</summary>
internal static class ProgramRun
{

    /// <summary>For a person's commands: waits (a minute at most) until the game has shown its first frame.</summary>
    public const string AfterFirstFrame =
        "for i in $(seq 600); do grep -qs 'first frame shown' \"$XDG_STATE_HOME\"/pirouette/pirouette*.log && break; sleep 0.1; done; ";

    /// <param name="person">
    /// Shell commands run on the same display while the program runs, once its window is up (its
    /// id in $W), as a person at the mouse and keyboard would act; needs the window.
    /// </param>
    /// <param name="environment">Variables to set for the run; a null value removes one.</param>
    /// <param name="screen">The virtual screen's size; a window asked for larger than it is made to fit it.</param>
    /// <param name="signals">
    /// The person may send the program ($p) any signal: without job control a shell starts its
    /// background jobs deaf to Ctrl-C, and so does a test run started as one. The shell then
    /// reports how the program ended on its own line.
    /// </param>
    public static (int ExitCode, string Output) Start(
        IEnumerable<string> args, bool window, TimeSpan timeout, string? person = null, IReadOnlyDictionary<string, string?>? environment = null, bool signals = false,
        string screen = "1280x720", string? workingFolder = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "pirouette.dll");
        var psi = new ProcessStartInfo(window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? string.Empty,
        };
        if (window)
        {
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24" })
            {
                psi.ArgumentList.Add(a);
            }

            if (person is not null)
            {
                // A run started from a background job inherits Ctrl-C ignored, and a program keeps what it inherits.
                var act = $"{(signals ? "set -m; env --default-signal=INT,TERM,HUP " : "")}dotnet \"$0\" \"$@\" & p=$!; W=$(xdotool search --sync --name '^Pirouette' | head -1); {person}; wait $p";
                foreach (var a in new[] { "bash", "-c", act })
                {
                    psi.ArgumentList.Add(a);
                }
            }
            else
            {
                psi.ArgumentList.Add("dotnet");
            }
        }

        psi.ArgumentList.Add(program);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Keep the user's settings and log out of test runs.
        var home = Directory.CreateTempSubdirectory("pirouette-home-").FullName;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            psi.Environment[name] = value;
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"pirouette {string.Join(' ', args)} did not finish in {timeout}");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
