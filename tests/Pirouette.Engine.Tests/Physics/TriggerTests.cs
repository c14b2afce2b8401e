using System.Numerics;

namespace Pirouette.Engine.Tests;

public class TriggerTests
{
    /// <summary>Moves its object by a fixed amount each physics step, as the lane objects do.</summary>
    private sealed class Mover : Component
    {
        public Vector3 PerStep;

        protected override void OnPhysicsStep() => Transform.Translate(PerStep, Space.World);
    }

    private static (SceneObject Zone, ContactLog ZoneLog) MakeZone(Vector3 at, float radius = 0.5f)
    {
        var zone = PhysicsScene.Make("zone", at);
        var sphere = zone.Add<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return (zone, zone.Add<ContactLog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_moved_by_its_transform_through_a_trigger_begins_once_stays_every_step_and_ends_once(bool kinematicBody)
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = MakeZone(Vector3.Zero, 0.45f);
        var runner = PhysicsScene.Make("runner", new Vector3(-3, 0, 0));
        if (kinematicBody)
        {
            runner.Add<Body>().IsKinematic = true;
        }

        runner.Add<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        runner.Add<Mover>().PerStep = new Vector3(0.1f, 0, 0);
        var runnerLog = runner.Add<ContactLog>();

        s.Steps(80);

        // Overlapping while the box's centre is within 0.55 of the zone's, visited at
        // x = -3 + 0.1 k: 11 steps (x = -0.5 ... 0.5).
        Assert.Equal(1, zoneLog.Count("begin:runner"));
        Assert.Equal(11, zoneLog.Count("stay:runner"));
        Assert.Equal(1, zoneLog.Count("end:runner"));
        Assert.Equal(new[] { "begin:zone", "stay:zone" }, runnerLog.Heard.Take(2));
        Assert.Equal("end:zone", runnerLog.Heard[^1]);
        Assert.Equal(13, runnerLog.Heard.Count);
    }

    [Fact]
    public void The_body_object_hears_contacts_of_a_collider_on_its_child_and_both_sides_are_told()
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = MakeZone(Vector3.Zero);
        var root = PhysicsScene.Make("root", new Vector3(0, 5, 0));
        var body = root.Add<Body>();
        body.UseGravity = false;
        var rootLog = root.Add<ContactLog>();
        var part = PhysicsScene.Make("part", new Vector3(0, 0.2f, 0), root.Transform);
        part.Transform.LocalPosition = new Vector3(0, -5, 0);
        part.Add<SphereCollider>().Radius = 0.3f;
        var partLog = part.Add<ContactLog>();

        s.Steps();

        Assert.Equal(new[] { "begin:zone", "stay:zone" }, partLog.Heard);
        Assert.Equal(new[] { "begin:zone", "stay:zone" }, rootLog.Heard);
        Assert.Equal(new[] { "begin:part", "stay:part" }, zoneLog.Heard);
    }

    [Fact]
    public void A_disabled_collider_ends_its_contacts_with_end_events_and_begins_again_when_enabled()
    {
        using var s = new PhysicsScene();
        var (zone, zoneLog) = MakeZone(Vector3.Zero);
        var note = PhysicsScene.Make("note", new Vector3(0.3f, 0, 0));
        note.Add<SphereCollider>().Radius = 0.1f;
        var noteLog = note.Add<ContactLog>();
        var zoneCollider = zone.Find<SphereCollider>()!;

        s.Steps(2);
        zoneCollider.Enabled = false;
        s.Steps(3);
        Assert.Equal(new[] { "begin:note", "stay:note", "stay:note", "end:note" }, zoneLog.Heard);
        Assert.Equal(new[] { "begin:zone", "stay:zone", "stay:zone", "end:zone" }, noteLog.Heard);

        zoneCollider.Enabled = true;
        s.Steps();
        Assert.Equal("begin:note", zoneLog.Heard[4]);

        // An inactive object is the same as a disabled collider; the other side hears the end.
        zone.SetActive(false);
        s.Steps();
        Assert.Equal("end:zone", noteLog.Heard[^1]);
    }

    /// <summary>Stops its body dead on the first trigger it touches, as the hoop does on the floor.</summary>
    private sealed class FreezeOnTouch : Component
    {
        public int Touches;

        protected override void OnTriggerBegin(Collider other)
        {
            Touches++;
            var body = Find<Body>()!;
            body.Freeze = FreezeAxes.All;
            body.UseGravity = false;
        }
    }

