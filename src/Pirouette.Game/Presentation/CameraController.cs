using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Marks a camera rig in the stage scenes; the cameras are steered by the stage flow itself.</summary>
public class CameraController : Component
{
}
