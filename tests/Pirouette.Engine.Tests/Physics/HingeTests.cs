using System.Numerics;

namespace Pirouette.Engine.Tests;

public class HingeTests
{
    private const float G = 9.81f;

    /// <summary>The turn about z in degrees, in (-180, 180].</summary>
    private static float Lean(SceneObject o)
    {
        var z = o.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>A body hinged about world z at <paramref name="pivot"/>, its centre of mass <paramref name="arm"/> above the anchor (below when negative), leaning by <paramref name="lean"/> degrees.</summary>
    private static (SceneObject Rider, Body Body, HingeJoint Hinge) MakeHinged(Vector3 pivot, float arm, float lean, Body? connected = null)
    {
        var rider = PhysicsScene.Make("rider", pivot);
        rider.Transform.EulerAngles = new Vector3(0, 0, lean);
        var body = rider.Add<Body>();
        body.AngularDrag = 0f;
        body.CenterOfMass = new Vector3(0, arm, 0);
        body.Inertia = new Vector3(0.01f);
        // Set up before it is added, as a scene builder does: it takes hold when created.
        var hinge = (HingeJoint)rider.Add(new HingeJoint { Axis = Maths.AxisZ, ConnectedBody = connected });
        return (rider, body, hinge);
    }

    [Fact]
    public void A_hanging_pendulum_swings_with_the_period_of_the_formula()
    {
        using var s = new PhysicsScene();
        var (rider, _, hinge) = MakeHinged(new Vector3(0, 2, 0), -1f, 5f);
        var leans = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            s.Steps();
            leans.Add(Lean(rider));
        }

        // Downward crossings of the upright, interpolated between steps.
        var crossings = new List<float>();
        for (var i = 1; i < leans.Count; i++)
        {
            if (leans[i - 1] > 0 && leans[i] <= 0)
            {
                crossings.Add((i - 1 + leans[i - 1] / (leans[i - 1] - leans[i])) * PhysicsScene.Dt);
            }
        }

        var period = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        // A compound pendulum: T = 2π √(I / m g d), I about the pivot; 5° adds a factor 1 + θ²/16.
        var inertia = 0.01f + 1f * 1f;
        var theta = 5f * Maths.PI / 180f;
        var expected = 2 * Maths.PI * Maths.Sqrt(inertia / (G * 1f)) * (1 + theta * theta / 16);
        Assert.True(crossings.Count >= 3);
        Assert.Equal(expected, period, 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), hinge.WorldAnchor) < 1e-4f);
        Assert.InRange(leans.Max(), 4.9f, 5.1f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void A_rider_with_its_mass_above_the_hinge_falls_over_from_a_small_lean(float lean)
    {
        using var s = new PhysicsScene();
        var (rider, body, hinge) = MakeHinged(new Vector3(0, 0, 4), 1f, lean);

        s.Steps(25);
        var early = Lean(rider);
        s.Steps(50);
        var late = Lean(rider);

        Assert.Equal(Maths.Sign(lean), Maths.Sign(early));
        Assert.True(Maths.Abs(early) > Maths.Abs(lean) && Maths.Abs(early) < 45f, $"early lean {early}");
        Assert.True(Maths.Abs(late) > 60f, $"late lean {late}");
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4), hinge.WorldAnchor) < 1e-4f);
        // It turns only about the hinge's axis.
        Assert.Equal(0f, rider.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, rider.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, body.AngularVelocity.X, 5);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(-1f, 70f)]
    public void A_limited_hinge_lets_a_fallen_rider_lie_at_its_limit_either_way(float side, float limit)
    {
        using var s = new PhysicsScene();
        var (rider, body, hinge) = MakeHinged(Vector3.Zero, 1f, 0f);
        hinge.Limit = limit;

        // Pushed toward +x it leans by a negative turn about z.
        body.AddForce(rider.Transform.Right * (30f * side), ForceMode.Acceleration);
        s.Steps(150);
        Assert.Equal(-side * limit, Lean(rider), 1);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // Set upright by code, it can fall the other way as far.
        rider.Transform.LocalRotation = Quaternion.Identity;
        body.AddForce(rider.Transform.Right * (-30f * side), ForceMode.Acceleration);
        s.Steps(150);
        Assert.Equal(side * limit, Lean(rider), 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_side_force_at_the_centre_of_mass_leans_an_upright_rider_toward_it(float side)
    {
        using var s = new PhysicsScene();
        var (rider, body, _) = MakeHinged(Vector3.Zero, 1f, 0f);

        for (var i = 0; i < 10; i++)
        {
            body.AddForce(rider.Transform.Right * (3f * side));
            s.Steps();
        }

        // Pushed toward +x the centre of mass swings to +x: a turn about -z.
        Assert.Equal(-Maths.Sign(side), Maths.Sign(Lean(rider)));
        Assert.True(Maths.Sign(body.WorldCenterOfMass.X) == Maths.Sign(side));
        Assert.Equal(0f, rider.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 4.8f, 5.1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void Drag_and_angular_drag_damp_the_swing(float drag, float angularDrag, float lowest, float highest)
    {
        using var s = new PhysicsScene();
        var (rider, body, _) = MakeHinged(Vector3.Zero, -1f, 5f);
        body.Drag = drag;
        body.AngularDrag = angularDrag;

        s.Steps(350);
        var swing = 0f;
        for (var i = 0; i < 150; i++)
        {
            s.Steps();
            swing = Maths.Max(swing, Maths.Abs(Lean(rider)));
        }

        Assert.InRange(swing, lowest, highest);
    }

    [Fact]
    public void The_rider_moves_with_its_connected_body_and_holds_to_the_world_once_it_is_cleared()
    {
        using var s = new PhysicsScene();
        var carrier = PhysicsScene.Make("carrier", Vector3.Zero);
        var carrierBody = carrier.Add<Body>();
        carrierBody.IsKinematic = true;
        var (rider, body, hinge) = MakeHinged(new Vector3(0, 0.5f, 0), 1f, 0f, carrierBody);
        body.UseGravity = false;

        for (var i = 0; i < 20; i++)
        {
            carrier.Transform.Translate(new Vector3(0, 0, 0.1f));
            s.Steps();
        }

        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 2f), rider.Transform.Position) < 1e-4f);

        // Cleared: the anchor stays where it is now while the carrier goes on, and it falls about that point.
        hinge.ConnectedBody = null;
        body.UseGravity = true;
        rider.Transform.EulerAngles = new Vector3(0, 0, 3);
        for (var i = 0; i < 60; i++)
        {
            carrier.Transform.Translate(new Vector3(0, 0, 0.1f));
            s.Steps();
        }

        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 2f), hinge.WorldAnchor) < 1e-4f);
        Assert.True(Lean(rider) > 30f);
    }

    [Fact]
    public void A_destroyed_connected_body_counts_as_cleared()
    {
        using var s = new PhysicsScene();
        var carrier = PhysicsScene.Make("carrier", Vector3.Zero);
        var carrierBody = carrier.Add<Body>();
        carrierBody.IsKinematic = true;
        var (_, _, hinge) = MakeHinged(new Vector3(1, 0, 0), 1f, 0f, carrierBody);

        s.Steps();
        carrier.Destroy();
        s.Steps(5);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), hinge.WorldAnchor) < 1e-4f);
    }

    [Fact]
    public void Moving_the_rider_from_code_reseats_the_anchor_and_a_full_freeze_holds_it_still()
    {
        using var s = new PhysicsScene();
        var (rider, body, hinge) = MakeHinged(Vector3.Zero, 1f, 10f);

        s.Steps(5);
        rider.Transform.Position = new Vector3(0, 0, 3);
        rider.Transform.LocalRotation = Quaternion.Identity;
        s.Steps();
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), hinge.WorldAnchor) < 1e-4f);

        body.Freeze = FreezeAxes.All;
        var rotation = rider.Transform.Rotation;
        s.Steps(30);
        Assert.Equal(rotation, rider.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }
}
