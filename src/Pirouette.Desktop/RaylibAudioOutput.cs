using Raylib_cs;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary>
/// The sound card, through a raylib audio stream fed from the main thread. The mixer writes each
/// frame's samples into a small queue; <see cref="Pump"/> hands the stream a buffer whenever one of
/// its two short buffers has been played, so about 45 ms lie between the mix and the speaker.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int BufferFrames = 1024;
    private const int MostQueuedFrames = 4 * BufferFrames;

    private readonly AudioStream _stream;
    private readonly float[] _queue = new float[(MostQueuedFrames + BufferFrames) * AudioFormat.Channels];
    private int _queued;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>The sound card's output, or none (with one line in the log) when there is no sound card.</summary>
    public static RaylibAudioOutput? TryOpen(LogSink log)
    {
        if (!MayHaveSoundCard())
        {
            log.Info("no sound card: the game goes on in silence");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("the sound card would not open: the game goes on in silence");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)AudioFormat.SampleRate, 32, (uint)AudioFormat.Channels);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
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

    public void Write(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / AudioFormat.Channels;
        if (_queued + frames > MostQueuedFrames + BufferFrames)
        {
            // The card is behind (a stall, or frames coming faster than real time): drop the oldest.
            var drop = Math.Min(_queued, _queued + frames - MostQueuedFrames);
            Array.Copy(_queue, drop * 2, _queue, 0, (_queued - drop) * 2);
            _queued -= drop;
        }

        frames = Math.Min(frames, _queue.Length / 2 - _queued);
        stereo[..(frames * 2)].CopyTo(_queue.AsSpan(_queued * 2));
        _queued += frames;
    }

    /// <summary>Feeds every buffer the stream has finished with, while a whole one is queued.</summary>
    public void Pump()
    {
        while (_queued >= BufferFrames && Raylib.IsAudioStreamProcessed(_stream))
        {
            fixed (float* data = _queue)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }

            _queued -= BufferFrames;
            Array.Copy(_queue, BufferFrames * 2, _queue, 0, _queued * 2);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
