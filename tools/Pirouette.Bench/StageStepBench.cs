using System.Diagnostics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>
/// Each stage in play, headless, with the automatic player at the controls: the step time, the
/// bytes a frame allocates on average, and how many frames allocate at all (a press that copies a
/// template is a new object; a frame with nothing new should allocate nothing).
/// </summary>
internal static class StageStepBench
{
    private const int Warmup = 900; // past the intro and into play
    private const int Frames = 1200;
    private static readonly string[] Stages = { "Main1Scene", "MainScene", "JuvenileScene", "Main2Scene" };

    public static void Run()
    {
        var list = GameContent.CreateSceneList();
        var stages = Stages.Where(s => list.IndexOf(s) >= 0).ToArray();

        // A first run of every stage for a while, so the measured runs time compiled code and not the compiler.
        foreach (var scene in stages)
        {
            using var runtime = Play(scene);
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1.5)
            {
                runtime.Step(1f / 60f);
            }
        }

        foreach (var scene in stages)
        {
            using var runtime = Play(scene);
            for (var i = 0; i < Warmup; i++)
            {
                runtime.Step(1f / 60f);
            }

            var loaded = false;
            runtime.Scenes.Loaded += _ => loaded = true;
            var times = new double[Frames];
            var bytes = new long[Frames];
            var loads = new bool[Frames];
            for (var i = 0; i < Frames; i++)
            {
                loaded = false;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                runtime.Step(1f / 60f);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
                loads[i] = loaded;
            }

            Array.Sort(times);
            var allocating = bytes.Count(b => b > 0);
            var still = runtime.Scenes.Active.Name == scene ? "" : $"  (ended in {runtime.Scenes.Active.Name})";

            // A frame that builds a scene (the ride played again) is no play: its bytes are told apart.
            var played = bytes.Where((_, i) => !loads[i]).ToArray();
            var inPlay = played.Length == Frames ? "" : $" ({played.Average():0.#} in the {played.Length} frames that load no scene)";
            Console.WriteLine($"stage step: {scene,-14} median {times[Frames / 2]:0.0000} ms  p99 {times[Frames * 99 / 100]:0.0000} ms  "
                + $"{bytes.Average():0.#} B/frame{inPlay}  {allocating}/{Frames} frames allocate{still}");
        }
    }

    private static Runtime Play(string scene)
    {
        var runtime = new Runtime(GameContent.CreateSceneList(), new RuntimeOptions { Headless = true, Autoplay = true, Seed = 1 });
        GameContent.Install(runtime);
        runtime.Start(scene);
        return runtime;
    }
}
