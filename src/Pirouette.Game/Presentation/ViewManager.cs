using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The scene's view root, reachable from anywhere in the scene.</summary>
public class ViewManager : Component
{
    protected static readonly RuntimeSlot<ViewManager> s_Instance = new();

    /// <summary>The one in the current scene; none once it is gone.</summary>
    public static ViewManager? instance => s_Instance.Live;

    protected override void OnCreate() => s_Instance.Value = this;
}
