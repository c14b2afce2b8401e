namespace Pirouette.Engine;

/// <summary>
/// Runs a runtime without a window or a sound card: a fixed frame time, input only from
/// drivers (scripts, the automatic player), until the game quits or the time is up.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly Runtime _runtime;

    public HeadlessHost(Runtime runtime, float frameTime = DefaultFrameTime)
    {
        _runtime = runtime;
        FrameTime = frameTime;
    }

    public float FrameTime { get; }

    /// <summary>Runs frames until quit or until <paramref name="quitAfter"/> unscaled game seconds have passed.</summary>
    public void Run(float? quitAfter)
    {
        while (!_runtime.QuitRequested && QuitSignals.Received == 0 && (quitAfter is not { } limit || _runtime.Clock.RealNow < limit - 1e-6))
        {
            _runtime.Step(FrameTime);
        }
    }

    /// <summary>Runs frames for a stretch of unscaled game time; tests step scenes with it.</summary>
    public void Advance(float seconds)
    {
        var end = _runtime.Clock.RealNow + seconds;
        while (!_runtime.QuitRequested && _runtime.Clock.RealNow < end - 1e-6)
        {
            _runtime.Step(FrameTime);
        }
    }
}
