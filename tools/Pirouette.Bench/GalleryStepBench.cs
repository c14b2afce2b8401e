using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Bench;

/// <summary>The engine's share of a gallery frame (animation, widgets, film, draw list), with no window.</summary>
internal static class GalleryStepBench
{
    public static void Run()
    {
        foreach (var scene in new[] { "Gallery", "GalleryCrowd" })
        {
            using var runtime = new Runtime(GameContent.CreateSceneList(), new RuntimeOptions { Headless = true });
            GameContent.Install(runtime);
            runtime.Start(scene);
            Measure.Report($"engine step: {scene}", () => runtime.Step(1f / 60f), warmup: 120, runs: 1200);
        }
    }
}
