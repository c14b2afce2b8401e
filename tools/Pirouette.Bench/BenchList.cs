namespace Pirouette.Bench;

internal static class BenchList
{
    public static readonly (string Name, Action Run)[] All =
    {
        ("frame", FrameBench.Run),
        ("physics", PhysicsBench.Run),
        ("gallery-step", GalleryStepBench.Run),
        ("gallery-window", GalleryWindowBench.Run),
        ("stage-step", StageStepBench.Run),
        ("lanes-window", LaneWindowBench.Run),
        ("scenes-window", ScenesWindowBench.Run),
        ("scenes-window-4k", ScenesWindowBench.Run4K),
        ("audio", AudioBench.Run),
        ("audio-heard", HeardBench.Run),
        ("first-frame", FirstFrameBench.Run),
        ("whole-headless", WholeHeadlessBench.Run),
    };
}
