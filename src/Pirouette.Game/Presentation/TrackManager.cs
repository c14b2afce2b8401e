using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The scene's track root, reachable from anywhere in the scene.</summary>
public class TrackManager : Component
{
    protected static readonly RuntimeSlot<TrackManager> s_Instance = new();

    /// <summary>The one in the current scene; none once it is gone.</summary>
    public static TrackManager? instance => s_Instance.Live;

    protected override void OnCreate() => s_Instance.Value = this;
}
