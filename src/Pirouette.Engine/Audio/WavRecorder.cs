using System.Runtime.InteropServices;
using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Writes the mix, exactly as mixed, to a 32-bit float stereo WAV file. The header's sizes are
/// brought up to date every half second of sound, so a run that is killed still leaves a file
/// that plays up to then. A write that fails (a full disk) is reported once and ends the
/// recording; the game goes on. The file is then cut back to the whole frames that reached it
/// and its header made true to them, or removed when not even the header did.
/// </summary>
public sealed class WavRecorder : IAudioSink, IDisposable
{
    private const int HeaderBytes = 58;
    private const int FramesBetweenHeaders = AudioFormat.SampleRate / 2;

    private readonly Stream _file;
    private readonly Action<string> _report;
    private long _frames;
    private long _framesInHeader;
    private bool _failed;
    private bool _disposed;
    private readonly bool _ownsPath;

    /// <summary>Makes the file (and its folder) at once, so a path that cannot be written fails here.</summary>
    public WavRecorder(string path, Action<string>? report = null)
        : this(Open(path), System.IO.Path.GetFullPath(path), report)
    {
        _ownsPath = true;
    }

    internal WavRecorder(Stream file, string path, Action<string>? report)
    {
        _file = file;
        Path = path;
        _report = report ?? (_ => { });
        try
        {
            WriteHeader();
            _file.Flush();
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Fail(e);
        }
    }

    public string Path { get; }
    public double Seconds => _frames / (double)AudioFormat.SampleRate;

    /// <summary>The recording ended early because the file could not be written.</summary>
    public bool Failed => _failed;

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            _file.Write(MemoryMarshal.AsBytes(stereo));
            _frames += stereo.Length / AudioFormat.Channels;
            if (_frames - _framesInHeader >= FramesBetweenHeaders)
            {
                UpdateHeader();
            }
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_failed)
        {
            try
            {
                UpdateHeader();
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                Fail(e);
            }
        }

        var empty = false;
        try
        {
            empty = _failed && _file.CanSeek && _file.Length < HeaderBytes;
            _file.Dispose();
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            // What could not be written was reported already.
        }

        if (empty && _ownsPath)
        {
            OutputFile.RemoveBroken(Path);
        }
    }

    private static FileStream Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Unbuffered: after a failed write the file's length is what reached the disk.
        return new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
    }

    private static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private void Fail(Exception e)
    {
        _failed = true;
        KeepWhatReachedTheFile();
        _report(FormattableString.Invariant($"audio recording to {Path} stopped at {Seconds:0.000} s: {e.Message}"));
    }

    // Overwriting the header takes no new room, so it works on the disk that just filled up.
    private void KeepWhatReachedTheFile()
    {
        try
        {
            if (!_file.CanSeek || _file.Length < HeaderBytes)
            {
                _frames = 0;
                return;
            }

            const int bytesPerFrame = AudioFormat.Channels * sizeof(float);
            _frames = (_file.Length - HeaderBytes) / bytesPerFrame;
            _file.SetLength(HeaderBytes + _frames * bytesPerFrame);
            _file.Position = 0;
            WriteHeader();
            _file.Flush();
        }
        catch (Exception e) when (IsWriteFault(e) || e is ObjectDisposedException)
        {
            // The header stays as last written: true to a shorter part of the sound.
        }
    }

    private void UpdateHeader()
    {
        var end = _file.Position;
        _file.Position = 0;
        WriteHeader();
        _file.Position = end;
        _file.Flush();
        _framesInHeader = _frames;
    }

    private void WriteHeader()
    {
        const int channels = AudioFormat.Channels;
        const int bytesPerFrame = channels * sizeof(float);
        var dataBytes = _frames * bytesPerFrame;
        using var w = new BinaryWriter(_file, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write((uint)Math.Min(uint.MaxValue, HeaderBytes - 8 + dataBytes));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(18);
        w.Write((short)3); // IEEE float
        w.Write((short)channels);
        w.Write(AudioFormat.SampleRate);
        w.Write(AudioFormat.SampleRate * bytesPerFrame);
        w.Write((short)bytesPerFrame);
        w.Write((short)32);
        w.Write((short)0);
        w.Write("fact"u8);
        w.Write(4);
        w.Write((uint)Math.Min(uint.MaxValue, _frames));
        w.Write("data"u8);
        w.Write((uint)Math.Min(uint.MaxValue, dataBytes));
    }
}
