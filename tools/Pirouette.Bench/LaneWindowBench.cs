namespace Pirouette.Bench;

/// <summary>
/// Frame times of the lane stage in a real window under a virtual display, at 1280x720, 800x600
/// and in portrait, played through to its end by the automatic player: the scene logs its median
/// and worst frame after the first second when it ends, and what its frames allocated, drawing included.
/// </summary>
internal static class LaneWindowBench
{
    public static void Run()
    {
        foreach (var (window, screen) in new[] { ("1280x720", "1280x720x24"), ("800x600", "800x600x24"), ("720x1280", "720x1280x24") })
        {
            var line = WindowRun.FrameTimes(screen, "--scene", "MainScene", "--autoplay", "--mute", "--verbose", "--quit-after", "100", "--window", window);
            Console.WriteLine($"lanes {window,-9} {line}");
        }
    }
}