    [Fact]
    public void A_falling_body_that_freezes_on_touching_a_trigger_stays_where_it_touched()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Make("floor", new Vector3(0, -0.5f, 0));
        var box = floor.Add<BoxCollider>();
        box.Size = new Vector3(10, 1, 10);
        box.IsTrigger = true;
        var hoop = PhysicsScene.Make("hoop", new Vector3(0, 2, 0));
        hoop.Add<Body>();
        hoop.Add<SphereCollider>().Radius = 0.25f;
        var freezer = hoop.Add<FreezeOnTouch>();

        s.Steps(60);
        var where = hoop.Transform.Position;
        s.Steps(30);

        Assert.Equal(1, freezer.Touches);
        Assert.Equal(where, hoop.Transform.Position);
        // It went a little into the floor in the step it touched, no further.
        Assert.InRange(where.Y, 0.25f - 9.81f * 0.7f * PhysicsScene.Dt, 0.25f);
    }

    [Fact]
    public void A_destroyed_object_ends_its_contacts_without_events()
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = MakeZone(Vector3.Zero);
        var note = PhysicsScene.Make("note", Vector3.Zero);
        note.Add<SphereCollider>().Radius = 0.1f;
        note.Add<ContactLog>();

        s.Steps();
        note.Destroy();
        s.Steps(3);

        Assert.Equal(new[] { "begin:note", "stay:note" }, zoneLog.Heard);
    }

    /// <summary>Strikes whatever touches it, as a hit zone does.</summary>
    private sealed class Striker : Component
    {
        protected override void OnTriggerBegin(Collider other) => other.Object.Destroy();
    }

    [Fact]
    public void An_object_destroyed_by_a_handler_is_not_told_anything_more_in_that_step()
    {
        using var s = new PhysicsScene();
        var (zone, zoneLog) = MakeZone(Vector3.Zero);
        zone.Add<Striker>();
        var note = PhysicsScene.Make("note", Vector3.Zero);
        note.Add<SphereCollider>().Radius = 0.1f;
        var noteLog = note.Add<ContactLog>();

        s.Steps(2);

        // The zone's own log hears the begin before its striker runs; nothing after.
        Assert.Equal(new[] { "begin:note" }, zoneLog.Heard);
        Assert.Empty(noteLog.Heard);
    }

    /// <summary>Takes whatever touches it out of play as a pool keeping it does: withdrawn, then switched off.</summary>
    private sealed class Keeper : Component
    {
        protected override void OnTriggerBegin(Collider other)
        {
            Runtime.Current.Physics.Withdraw(other.Object);
            other.Object.SetActive(false);
        }
    }

    [Fact]
    public void An_object_withdrawn_by_a_handler_hears_nothing_more_its_contacts_end_unheard_and_it_begins_anew_when_back()
    {
        using var s = new PhysicsScene();
        var (zone, zoneLog) = MakeZone(Vector3.Zero);
        var keeper = zone.Add<Keeper>();
        var note = PhysicsScene.Make("note", Vector3.Zero);
        note.Add<SphereCollider>().Radius = 0.1f;
        var noteLog = note.Add<ContactLog>();

        s.Steps(3);
        Assert.Equal(new[] { "begin:note" }, zoneLog.Heard);
        Assert.Empty(noteLog.Heard);

        keeper.Enabled = false;
        note.SetActive(true);
        s.Steps(2);
        Assert.Equal(new[] { "begin:note", "begin:note", "stay:note", "stay:note" }, zoneLog.Heard);
    }

    [Fact]
    public void Two_solid_colliders_without_a_moving_body_make_no_contact_and_a_trigger_pair_does()
    {
        using var s = new PhysicsScene();
        var a = PhysicsScene.Make("a", Vector3.Zero);
        a.Add<BoxCollider>();
        var aLog = a.Add<ContactLog>();
        var b = PhysicsScene.Make("b", new Vector3(0.5f, 0, 0));
        b.Add<BoxCollider>();
        var c = PhysicsScene.Make("c", new Vector3(-0.5f, 0, 0));
        c.Add<SphereCollider>().IsTrigger = true;

        s.Steps();

        Assert.Equal(new[] { "begin:c", "stay:c" }, aLog.Heard);
    }

    [Fact]
    public void Shapes_of_one_object_tree_without_bodies_never_meet_but_a_body_below_does()
    {
        using var s = new PhysicsScene();
        var lane = PhysicsScene.Make("lane", Vector3.Zero);
        lane.Add<SphereCollider>().IsTrigger = true;
        var laneLog = lane.Add<ContactLog>();
        var bar = PhysicsScene.Make("bar", Vector3.Zero, lane.Transform);
        bar.Add<BoxCollider>().IsTrigger = true;
        var ball = PhysicsScene.Make("ball", Vector3.Zero, lane.Transform);
        ball.Add<Body>().UseGravity = false;
        ball.Add<SphereCollider>();

        s.Steps();

        Assert.Equal(new[] { "begin:ball", "stay:ball" }, laneLog.Heard);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears()
    {
        using var s = new PhysicsScene();
        var (zone, zoneLog) = MakeZone(Vector3.Zero);
        zone.Add<Thrower>();
        var note = PhysicsScene.Make("note", Vector3.Zero);
        note.Add<SphereCollider>();
        var noteLog = note.Add<ContactLog>();

        s.Steps();

        Assert.Equal(new[] { "begin:zone", "stay:zone" }, noteLog.Heard);
        Assert.Equal(new[] { "begin:note", "stay:note" }, zoneLog.Heard);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerBegin(Collider other) => throw new InvalidOperationException("boom");
    }

    public static TheoryData<string, string, Vector3, Vector3, bool> ShapePairs => new()
    {
        // shape a, shape b, b's position, b's Euler angles, overlapping?
        { "sphere", "sphere", new Vector3(0.99f, 0, 0), Vector3.Zero, true },
        { "sphere", "sphere", new Vector3(1.01f, 0, 0), Vector3.Zero, false },
        { "sphere", "box", new Vector3(0.99f, 0, 0), Vector3.Zero, true },
        { "sphere", "box", new Vector3(0.9f, 0.9f, 0), Vector3.Zero, false },
        { "sphere", "box", new Vector3(1.2f, 0, 0), new Vector3(0, 0, 45), true },
        { "box", "box", new Vector3(0.99f, 0.99f, 0.99f), Vector3.Zero, true },
        { "box", "box", new Vector3(1.15f, 0, 0), new Vector3(0, 0, 45), true },
        { "box", "box", new Vector3(1.3f, 1.3f, 0), new Vector3(0, 0, 45), false },
        { "capsule", "sphere", new Vector3(0, 1.45f, 0), Vector3.Zero, true },
        { "capsule", "sphere", new Vector3(0, 1.55f, 0), Vector3.Zero, false },
        { "capsule", "sphere", new Vector3(0.95f, 0.3f, 0), Vector3.Zero, true },
        { "capsule", "sphere", new Vector3(0.95f, 0.9f, 0), Vector3.Zero, false },
        { "capsule", "sphere", new Vector3(1.05f, 0, 0), Vector3.Zero, false },
        { "capsule", "capsule", new Vector3(0.9f, 0, 0), new Vector3(0, 0, 90), true },
        { "capsule", "capsule", new Vector3(0, 2.5f, 0), new Vector3(0, 0, 90), false },
        { "capsule", "box", new Vector3(0, 1.45f, 0), Vector3.Zero, true },
        { "capsule", "box", new Vector3(0.9f, 1.4f, 0), Vector3.Zero, false },
        { "capsule", "box", new Vector3(0.5f, 1.1f, 0), new Vector3(0, 0, 45), true },
        { "capsule", "box", new Vector3(0.99f, -0.4f, 0), Vector3.Zero, true },
        { "capsule", "box", new Vector3(1.05f, 0, 0), Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Overlap_tests_tell_touching_shapes_from_apart_ones(string shapeA, string shapeB, Vector3 at, Vector3 euler, bool overlapping)
    {
        using var s = new PhysicsScene();
        var a = PhysicsScene.Make("a", Vector3.Zero);
        AddShape(a, shapeA).IsTrigger = true;
        var log = a.Add<ContactLog>();
        var b = PhysicsScene.Make("b", at);
        b.Transform.EulerAngles = euler;
        AddShape(b, shapeB);

        s.Steps();

        Assert.Equal(overlapping, log.Count("begin:b") == 1);
    }

    /// <summary>Unit shapes: sphere radius 0.5, box of side 1, upright capsule radius 0.5 and height 2.</summary>
    private static Collider AddShape(SceneObject o, string shape) => shape switch
    {
        "sphere" => o.Add<SphereCollider>(),
        "box" => o.Add<BoxCollider>(),
        _ => o.Add<CapsuleCollider>(),
    };

    [Fact]
    public void Scale_and_centre_place_the_shape()
    {
        using var s = new PhysicsScene();
        var (_, zoneLog) = MakeZone(Vector3.Zero, 0.1f);
        var o = PhysicsScene.Make("o", new Vector3(3, 0, 0));
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphere = o.Add<SphereCollider>();
        sphere.Center = new Vector3(-1, 0, 0);
        sphere.Radius = 0.4f;

        // Centre at x = 3 - 2 = 1, radius 0.8: short of the zone's 0.1.
        s.Steps();
        Assert.Empty(zoneLog.Heard);
        sphere.Radius = 0.5f;
        s.Steps();
        Assert.Equal(1, zoneLog.Count("begin:o"));
    }
}
