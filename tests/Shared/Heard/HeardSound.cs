using System.Diagnostics;
using System.Runtime.InteropServices;
using Pirouette.Engine;

namespace Pirouette.Testing;

/// <summary>
/// A private sound server whose only sink plays to nowhere, and what that sink was given, as a
/// sound card hears it: 48 kHz stereo 16-bit, recorded from its monitor. The heard-sound tests and
/// the audio bench run the program with it as its sound card.
/// </summary>
internal sealed class HeardSound : IDisposable
{
    public const int Rate = 48000;

    private readonly string _dir;
    private readonly Process _server;
    private Process? _keepAwake;

    private HeardSound(string dir, Process server)
    {
        _dir = dir;
        _server = server;
    }

    /// <summary>The variables that make the program use this server.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = _dir,
        ["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "pulse"),
        ["PULSE_SERVER"] = null,
    };

    /// <summary>Whether the server's main thread runs ahead of ordinary threads (see <see cref="Start"/>); a run without it may hear holes that are the machine's.</summary>
    public bool ServerFirst { get; private set; }

    /// <summary>The server's own log, for a failure's message.</summary>
    public string ServerLog => File.Exists(Path.Combine(_dir, "server.log")) ? File.ReadAllText(Path.Combine(_dir, "server.log")) : string.Empty;

