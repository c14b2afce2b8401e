using System.Runtime.InteropServices;
using System.Text;

namespace Pirouette.Engine;

/// <summary>Writes the mix, exactly as mixed, to a 32-bit float stereo WAV file; the sizes are filled in on dispose.</summary>
public sealed class WavRecorder : IAudioSink, IDisposable
{
    private const int HeaderBytes = 58;
    private readonly FileStream _file;
    private long _frames;

    public WavRecorder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public string Path { get; }
    public double Seconds => _frames / (double)AudioFormat.SampleRate;

    public void Write(ReadOnlySpan<float> stereo)
    {
        _file.Write(MemoryMarshal.AsBytes(stereo));
        _frames += stereo.Length / AudioFormat.Channels;
    }

    public void Dispose()
    {
        _file.Position = 0;
        WriteHeader();
        _file.Dispose();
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
