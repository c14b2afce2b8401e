using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A rigid body on its object: gravity, forces and drag move it once per physics step, a
/// hinge on the same object ties it to an axis, and its colliders (on the object or its
/// children) push it out of solid ones. A kinematic body is moved by its transform only.
/// </summary>
public sealed class Body : Component
{
    public float Mass = 1f;

    /// <summary>Linear damping per second: each step the velocity is divided by 1 + Drag × step.</summary>
    public float Drag;

    /// <summary>The same for the angular velocity.</summary>
    public float AngularDrag = 0.05f;

    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Per world axis; a hinged body heeds the rotation flags and a full freeze.</summary>
    public FreezeAxes Freeze;

    /// <summary>In the object's own space.</summary>
    public Vector3 CenterOfMass;

    /// <summary>Principal moments along the object's own axes; left at zero they come from the first collider.</summary>
    public Vector3 Inertia;

    /// <summary>Of the centre of mass, in world units per second.</summary>
    public Vector3 Velocity;

    /// <summary>In radians per second about world axes.</summary>
    public Vector3 AngularVelocity;

    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Pushes at the centre of mass.</summary>
    public void AddForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += amount; break;
            case ForceMode.Acceleration: _acceleration += amount; break;
            case ForceMode.Impulse: Velocity += amount * InverseMass; break;
            case ForceMode.VelocityChange: Velocity += amount; break;
        }
    }

    /// <summary>Pushes at a world point: the push, and the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 amount, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(amount, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, amount), mode);
    }

    /// <summary>Turns about world axes; the acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += amount; break;
            case ForceMode.Acceleration: _angularAcceleration += amount; break;
            case ForceMode.Impulse: AngularVelocity += ToWorldInverseInertia(amount); break;
            case ForceMode.VelocityChange: AngularVelocity += amount; break;
        }
    }

    internal float InverseMass => 1f / Maths.Max(Mass, 1e-6f);

    /// <summary>Moved by physics: enabled, active and not kinematic.</summary>
    internal bool IsSimulated => !IsKinematic && IsActiveAndEnabled;

    /// <summary>Takes part in solid contacts as something that gives way.</summary>
    internal bool GivesWay => IsSimulated && Freeze != FreezeAxes.All && Object.Find<HingeJoint>() is not { IsActiveAndEnabled: true };

    internal override void OnAttachedToWorld(World world) => world.Runtime.Physics.Add(this);

    internal override void OnDetachedFromWorld(World world) => world.Runtime.Physics.Remove(this);

    /// <summary>Velocity change this step from gravity, forces and accelerations.</summary>
    internal Vector3 LinearAcceleration(Vector3 gravity) =>
        _force * InverseMass + _acceleration + (UseGravity ? gravity : Vector3.Zero);

    internal Vector3 AngularAccelerationFromTorques() => ToWorldInverseInertia(_torque) + _angularAcceleration;

    internal void ClearForces()
    {
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;
    }

    internal Vector3 LocalInertia()
    {
        if (Inertia.X > 0 && Inertia.Y > 0 && Inertia.Z > 0)
        {
            return Inertia;
        }

        var mass = Maths.Max(Mass, 1e-6f);
        return Object.Find<Collider>()?.InertiaOf(mass) ?? new Vector3(0.1f * mass);
    }

    internal Vector3 ToWorldInverseInertia(Vector3 worldTorque)
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(worldTorque, Quaternion.Inverse(rotation)) / LocalInertia();
        return Vector3.Transform(local, rotation);
    }

    internal Vector3 ToWorldInertia(Vector3 worldAngular)
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(worldAngular, Quaternion.Inverse(rotation)) * LocalInertia();
        return Vector3.Transform(local, rotation);
    }

    internal Vector3 MaskLinear(Vector3 v) => new(
        (Freeze & FreezeAxes.PositionX) != 0 ? 0 : v.X,
        (Freeze & FreezeAxes.PositionY) != 0 ? 0 : v.Y,
        (Freeze & FreezeAxes.PositionZ) != 0 ? 0 : v.Z);

    internal Vector3 MaskAngular(Vector3 w) => new(
        (Freeze & FreezeAxes.RotationX) != 0 ? 0 : w.X,
        (Freeze & FreezeAxes.RotationY) != 0 ? 0 : w.Y,
        (Freeze & FreezeAxes.RotationZ) != 0 ? 0 : w.Z);

    /// <summary>One step of a free body: semi-implicit, so velocities change before positions.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        Velocity += LinearAcceleration(gravity) * dt;
        AngularVelocity += AngularAccelerationFromTorques() * dt;
        ClearForces();
        Velocity = MaskLinear(Velocity / (1f + Maths.Max(0f, Drag) * dt));
        AngularVelocity = MaskAngular(AngularVelocity / (1f + Maths.Max(0f, AngularDrag) * dt));
        if (Velocity == Vector3.Zero && AngularVelocity == Vector3.Zero)
        {
            return;
        }

        var t = Transform;
        var before = t.Position;
        var offset = t.TransformPoint(CenterOfMass) - before;
        var center = before + offset + Velocity * dt;
        var spin = AngularVelocity.Length() * dt;
        if (spin > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / AngularVelocity.Length(), spin);
            t.Rotation = turn * t.Rotation;
            offset = Vector3.Transform(offset, turn);
        }

        // Frozen axes keep their exact coordinate, whatever the turn did to the offset.
        var after = center - offset;
        t.Position = new Vector3(
            (Freeze & FreezeAxes.PositionX) != 0 ? before.X : after.X,
            (Freeze & FreezeAxes.PositionY) != 0 ? before.Y : after.Y,
            (Freeze & FreezeAxes.PositionZ) != 0 ? before.Z : after.Z);
    }

    /// <summary>A contact's correction: moved out along free axes and its velocity changed.</summary>
    internal void Push(Vector3 displacement, Vector3 velocityChange)
    {
        Transform.Position += MaskLinear(displacement);
        Velocity += MaskLinear(velocityChange);
    }
}
