using System.Numerics;

namespace Pirouette.Engine.Tests;

public class CollisionTests
{
    private static SceneObject MakeFloor(bool kinematicBody = false)
    {
        // Top face at y = 0.
        var floor = PhysicsScene.Make("floor", new Vector3(0, -0.5f, 0));
        floor.Add<BoxCollider>().Size = new Vector3(20, 1, 20);
        if (kinematicBody)
        {
            floor.Add<Body>().IsKinematic = true;
        }

        return floor;
    }

    [Theory]
    [InlineData("sphere", 0.5f, false)]
    [InlineData("box", 0.5f, false)]
    [InlineData("capsule", 1f, false)]
    [InlineData("sphere", 0.5f, true)]
    public void A_falling_body_lands_on_the_floor_and_rests_with_one_collision_begin(string shape, float restHeight, bool kinematicFloor)
    {
        using var s = new PhysicsScene();
        var floorLog = MakeFloor(kinematicFloor).Add<ContactLog>();
        var ball = PhysicsScene.Make("ball", new Vector3(0, 3, 0));
        var body = ball.Add<Body>();
        _ = shape switch
        {
            "sphere" => (Collider)ball.Add<SphereCollider>(),
            "box" => ball.Add<BoxCollider>(),
            _ => ball.Add<CapsuleCollider>(),
        };
        var ballLog = ball.Add<ContactLog>();

        s.Steps(150);

        Assert.Equal(restHeight, ball.Transform.Position.Y, 1);
        Assert.True(Maths.Abs(body.Velocity.Y) < 0.25f, $"still moving at {body.Velocity.Y}");
        s.Steps(100);
        Assert.Equal(restHeight, ball.Transform.Position.Y, 1);
        Assert.Equal(new[] { "collision:floor" }, ballLog.Heard);
        Assert.Equal(new[] { "collision:ball" }, floorLog.Heard);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_exactly_alike()
    {
        static (Vector3[] Places, string[] Heard) Run()
        {
            using var s = new PhysicsScene();
            var floorLog = MakeFloor().Add<ContactLog>();
            var zone = PhysicsScene.Make("zone", new Vector3(0, 1, 0));
            var z = zone.Add<BoxCollider>();
            z.Size = new Vector3(6, 0.5f, 6);
            z.IsTrigger = true;
            var zoneLog = zone.Add<ContactLog>();
            var bodies = new List<Body>();
            for (var i = 0; i < 6; i++)
            {
                var o = PhysicsScene.Make($"b{i}", new Vector3(i * 0.7f - 2, 2 + i * 0.6f, i * 0.1f));
                o.Transform.EulerAngles = new Vector3(i * 7, i * 11, i * 13);
                var body = o.Add<Body>();
                body.Velocity = new Vector3(0.3f * (3 - i), 0, 0.2f * i);
                _ = i % 2 == 0 ? (Collider)o.Add<SphereCollider>() : o.Add<BoxCollider>();
                bodies.Add(body);
            }

            s.Steps(120);
            return (bodies.Select(b => b.Transform.Position).ToArray(), floorLog.Heard.Concat(zoneLog.Heard).ToArray());
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first.Places, second.Places);
        Assert.Equal(first.Heard, second.Heard);
        Assert.Contains("begin:b0", first.Heard);
    }

    [Fact]
    public void A_sliding_body_slows_down_on_the_floor()
    {
        using var s = new PhysicsScene();
        MakeFloor();
        var puck = PhysicsScene.Make("puck", new Vector3(0, 0.5f, 0));
        var body = puck.Add<Body>();
        puck.Add<BoxCollider>();
        body.Velocity = new Vector3(3, 0, 0);

        s.Steps(20);

        Assert.True(body.Velocity.X is > 0f and < 3f, $"velocity {body.Velocity.X}");
        Assert.Equal(0.5f, puck.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_body_pushed_into_a_wall_stops_at_it()
    {
        using var s = new PhysicsScene();
        var wall = PhysicsScene.Make("wall", new Vector3(3, 0, 0));
        wall.Add<BoxCollider>().Size = new Vector3(1, 10, 10);
        var ball = PhysicsScene.Make("ball", Vector3.Zero);
        var body = ball.Add<Body>();
        body.UseGravity = false;
        ball.Add<SphereCollider>();

        for (var i = 0; i < 100; i++)
        {
            body.AddForce(new Vector3(20, 0, 0));
            s.Steps();
        }

        // The wall's face is at x = 2.5; the ball's radius is 0.5.
        Assert.Equal(2f, ball.Transform.Position.X, 1);
        Assert.True(ball.Transform.Position.X < 2.01f);
    }

    [Fact]
    public void Two_moving_bodies_meeting_head_on_share_the_push_and_stop_approaching()
    {
        using var s = new PhysicsScene();
        var left = PhysicsScene.Make("left", new Vector3(-1, 0, 0));
        var right = PhysicsScene.Make("right", new Vector3(1, 0, 0));
        var a = left.Add<Body>();
        var b = right.Add<Body>();
        a.UseGravity = b.UseGravity = false;
        left.Add<SphereCollider>();
        right.Add<SphereCollider>();
        a.Velocity = new Vector3(2, 0, 0);
        b.Velocity = new Vector3(-2, 0, 0);

        s.Steps(40);

        Assert.True(right.Transform.Position.X - left.Transform.Position.X > 0.98f);
        Assert.Equal(0f, a.Velocity.X, 3);
        Assert.Equal(0f, b.Velocity.X, 3);
        Assert.Equal(0f, left.Transform.Position.X + right.Transform.Position.X, 3);
    }
}
