using System.Diagnostics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>
/// Rendering every piece from its score, and the busiest mixing: a music piece and the note stage's
/// own sound under ten effect voices struck again and again for two minutes. Reported as times faster than real time on one core.
/// </summary>
internal static class AudioBench
{
    public static void Run()
    {
        var buffer = new float[AudioClip.BlockFrames * AudioFormat.Channels];
        foreach (var (name, write) in GameAudio.Music.Concat(GameAudio.Effects))
        {
            var start = Stopwatch.GetTimestamp();
            var clip = write().ToClip(name);
            double sum = 0;
            var peak = 0f;
            for (long f = 0; f < clip.Frames; f += AudioClip.BlockFrames)
            {
                clip.Read(f, buffer);
                foreach (var x in buffer)
                {
                    sum += x * x;
                    peak = Maths.Max(peak, Maths.Abs(x));
                }
            }

            var cpu = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var rms = Math.Sqrt(sum / (clip.Frames * 2.0));
            Report($"render {name}", clip.Length, cpu);
            Console.WriteLine($"    rms {20 * Math.Log10(rms),6:0.0} dBFS  peak {20 * Math.Log10(peak),6:0.0} dBFS");
        }

        MixBusiest();
    }

    private static void MixBusiest()
    {
        var music = GameAudio.Music.First(m => m.Name == "Variations on the Kanon by Morvandel");
        var hush = GameAudio.Music.First(m => m.Name == "theatre hush");
        var scenes = new SceneList().Add("Mix", () =>
        {
            var clip = music.Write().ToClip(music.Name);
            var piece = new SceneObject("music").Add<AudioPlayer>();
            piece.Clip = clip;
            piece.Volume = 1f;
            piece.Play();
            var house = new SceneObject("house").Add<AudioPlayer>();
            house.Clip = hush.Write().ToClip(hush.Name);
            house.Volume = 0.7f;
            house.Loop = true;
            house.Play();
            var strikes = GameAudio.Effects.Select(e => e.Write().ToClip(e.Name)).ToArray();
            for (var i = 0; i < 10; i++)
            {
                var voice = new SceneObject("SoundClip").Add<AudioPlayer>();
                voice.Clip = strikes[i % strikes.Length];
                voice.Volume = 0.5f;
                voice.Loop = true;
                voice.Play();
            }
        });
        using var runtime = new Runtime(scenes);
        runtime.Audio.AddSink(new Discard());
        runtime.Start();
        // The busiest stretch of the canon: from its full turns to its height, after ten seconds
        // to fill the clips' block caches (allocated once, then reused).
        foreach (var player in runtime.Audio.Players.Where(p => p.Clip?.Name == music.Name))
        {
            player.Time = 140f;
        }

        for (var f = 0; f < 600; f++)
        {
            runtime.Step(1f / 60f);
        }

        const int frames = 120 * 60;
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            runtime.Step(1f / 60f);
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Report("mix: canon 150-270 s + the house + 10 effect voices", frames / 60.0, Stopwatch.GetElapsedTime(start).TotalSeconds);
        Console.WriteLine($"    {bytes / (double)frames:0} bytes allocated a frame, the whole engine frame included");
    }

    private static void Report(string label, double audioSeconds, double cpuSeconds) =>
        Console.WriteLine($"{label,-58} {audioSeconds,7:0.0} s of sound in {cpuSeconds,7:0.000} s  = {audioSeconds / cpuSeconds,7:0.0}x real time ({100 * cpuSeconds / audioSeconds:0.00} % of a core)");

    private sealed class Discard : IAudioSink
    {
        public void Write(ReadOnlySpan<float> stereo)
        {
        }
    }
}
