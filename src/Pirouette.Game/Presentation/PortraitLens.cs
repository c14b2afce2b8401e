using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Lets a camera come in closer on a portrait window: it keeps the width of a squarer view there
/// instead of the whole width a wide window shows, so the figure in the middle is not left small
/// among a tall stretch of wall and floor.
/// </summary>
public class PortraitLens : Component
{
    public Camera Camera = null!;

    /// <summary>The width kept on landscape windows, as a width-to-height ratio.</summary>
    public float WideMinAspect = 16f / 9f;

    /// <summary>The width kept on a window taller than wide.</summary>
    public float PortraitMinAspect = 1f;

    protected override void OnFrame() =>
        Camera.MinAspect = Input.ScreenWidth < Input.ScreenHeight ? PortraitMinAspect : WideMinAspect;
}
