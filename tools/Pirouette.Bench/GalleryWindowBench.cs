namespace Pirouette.Bench;

/// <summary>
/// Frame times of the gallery in a real window under a virtual display at 1280x720: with bloom,
/// without it, and with 500 extra sprites. Each run logs its own figures when it ends.
/// </summary>
internal static class GalleryWindowBench
{
    public static void Run()
    {
        foreach (var scene in new[] { "Gallery", "GalleryNoBloom", "GalleryCrowd" })
        {
            var line = WindowRun.FrameTimes("1280x720x24", "--scene", scene, "--verbose", "--quit-after", "15", "--window", "1280x720");
            Console.WriteLine($"window {scene,-15} {line}");
        }
    }
}
