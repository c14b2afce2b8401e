using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>A floor mirror: the probe follows the camera mirrored in the ground plane and renders anew every frame.</summary>
public class Reflection : Component
{
    public Camera? m_camera;

    /// <summary>The object's own probe, taken on the first frame.</summary>
    public ReflectionProbe? m_probe;

    protected override void OnFirstFrame() => m_probe = Find<ReflectionProbe>();

    protected override void OnFrame()
    {
        if (m_camera is not { } camera || m_probe is not { } probe)
        {
            return;
        }

        var eye = camera.Transform.Position;
        probe.Transform.Position = new Vector3(eye.X, -eye.Y, eye.Z);
        probe.RenderProbe();
    }
}
