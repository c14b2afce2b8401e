using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A camera placement the main camera takes on: the active virtual camera with the highest
/// <see cref="Priority"/> (the last made, on a tie) moves the main camera to its position, turns it
/// toward <see cref="LookAt"/> (or to its own rotation when there is none) and gives it its lens.
/// The main camera keeps its own projection mode.
/// </summary>
public sealed class VirtualCamera : Component, IHasLens
{
    [field: SceneField]
    public Transform? LookAt { get; set; }

    /// <summary>When set, the camera sits at this transform's position plus <see cref="FollowOffset"/>.</summary>
    [field: SceneField]
    public Transform? Follow { get; set; }

    [field: SceneField]
    public Vector3 FollowOffset { get; set; } = new(0, 2, -8);

    [field: SceneField]
    public int Priority { get; set; } = 10;

    [field: SceneField]
    public float FieldOfView { get; set; } = 60f;

    [field: SceneField]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Seconds over which the main camera eases over to this one when it becomes live (0 cuts at once).</summary>
    [field: SceneField]
    public float BlendIn { get; set; }

    /// <summary>Where the camera stands this frame.</summary>
    public Vector3 ViewPosition => Follow is { } f ? f.Position + FollowOffset : Transform.Position;

    /// <summary>The rotation the camera looks with this frame.</summary>
    public Quaternion ViewRotation
    {
        get
        {
            if (LookAt is not { } target)
            {
                return Transform.Rotation;
            }

            var dir = target.Position - ViewPosition;
            return dir.LengthSquared() < 1e-10f ? Transform.Rotation : EulerMath.LookRotation(dir, Maths.AxisY);
        }
    }
}
