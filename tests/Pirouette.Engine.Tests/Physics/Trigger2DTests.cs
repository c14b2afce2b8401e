using System.Numerics;

namespace Pirouette.Engine.Tests;

public class Trigger2DTests
{
    /// <summary>Flies down like a note from above, a fixed amount each physics step.</summary>
    private sealed class Flyer : Component
    {
        public float PerStep;

        protected override void OnPhysicsStep() => Transform.Position -= new Vector3(0, PerStep, 0);
    }

    [Fact]
    public void A_note_flying_through_a_catcher_begins_stays_and_ends_in_the_plane()
    {
        using var s = new PhysicsScene();
        var catcher = PhysicsScene.Make("catcher", new Vector3(0, 2, 3));
        catcher.Add<BoxCollider2D>().Size = new Vector2(2, 0.5f);
        var catcherLog = catcher.Add<ContactLog>();
        var note = PhysicsScene.Make("note", new Vector3(0, 4, 0));
        var circle = note.Add<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        note.Add<Flyer>().PerStep = 0.04f;
        var noteLog = note.Add<ContactLog>();

        s.Steps(120);

        // z does not count: overlapping while the note's y = 4 - 0.04 k is within 0.45 of 2,
        // which is k = 39 ... 61.
        Assert.Equal(1, catcherLog.Count("begin2D:note"));
        Assert.Equal(1, catcherLog.Count("end2D:note"));
        Assert.Equal(23, catcherLog.Count("stay2D:note"));
        Assert.Equal(catcherLog.Heard.Count, noteLog.Heard.Count);
        Assert.Equal("begin2D:catcher", noteLog.Heard[0]);
    }

    public static TheoryData<string, string, Vector3, float, bool, bool> Pairs => new()
    {
        // a, b, b's position, b's turn about z, b is a trigger, overlapping?
        { "circle", "circle", new Vector3(0.95f, 0, 0), 0f, true, true },
        { "circle", "circle", new Vector3(1.05f, 0, 0), 0f, true, false },
        { "circle", "box", new Vector3(0.9f, 0.9f, 0), 0f, true, false },
        { "circle", "box", new Vector3(1.05f, 0, 0), 0f, true, false },
        { "circle", "box", new Vector3(1.05f, 0, 0), 45f, true, true },
        { "box", "box", new Vector3(1.15f, 0, 0), 45f, true, true },
        { "box", "box", new Vector3(1.15f, 1.15f, 0), 45f, true, false },
        { "box", "box", new Vector3(0.5f, 0.5f, 0), 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_in_the_plane_and_only_pairs_with_a_trigger_report(string a, string b, Vector3 at, float turn, bool trigger, bool reported)
    {
        using var s = new PhysicsScene();
        var first = PhysicsScene.Make("a", Vector3.Zero);
        Add(first, a);
        var log = first.Add<ContactLog>();
        var second = PhysicsScene.Make("b", at);
        second.Transform.EulerAngles = new Vector3(0, 0, turn);
        Add(second, b).IsTrigger = trigger;

        s.Steps();

        Assert.Equal(reported, log.Count("begin2D:b") == 1);
    }

    private static Collider2D Add(SceneObject o, string shape) =>
        shape == "circle" ? o.Add<CircleCollider2D>() : o.Add<BoxCollider2D>();

    [Fact]
    public void A_catcher_switched_off_ends_its_contacts_and_one_destroyed_ends_them_unheard()
    {
        using var s = new PhysicsScene();
        var catcher = PhysicsScene.Make("catcher", Vector3.Zero);
        catcher.Add<CircleCollider2D>().IsTrigger = true;
        var notes = new[] { PhysicsScene.Make("n1", Vector3.Zero), PhysicsScene.Make("n2", new Vector3(0.1f, 0, 0)) };
        var logs = notes.Select(n =>
        {
            n.Add<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            return n.Add<ContactLog>();
        }).ToArray();

        s.Steps();
        catcher.SetActive(false);
        s.Steps();
        Assert.Equal(new[] { "begin2D:catcher", "stay2D:catcher", "end2D:catcher" }, logs[0].Heard);

        catcher.SetActive(true);
        s.Steps();
        catcher.Destroy();
        s.Steps(2);
        Assert.Equal(new[] { "begin2D:catcher", "stay2D:catcher", "end2D:catcher", "begin2D:catcher", "stay2D:catcher" }, logs[1].Heard);
    }
}
