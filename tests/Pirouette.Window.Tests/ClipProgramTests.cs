using System.Diagnostics;
using System.Globalization;
using Pirouette.Content;

namespace Pirouette.Window.Tests;

public sealed class ClipProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-clips-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void List_clips_names_every_clip_with_its_length()
    {
        var (code, output) = ProgramRun.Start(new[] { "--list-clips" }, window: false, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        var lines = output.Trim().Split('\n');
        Assert.Equal(GameAudio.Music.Count + GameAudio.Effects.Count, lines.Length);
        Assert.Contains("Win1\t15.800 s\tonce", lines);
        Assert.Contains(lines, l => l.StartsWith("第二关\t96.000 s\tloop", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_clip_headless_records_the_clip_to_a_wav_file_as_long_as_it_played()
    {
        var wav = Path.Combine(_dir, "w.wav");
        var (code, output) = ProgramRun.Start(new[] { "--headless", "--verbose", "--play-clip", "Win1", "--record-audio", wav }, window: false, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);
        Assert.Contains("audio recorded to", output);
        var psi = new ProcessStartInfo("sox", new[] { "--i", "-D", wav }) { RedirectStandardOutput = true };
        using var sox = Process.Start(psi)!;
        var seconds = double.Parse(sox.StandardOutput.ReadToEnd().Trim(), CultureInfo.InvariantCulture);
        sox.WaitForExit();
        Assert.InRange(seconds, 15.8, 15.8 + 3 / 60.0);
    }

    [Fact]
    public void Play_clip_with_an_unknown_name_exits_with_code_2()
    {
        var (code, output) = ProgramRun.Start(new[] { "--headless", "--play-clip", "NoSuchClip" }, window: false, TimeSpan.FromSeconds(60));
        Assert.Equal(2, code);
        Assert.Contains("NoSuchClip", output);
    }
}
