using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The sound card, through a raylib audio stream that asks for its frames from the sound
/// library's own thread: the mixer mixes them there, as the card needs them, so a slow or stalled
/// game frame never leaves the card short. The card's output delay (what it holds beyond the
/// frames it has asked for) is estimated from the first second of asking and logged once.
/// </summary>
internal sealed unsafe partial class RaylibAudioOutput : IDisposable
{
    private const int BufferFrames = 1024;

    // The sound library pans a stream by a sine law that leaves a centred one at this level in
    // each channel (3.3 dB down); the stream's volume gives it back, so the card hears the mix as mixed.
    private const float CentrePanLevel = 0.6875f;

    // The round-robin real-time policy, at a priority low among sound servers' threads.
    private const int RoundRobin = 2;
    private const int RealTimePriority = 10;

    // The card asks through a plain function, so it finds the mixer here; there is one card a process.
    private static AudioMixer? s_mixer;
    private static long s_firstAsked;
    private static long s_faults;
    private static string? s_fault;

    private readonly AudioStream _stream;
    private readonly AudioMixer _mixer;
    private readonly LogSink _log;
    private readonly List<double> _delays = new();
    private bool _delayLogged;
    private long _faultsLogged;

    private RaylibAudioOutput(AudioStream stream, AudioMixer mixer, LogSink log)
    {
        _stream = stream;
        _mixer = mixer;
        _log = log;
    }

    /// <summary>How long a sample given to the card takes to be heard, in seconds, once estimated; 0 before.</summary>
    public double DelaySeconds { get; private set; }

    /// <summary>The sound card's output, mixing for <paramref name="mixer"/>, or none (with one line in the log) when there is no sound card.</summary>
    public static RaylibAudioOutput? TryOpen(AudioMixer mixer, LogSink log)
    {
        if (!MayHaveSoundCard())
        {
            log.Warn("no sound card: the game goes on in silence");
            return null;
        }

        using (new NativeErrorsSilenced())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("the sound card would not open: the game goes on in silence");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)AudioFormat.SampleRate, 32, (uint)AudioFormat.Channels);
        var output = new RaylibAudioOutput(stream, mixer, log);
        s_mixer = mixer;
        s_firstAsked = 0;
        mixer.StartPulling(onRendererStart: () => FirstOnTheCpu(RealTimePriority - 1));
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>On the game's thread once a frame: notes the card's delay and any fault of its thread.</summary>
    public void Watch()
    {
        var faults = Interlocked.Read(ref s_faults);
        if (faults != _faultsLogged)
        {
            _faultsLogged = faults;
            _log.Error($"the sound card's thread failed to mix ({faults} times so far): {Volatile.Read(ref s_fault)}");
        }

        if (_delayLogged)
        {
            return;
        }

        // Frames given to the card beyond what its rate has played since it first asked, read as
        // the game reads the card's position, so the two agree.
        var first = Interlocked.Read(ref s_firstAsked);
        if (first == 0 || !_mixer.TryCardFrame(out var frame))
        {
            return;
        }

        var since = Stopwatch.GetElapsedTime(first).TotalSeconds;
        _delays.Add(frame / AudioFormat.SampleRate - since);
        if (since >= 1.0)
        {
            _delays.Sort();
            DelaySeconds = Math.Max(0, _delays[_delays.Count / 2]);
            _delayLogged = true;
            _mixer.OutputDelay = DelaySeconds;
            _log.Info($"sound card delay {DelaySeconds * 1000:0} ms");
        }
    }

    public void Dispose()
    {
        // Once the stream is unloaded the card's thread asks no more, and the game's thread mixes again.
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_mixer = null;
        _mixer.StopPulling();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * AudioFormat.Channels);
        try
        {
            if (s_mixer is { } mixer)
            {
                mixer.Pull(stereo);
            }
            else
            {
                stereo.Clear();
            }
        }
        catch (Exception e)
        {
            // A fault here would end the program; the card plays silence instead and the game's thread reports it.
            stereo.Clear();
            Volatile.Write(ref s_fault, e.Message);
            Interlocked.Increment(ref s_faults);
        }

        if (s_firstAsked == 0)
        {
            Volatile.Write(ref s_firstAsked, Stopwatch.GetTimestamp());
            FirstOnTheCpu(RealTimePriority);
        }

    }

    // A busy machine can leave the card's thread waiting longer than the card holds. Where the
    // system lets a program do so, it is scheduled as sound servers schedule theirs (it runs for
    // well under a millisecond each time), else at least ahead of ordinary threads; so is the
    // thread that renders blocks ahead, which the card's may wait for.
    private static void FirstOnTheCpu(int realTimePriority)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var priority = realTimePriority;
        if (SetScheduler(0, RoundRobin, &priority) != 0)
        {
            _ = SetPriority(0, GetThreadId(), -11);
        }
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int thread, int policy, int* priority);

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int niceness);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();

    // On Linux, with neither a sound device nor a sound server, asking for one only fills the console with the sound library's complaints.
    private static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
            || (runtimeDir is not null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))));
    }
}
