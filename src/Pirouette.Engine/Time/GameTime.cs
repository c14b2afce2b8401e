namespace Pirouette.Engine;

/// <summary>The current runtime's clock.</summary>
public static class GameTime
{
    public static float FrameTime => Runtime.Current.Clock.FrameTime;
    public static float UnscaledFrameTime => Runtime.Current.Clock.UnscaledFrameTime;
    public static float Now => (float)Runtime.Current.Clock.Now;
    /// <summary>Seconds of game time since the last physics step.</summary>
    public static float PhysicsBehind => (float)Runtime.Current.Clock.PhysicsBehind;

    /// <summary>How many physics steps this frame ran.</summary>
    public static int StepsThisFrame => Runtime.Current.Clock.StepsThisFrame;

    public static long FrameCount => Runtime.Current.Clock.FrameCount;

    public static float PhysicsStep
    {
        get => Runtime.Current.Clock.PhysicsStep;
        set => Runtime.Current.Clock.PhysicsStep = value;
    }

    public static float Scale
    {
        get => Runtime.Current.Clock.Scale;
        set => Runtime.Current.Clock.Scale = value;
    }
}
