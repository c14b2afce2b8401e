using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The scene's track root, reachable from anywhere in the scene.</summary>
public class TrackManager : Component
{
    protected static TrackManager? s_Instance;

    /// <summary>The one in the current scene; none once it is gone.</summary>
    public static TrackManager? instance => s_Instance is { } t && t.IsAlive() ? t : null;

    protected override void OnCreate() => s_Instance = this;
}
