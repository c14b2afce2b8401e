using System.Diagnostics;
using System.Globalization;

namespace Pirouette.Engine.Tests;

public sealed class WavRecorderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-wav-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_recorder_writes_exactly_what_was_mixed_for_as_long_as_the_game_ran()
    {
        var path = Path.Combine(_dir, "mix.wav");
        var capture = new CaptureSink();
        using (var t = new TestRuntime())
        {
            using var recorder = new WavRecorder(path);
            t.Runtime.Audio.AddSink(recorder);
            t.Runtime.Audio.AddSink(capture);
            var player = Players.Make(new RampClip(1f), loop: true, pitch: 1.25f);
            player.Play();
            t.Advance(1.5f);
            Assert.Equal(1.5, recorder.Seconds, 3);
        }

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Text(bytes, 0));
        Assert.Equal("WAVE", Text(bytes, 8));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(3, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(AudioFormat.SampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(32, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", Text(bytes, 50));
        var dataBytes = BitConverter.ToInt32(bytes, 54);
        Assert.Equal(72000 * 8, dataBytes);
        Assert.Equal(capture.Samples.Count * 4, dataBytes);
        for (var i = 0; i < capture.Samples.Count; i += 997)
        {
            Assert.Equal(capture.Samples[i], BitConverter.ToSingle(bytes, 58 + i * 4));
        }

        var seconds = double.Parse(Sox("--i", "-D", path).Trim(), CultureInfo.InvariantCulture);
        Assert.Equal(1.5, seconds, 3);
        Assert.Contains("RMS", Sox(path, "-n", "stat"));
    }

    [Fact]
    public void While_it_records_the_header_counts_all_but_the_last_half_second()
    {
        var path = Path.Combine(_dir, "live.wav");
        using var recorder = new WavRecorder(path);
        var frame = new float[800 * AudioFormat.Channels];
        for (var i = 0; i < 72; i++)
        {
            recorder.Write(frame); // 72 frames of 800: 1.2 s
        }

        // Read as a killed run would leave it: without the recorder's last word.
        var bytes = ReadShared(path);
        var dataBytes = BitConverter.ToInt32(bytes, 54);
        Assert.InRange(dataBytes / 8, AudioFormat.SampleRate, 72 * 800);
        Assert.True(bytes.Length >= 58 + dataBytes);
        Assert.Equal(58 - 8 + dataBytes, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(dataBytes / 8, BitConverter.ToInt32(bytes, 46));
    }

    [Theory]
    [InlineData(50_000)]
    [InlineData(50_003)] // the last frame torn
    [InlineData(200_001)] // past the first header update
    public void A_write_that_fails_is_reported_once_and_leaves_a_file_true_to_what_it_holds(int capacity)
    {
        var reports = new List<string>();
        var disk = new FillingStream(capacity);
        var recorder = new WavRecorder(disk, "/full/mix.wav", reports.Add);
        var frame = new float[800 * AudioFormat.Channels];
        for (var i = 0; i < 60; i++)
        {
            recorder.Write(frame);
        }

        recorder.Dispose();

        var report = Assert.Single(reports);
        Assert.StartsWith("audio recording to /full/mix.wav stopped at", report);
        Assert.True(recorder.Failed);
        Assert.True(recorder.Seconds < 60 * 800.0 / AudioFormat.SampleRate);

        // Cut back to whole frames, and the header says so: every player reads all of it and no more.
        var bytes = disk.ToArray();
        Assert.InRange(bytes.Length, capacity - 7, capacity);
        Assert.Equal(0, (bytes.Length - 58) % 8);
        Assert.Equal(bytes.Length - 58, BitConverter.ToInt32(bytes, 54));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal((bytes.Length - 58) / 8, BitConverter.ToInt32(bytes, 46));
        Assert.Equal((bytes.Length - 58) / 8 / (double)AudioFormat.SampleRate, recorder.Seconds, 6);
    }

    private static byte[] ReadShared(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[f.Length];
        f.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>A disk that fills up: writes past its capacity fail as a full disk does.</summary>
    private sealed class FillingStream(int capacity) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        // As a disk does, the part that fits is written before the write fails.
        public override void Write(byte[] buffer, int offset, int count)
        {
            var room = (int)Math.Max(0, capacity - Position);
            base.Write(buffer, offset, Math.Min(room, count));
            if (count > room)
            {
                throw new IOException("No space left on device");
            }
        }
    }

    private static string Text(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);

    private static string Sox(params string[] args)
    {
        var psi = new ProcessStartInfo("sox") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output);
        return output;
    }
}
