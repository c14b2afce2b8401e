using System.Numerics;

namespace Pirouette.Engine.Tests;

public class BodyTests
{
    private const float G = 9.81f;
    private const float Dt = PhysicsScene.Dt;

    /// <summary>Pushes its body up by an acceleration in every physics step, as a held touch would.</summary>
    private sealed class Lifter : Component
    {
        public float Power;

        protected override void OnPhysicsStep() => Find<Body>()!.AddForce(new Vector3(0, Power, 0), ForceMode.Acceleration);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(15f)]
    public void An_acceleration_added_every_step_grows_the_velocity_by_its_excess_over_gravity(float power)
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Make("hoop", Vector3.Zero);
        var body = o.Add<Body>();
        body.Mass = 3f;
        o.Add<Lifter>().Power = power;

        // The first frame gives the lifter its first-frame hook; steps with the push follow.
        s.Steps();
        var v0 = body.Velocity.Y;
        var y0 = o.Transform.Position.Y;
        s.Steps(50);

        Assert.Equal(-G * Dt, v0, 5);
        Assert.Equal(v0 + 50 * (power - G) * Dt, body.Velocity.Y, 3);
        // Semi-implicit steps: each step moves by the velocity it ends with.
        var expectedY = y0 + Enumerable.Range(1, 50).Sum(k => (v0 + k * (power - G) * Dt) * Dt);
        Assert.Equal(expectedY, o.Transform.Position.Y, 3);
        Assert.Equal(0f, o.Transform.Position.X);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.5f * Dt)]
    [InlineData(ForceMode.Acceleration, 2f, 1f * Dt)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 1f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float mass, float expected)
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Make("b", Vector3.Zero).Add<Body>();
        body.Mass = mass;
        body.UseGravity = false;

        body.AddForce(new Vector3(1, 0, 0), mode);
        s.Steps();
        Assert.Equal(expected, body.Velocity.X, 5);

        // Forces last one step only.
        s.Steps();
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void Drag_divides_the_velocity_every_step_and_angular_drag_the_spin()
    {
        using var s = new PhysicsScene();
        var body = PhysicsScene.Make("b", Vector3.Zero).Add<Body>();
        body.UseGravity = false;
        body.Drag = 2f;
        body.AngularDrag = 4f;
        body.Velocity = new Vector3(0, 0, 10);
        body.AngularVelocity = new Vector3(0, 3, 0);

        s.Steps(25);

        Assert.Equal(10f / Maths.Pow(1 + 2f * Dt, 25), body.Velocity.Z, 3);
        Assert.Equal(3f / Maths.Pow(1 + 4f * Dt, 25), body.AngularVelocity.Y, 3);
        Assert.True(body.Transform.Position.Z is > 0f and < 10f * 25 * Dt);
    }

    [Fact]
    public void A_fully_frozen_body_stays_exactly_where_it_is_whatever_pushes_it()
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Make("b", new Vector3(1, 2, 3));
        o.Transform.EulerAngles = new Vector3(10, 20, 30);
        var rotation = o.Transform.Rotation;
        var body = o.Add<Body>();
        body.Velocity = new Vector3(1, 1, 1);
        body.AngularVelocity = new Vector3(2, 0, 0);
        body.Freeze = FreezeAxes.All;

        for (var i = 0; i < 20; i++)
        {
            body.AddForce(new Vector3(5, 5, 5));
            body.AddForceAtPosition(new Vector3(0, 0, 9), new Vector3(1, 5, 3), ForceMode.Impulse);
            s.Steps();
        }

        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(rotation, o.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Frozen_axes_keep_their_coordinate_while_the_others_move()
    {
        using var s = new PhysicsScene();
        var o = PhysicsScene.Make("b", new Vector3(0, 5, 0));
        var body = o.Add<Body>();
        body.Freeze = FreezeAxes.PositionY | FreezeAxes.RotationX | FreezeAxes.RotationY;
        body.Velocity = new Vector3(2, 0, 0);
        body.AngularVelocity = new Vector3(1, 1, 1);

        s.Steps(10);

        Assert.Equal(5f, o.Transform.Position.Y);
        Assert.Equal(2f * 10 * Dt, o.Transform.Position.X, 4);
        Assert.Equal(new Vector3(0, 0, body.AngularVelocity.Z), body.AngularVelocity);
        // Only the turn about z remains.
        var e = o.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Y, 3);
        Assert.True(e.Z > 1f);
    }

    [Fact]
    public void Without_gravity_or_as_kinematic_a_body_does_not_fall()
    {
        using var s = new PhysicsScene();
        var floating = PhysicsScene.Make("floating", new Vector3(0, 1, 0)).Add<Body>();
        floating.UseGravity = false;
        var kinematic = PhysicsScene.Make("kinematic", new Vector3(0, 1, 0)).Add<Body>();
        kinematic.IsKinematic = true;
        kinematic.AddForce(new Vector3(100, 0, 0));

        s.Steps(20);
        Assert.Equal(1f, floating.Transform.Position.Y);
        Assert.Equal(new Vector3(0, 1, 0), kinematic.Transform.Position);

        // Switched on later, gravity takes over from rest.
        floating.UseGravity = true;
        s.Steps(10);
        Assert.Equal(-10 * G * Dt, floating.Velocity.Y, 4);
    }

    [Fact]
    public void A_push_off_the_centre_of_mass_turns_the_body_and_one_at_it_does_not()
    {
        using var s = new PhysicsScene();
        var atCentre = PhysicsScene.Make("a", Vector3.Zero).Add<Body>();
        var high = PhysicsScene.Make("b", new Vector3(5, 0, 0)).Add<Body>();
        atCentre.UseGravity = high.UseGravity = false;
        atCentre.AngularDrag = high.AngularDrag = 0f;
        high.Inertia = new Vector3(2f);

        atCentre.AddForceAtPosition(new Vector3(1, 0, 0), Vector3.Zero, ForceMode.Impulse);
        high.AddForceAtPosition(new Vector3(1, 0, 0), new Vector3(5, 1, 0), ForceMode.Impulse);
        s.Steps();

        Assert.Equal(Vector3.Zero, atCentre.AngularVelocity);
        Assert.Equal(new Vector3(1, 0, 0), high.Velocity);
        // r × F = (0,1,0) × (1,0,0) = (0,0,-1), over the inertia 2.
        Assert.Equal(-0.5f, high.AngularVelocity.Z, 5);
        Assert.True(high.Transform.EulerAngles.Z > 300f);
    }

    [Fact]
    public void A_template_copy_keeps_the_body_settings()
    {
        using var s = new PhysicsScene();
        var template = Objects.CreateTemplate("T");
        var body = template.Add<Body>();
        body.Mass = 4f;
        body.Drag = 0.5f;
        body.UseGravity = false;
        body.Freeze = FreezeAxes.Rotation;
        var sphere = template.Add<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;

        var copy = Objects.Copy(template, Vector3.Zero, Quaternion.Identity);
        var b = copy.Find<Body>()!;
        Assert.Equal((4f, 0.5f, false, FreezeAxes.Rotation), (b.Mass, b.Drag, b.UseGravity, b.Freeze));
        var c = copy.Find<SphereCollider>()!;
        Assert.Equal((2f, true), (c.Radius, c.IsTrigger));
        Assert.Same(b, c.AttachedBody);
    }
}