    public static HeardSound Start()
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-heard-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var server = Launch(dir, "pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no", "-vvvv",
            "--load=module-null-sink sink_name=heard rate=48000", "--load=module-native-protocol-unix", $"--log-target=file:{Path.Combine(dir, "server.log")}");
        var heard = new HeardSound(dir, server);
        try
        {
            heard.WaitUntilUp();
            heard.ServerFirst = RunsFirst(server.Id, priority: 6);

            // The sink renders two seconds at a time while nothing plays, and a stream that joins is
            // first heard at the end of that stretch: up to 2 s after it started, which no sound
            // card does. A silent stream kept playing from the start holds it to short blocks.
            // Raised too: run dry on a busy machine, it makes the sink take back and mix again what it
            // had mixed ahead, the game's stream with it.
            heard._keepAwake = Launch(dir, "pacat", "--latency-msec=50", "--rate=48000", "--channels=2", "--format=s16le", "--raw", "/dev/zero");
            RunsFirst(heard._keepAwake.Id, priority: 5);
            Thread.Sleep(2200);
            return heard;
        }
        catch
        {
            heard.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="program"/> (which starts the game with <see cref="Environment"/>) and gives back what the card was given meanwhile, as interleaved samples in -1 to 1.</summary>
    public float[] Record(Action program)
    {
        // The recorder writes straight to a file, so nothing in this process can hold it up; it
        // takes the sink's sound a tenth of a second at a time, so the end of a run is in it too.
        var raw = Path.Combine(_dir, "heard.raw");
        using (var recorder = Launch(_dir, "bash", "-c", $"exec parec -d heard.monitor --latency-msec=100 --rate=48000 --channels=2 --format=s16le > '{raw}'"))
        {
            Thread.Sleep(300);
            program();
            Thread.Sleep(500);
            recorder.Kill();
            recorder.WaitForExit();
        }

        var bytes = File.ReadAllBytes(raw);
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(0, bytes.Length & ~3));
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] / 32768f;
        }

        return samples;
    }

    public void Dispose()
    {
        foreach (var p in new[] { _keepAwake, _server })
        {
            if (p is null)
            {
                continue;
            }

            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit();
            }

            p.Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Runs of exact silence of <paramref name="shortest"/> frames or more between the first sound and the last: where a card was given nothing in time.</summary>
    public static List<(double At, double Ms)> Holes(float[] stereo, int shortest = Rate / 1000)
    {
        var frames = stereo.Length / 2;
        var first = FirstSound(stereo);
        var last = frames - 1;
        while (last > first && Silent(stereo, last))
        {
            last--;
        }

        var holes = new List<(double, double)>();
        for (var f = first; f <= last; f++)
        {
            if (!Silent(stereo, f))
            {
                continue;
            }

            var start = f;
            while (f <= last && Silent(stereo, f))
            {
                f++;
            }

            if (f - start >= shortest)
            {
                holes.Add((start / (double)Rate, (f - start) * 1000.0 / Rate));
            }
        }

        return holes;
    }

    /// <summary>Seconds from the first sound to the last.</summary>
    public static double SoundingSeconds(float[] stereo)
    {
        var last = stereo.Length / 2 - 1;
        while (last > 0 && Silent(stereo, last))
        {
            last--;
        }

        return Math.Max(0, last - FirstSound(stereo)) / (double)Rate;
    }

    /// <summary>
    /// How far after its place in <paramref name="mixed"/> (the game's own recording, interleaved
    /// stereo) each stretch of it is heard, in frames: one 100 ms stretch every <paramref name="every"/>
    /// seconds, found sample for sample (to a 16-bit step or so) within 50 ms of where the last one
    /// was, the first near where the sound begins in each. A stretch not found there counts as none;
    /// near-silent ones are left out. Music repeats itself, so a search further afield would find
    /// a bar heard at another time.
    /// </summary>
    public static List<(double At, int? Offset)> Offsets(float[] mixed, float[] heard, double every)
    {
        const int near = Rate / 20;
        var m = Left(mixed);
        var h = Left(heard);
        var found = new List<(double, int?)>();
        var last = FirstSound(heard) - FirstSound(mixed);
        for (var t = every; (int)(t * Rate) + Rate / 10 < m.Length; t += every)
        {
            var at = (int)(t * Rate);
            var piece = m.AsSpan(at, Rate / 10);
            var loud = 0f;
            foreach (var x in piece)
            {
                loud = Maths.Max(loud, Maths.Abs(x));
            }

            if (loud < 0.01f)
            {
                continue;
            }

            var where = Nearest(h, piece, at + last, near);
            int? offset = where >= 0 ? where - at : null;
            last = offset ?? last;
            found.Add((t, offset));
        }

        return found;
    }

    /// <summary>The game's own recordings: a 58-byte header, then 32-bit float stereo.</summary>
    public static float[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return MemoryMarshal.Cast<byte, float>(bytes.AsSpan(58, (bytes.Length - 58) & ~7)).ToArray();
    }

    private static bool Silent(float[] stereo, int frame) => stereo[frame * 2] == 0f && stereo[frame * 2 + 1] == 0f;

    private static int FirstSound(float[] stereo)
    {
        var first = 0;
        while (first < stereo.Length / 2 && Silent(stereo, first))
        {
            first++;
        }

        return first;
    }

    private static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = stereo[i * 2];
        }

        return left;
    }

    // Where in within the piece lies, the nearest to around first, at most reach frames from it; -1 if nowhere.
    private static int Nearest(float[] within, ReadOnlySpan<float> piece, int around, int reach)
    {
        for (var d = 0; d <= reach; d++)
        {
            if (Matches(within, piece, around - d))
            {
                return around - d;
            }

            if (d > 0 && Matches(within, piece, around + d))
            {
                return around + d;
            }
        }

        return -1;
    }

    private static bool Matches(float[] within, ReadOnlySpan<float> piece, int at)
    {
        const float tolerance = 3f / 32768f;
        if (at < 0 || at + piece.Length > within.Length)
        {
            return false;
        }

        for (var i = 0; i < piece.Length; i++)
        {
            if (Maths.Abs(within[at + i] - piece[i]) > tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private void WaitUntilUp()
    {
        for (var i = 0; i < 100; i++)
        {
            using var info = Launch(_dir, "pactl", "info");
            if (info.WaitForExit(5000) && info.ExitCode == 0)
            {
                return;
            }

            Thread.Sleep(100);
        }

        throw new InvalidOperationException("the private sound server did not start");
    }

    // The server's main thread takes each client's samples and asks for the next; the server sets
    // it back to ordinary scheduling however it was started, and on a machine as busy as a whole
    // test run makes it, it is then late by more than the few milliseconds a stream holds, for any
    // client (a plain native one too). Raised to the round-robin policy after the start, as its
    // sink's thread already is, it is on time. Where the system refuses, the run goes on without.
    private static bool RunsFirst(int pid, int priority)
    {
        using var chrt = Process.Start(new ProcessStartInfo("chrt", ["-r", "-p", priority.ToString(System.Globalization.CultureInfo.InvariantCulture),
            pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        chrt.WaitForExit();
        return chrt.ExitCode == 0;
    }

    private static Process Launch(string dir, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(dir, "pulse");
        psi.Environment.Remove("PULSE_SERVER");
        var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        return p;
    }
}
