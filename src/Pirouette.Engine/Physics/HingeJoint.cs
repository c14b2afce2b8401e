using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Lets the body on the same object turn only about <see cref="Axis"/> through
/// <see cref="Anchor"/> (both in the body's own space), the anchor held to the connected body
/// or, with none, to the world. Clearing the connected body holds the anchor where it is now.
/// Moving the body's transform from code re-seats the anchor at its new place. The joint
/// follows the connected body's placement but does not push back on it. A limit keeps the turn
/// within that many degrees either way of the pose the joint was created in, so a fallen
/// body can lie still instead of swinging on through the floor.
/// </summary>
public sealed class HingeJoint : Component
{
    public Vector3 Anchor;
    public Vector3 Axis = Maths.AxisX;
    public Body? ConnectedBody;

    /// <summary>Degrees each way from the pose at creation; 0 leaves the turn free.</summary>
    public float Limit;

    private Body? _heldBy;
    private Quaternion _rest;
    private bool _hasRest;
    private bool _seated;
    private Vector3 _hold;
    private Vector3 _lastAnchor;

    /// <summary>The anchor's current world place.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    /// <summary>Takes hold where the anchor is once the object is placed.</summary>
    protected override void OnCreate() => Seat(ConnectedBody is { } c && c.IsAlive() ? c : null, WorldAnchor);

    /// <summary>
    /// One step of the body: free motion from gravity, forces and drag, then reduced to the one
    /// turn the hinge allows (keeping the momentum about the axis through the anchor), then
    /// turned and placed with its anchor on the held point.
    /// </summary>
    internal void Step(Body body, float dt, Vector3 gravity)
    {
        var t = Transform;
        var anchor = t.TransformPoint(Anchor);
        var connected = ConnectedBody is { } c && c.IsAlive() ? c : null;
        if (!_seated || connected != _heldBy || anchor != _lastAnchor)
        {
            Seat(connected, anchor);
        }

        if (body.Freeze == FreezeAxes.All)
        {
            body.ClearForces();
            body.Velocity = body.AngularVelocity = Vector3.Zero;
            return;
        }

        var axis = Vector3.Normalize(t.TransformDirection(Axis));
        var arm = t.TransformPoint(body.CenterOfMass) - anchor;
        var velocity = body.Velocity + body.LinearAcceleration(gravity) * dt;
        var spin = body.AngularVelocity + body.AngularAccelerationFromTorques() * dt;
        body.ClearForces();
        velocity /= 1f + Maths.Max(0f, body.Drag) * dt;

        var mass = Maths.Max(body.Mass, 1e-6f);
        var across = arm - Vector3.Dot(arm, axis) * axis;
        var inertia = Vector3.Dot(axis, body.ToWorldInertia(axis)) + mass * across.LengthSquared();
        var momentum = Vector3.Dot(axis, body.ToWorldInertia(spin) + mass * Vector3.Cross(arm, velocity));
        // The hinged body's angular velocity is the turn about the axis, so angular drag damps that.
        var rate = momentum / inertia / (1f + Maths.Max(0f, body.AngularDrag) * dt);
        rate = Vector3.Dot(axis, body.MaskAngular(axis * rate));

        var angle = rate * dt;
        if (Limit > 0f)
        {
            var bound = Limit * Maths.PI / 180f;
            var from = TurnFromRest(t.Rotation);
            var to = Maths.Clamp(from + angle, -bound, bound);
            if (to != from + angle)
            {
                rate = 0f;
            }

            angle = to - from;
        }

        var turn = Quaternion.CreateFromAxisAngle(axis, angle);
        t.Rotation = turn * t.Rotation;
        var held = Held();
        t.Position += held - t.TransformPoint(Anchor);
        _lastAnchor = t.TransformPoint(Anchor);

        body.AngularVelocity = axis * rate;
        body.Velocity = Vector3.Cross(axis * rate, t.TransformPoint(body.CenterOfMass) - held);
    }

    private void Seat(Body? connected, Vector3 anchor)
    {
        // The rest pose is kept through re-seating, moved over to the new holder.
        var rest = _hasRest ? HolderRotation(_heldBy) * _rest : Transform.Rotation;
        _rest = Quaternion.Inverse(HolderRotation(connected)) * rest;
        _hasRest = true;
        _heldBy = connected;
        _hold = connected is null ? anchor : connected.Transform.InverseTransformPoint(anchor);
        _lastAnchor = anchor;
        _seated = true;
    }

    private Vector3 Held() => _heldBy is null ? _hold : _heldBy.Transform.TransformPoint(_hold);

    private static Quaternion HolderRotation(Body? holder) => holder?.Transform.Rotation ?? Quaternion.Identity;

    /// <summary>The turn about the axis from the rest pose, in radians within (-π, π].</summary>
    private float TurnFromRest(Quaternion rotation)
    {
        var relative = Quaternion.Inverse(HolderRotation(_heldBy) * _rest) * rotation;
        var along = Vector3.Dot(new Vector3(relative.X, relative.Y, relative.Z), Vector3.Normalize(Axis));
        var angle = 2f * Maths.Atan2(along, relative.W);
        return angle > Maths.PI ? angle - 2f * Maths.PI : angle <= -Maths.PI ? angle + 2f * Maths.PI : angle;
    }
}
