using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The sound card, through a raylib audio stream fed from the main thread. The mixer writes each
/// frame's samples into a short queue; <see cref="Pump"/> hands the stream a buffer whenever one of
/// its two short buffers (one 60 Hz frame each) has been played, so under 50 ms lie between the
/// mix and the speaker.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int BufferFrames = 800;

    private readonly AudioStream _stream;
    private readonly AudioQueue _queue = new(3 * BufferFrames);
    private readonly float[] _buffer = new float[BufferFrames * AudioFormat.Channels];

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>The sound card's output, or none (with one line in the log) when there is no sound card.</summary>
    public static RaylibAudioOutput? TryOpen(LogSink log)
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
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public void Write(ReadOnlySpan<float> stereo) => _queue.Write(stereo);

    /// <summary>Feeds every buffer the stream has finished with, while a whole one is queued.</summary>
    public void Pump()
    {
        while (_queue.Frames >= BufferFrames && Raylib.IsAudioStreamProcessed(_stream) && _queue.TryTake(_buffer))
        {
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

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
