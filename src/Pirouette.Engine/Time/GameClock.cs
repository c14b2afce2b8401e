namespace Pirouette.Engine;

/// <summary>
/// The runtime's clock. A frame's time is the host's elapsed time, clamped to a third of a
/// second, times <see cref="Scale"/>; physics runs in fixed steps from an accumulator. While
/// <see cref="Stopped"/> (a pause) game time and physics stand and only the real clock goes on.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 1f / 3f;
    public const int MaxStepsPerFrame = 8;

    private float _frameTime;
    private double _accumulator;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Now { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double RealNow { get; private set; }

    public long FrameCount { get; private set; }
    public float Scale { get; set; } = 1f;
    public float PhysicsStep { get; set; } = 0.02f;
    public float UnscaledFrameTime { get; private set; }

    /// <summary>How many physics steps this frame ran.</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>Scaled seconds this frame is ahead of the last physics step: the time the accumulator holds for the next one.</summary>
    public double PhysicsBehind => _accumulator;

    /// <summary>Set by the runtime's pause; <see cref="Scale"/> is left as the game had it.</summary>
    public bool Stopped { get; internal set; }
    internal bool InPhysicsStep { get; set; }

    /// <summary>This frame's scaled time; inside a physics step, the step length.</summary>
    public float FrameTime => InPhysicsStep ? PhysicsStep : _frameTime;

    internal void BeginFrame(float elapsed)
    {
        UnscaledFrameTime = Maths.Clamp(elapsed, 0f, MaxFrameTime);
        _frameTime = Stopped ? 0f : UnscaledFrameTime * Maths.Max(0f, Scale);
        Now += _frameTime;
        RealNow += UnscaledFrameTime;
        FrameCount++;
        _accumulator += _frameTime;
    }

    /// <summary>How many physics steps this frame runs; time past the cap is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        if (PhysicsStep <= 0f)
        {
            return 0;
        }

        var steps = 0;
        while (_accumulator >= PhysicsStep - 1e-7 && steps < MaxStepsPerFrame)
        {
            _accumulator -= PhysicsStep;
            steps++;
        }

        if (steps == MaxStepsPerFrame && _accumulator >= PhysicsStep)
        {
            _accumulator = 0;
        }

        StepsThisFrame = steps;
        return steps;
    }
}
