using System.Diagnostics;
using System.Runtime.InteropServices;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>
/// A private sound server whose only sink plays to nowhere, and what that sink was given, as a
/// sound card hears it: 48 kHz stereo 16-bit, recorded from its monitor. The audio bench runs the
/// program with it as its sound card.
/// </summary>
internal sealed class HeardSound : IDisposable
{
    public const int Rate = 48000;

    private readonly string _dir;
    private readonly Process _server;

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

    public static HeardSound Start()
    {
        var dir = Directory.CreateTempSubdirectory("pirouette-heard-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // The server's own threads are scheduled as a desktop's sound server's are, and more: on a
        // machine as busy as a shared test run makes it, its main thread (which takes the game's
        // samples off the socket) would otherwise fall behind and leave holes that are not the game's.
        var server = Launch(dir, "chrt", "-r", "6", "pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no",
            "--load=module-null-sink sink_name=heard rate=48000", "--load=module-native-protocol-unix", $"--log-target=file:{Path.Combine(dir, "server.log")}");
        var heard = new HeardSound(dir, server);
        for (var i = 0; i < 100; i++)
        {
            using var info = Launch(dir, "pactl", "info");
            if (info.WaitForExit(5000) && info.ExitCode == 0)
            {
                return heard;
            }

            Thread.Sleep(100);
        }

        heard.Dispose();
        throw new InvalidOperationException("the private sound server did not start");
    }

    /// <summary>Runs <paramref name="program"/> (which starts the game with <see cref="Environment"/>) and gives back what the card was given meanwhile, as interleaved samples in -1 to 1.</summary>
    public float[] Record(Action program)
    {
        // The recorder writes straight to a file, so nothing in this process can hold it up.
        var raw = Path.Combine(_dir, "heard.raw");
        using (var recorder = Launch(_dir, "bash", "-c", $"exec parec -d heard.monitor --rate=48000 --channels=2 --format=s16le > '{raw}'"))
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
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Runs of exact silence of <paramref name="shortest"/> frames or more between the first sound and the last: where a card was given nothing in time.</summary>
    public static List<(double At, double Ms)> Holes(float[] stereo, int shortest = Rate / 1000)
    {
        var frames = stereo.Length / 2;
        bool Silent(int f) => stereo[f * 2] == 0f && stereo[f * 2 + 1] == 0f;
        var first = 0;
        while (first < frames && Silent(first))
        {
            first++;
        }

        var last = frames - 1;
        while (last > first && Silent(last))
        {
            last--;
        }

        var holes = new List<(double, double)>();
        for (var f = first; f <= last; f++)
        {
            if (!Silent(f))
            {
                continue;
            }

            var start = f;
            while (f <= last && Silent(f))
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

    /// <summary>
    /// How far after its place in <paramref name="mixed"/> (the game's own recording, interleaved
    /// stereo) each stretch of it is heard, in frames: one 100 ms stretch every <paramref name="every"/>
    /// seconds, found sample for sample (to a 16-bit step or so). A stretch heard nowhere counts as
    /// none; near-silent ones are left out.
    /// </summary>
    public static List<(double At, int? Offset)> Offsets(float[] mixed, float[] heard, double every)
    {
        var m = Left(mixed);
        var h = Left(heard);
        var found = new List<(double, int?)>();
        int? last = null;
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

            // Near where the last stretch was heard first, then anywhere.
            var near = last is { } o ? Find(h, piece, at + o - Rate, at + o + Rate) : -1;
            var where = near >= 0 ? near : Find(h, piece, 0, h.Length);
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

    private static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = stereo[i * 2];
        }

        return left;
    }

    private static int Find(float[] within, ReadOnlySpan<float> piece, int from, int to)
    {
        const float tolerance = 3f / 32768f;
        for (var at = Math.Max(0, from); at < to && at + piece.Length <= within.Length; at++)
        {
            var ok = true;
            for (var i = 0; i < piece.Length && ok; i++)
            {
                ok = Maths.Abs(within[at + i] - piece[i]) <= tolerance;
            }

            if (ok)
            {
                return at;
            }
        }

        return -1;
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
