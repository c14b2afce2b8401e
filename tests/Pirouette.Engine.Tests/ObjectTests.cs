using System.Numerics;

namespace Pirouette.Engine.Tests;

public class ObjectTests
{
    private sealed class Link : Component
    {
        public SceneObject? Target;
        public Transform? Where;
        public Link? Peer;
        public Link[] Peers = Array.Empty<Link>();
        public List<Transform> Spots = new();
        public AudioClip? Clip;
        public int Count = 1;
        private readonly List<int> _scratch = new();
        [SceneField] private float _tuned = 1f;
        private float _notTuned = 1f;
        public int CreateCalls;

        public List<int> Scratch => _scratch;
        public float Tuned { get => _tuned; set => _tuned = value; }
        public float NotTuned { get => _notTuned; set => _notTuned = value; }

        protected override void OnCreate() => CreateCalls++;
    }

    [Fact]
    public void A_copy_redirects_references_inside_the_template_and_keeps_outside_ones()
    {
        using var t = new TestRuntime();
        var outside = new SceneObject("outside");
        var clip = new AudioClip("c", 1f);

        var template = Objects.CreateTemplate("T");
        var child = new SceneObject("child", template.Transform);
        var rootLink = template.Add<Link>();
        var childLink = child.Add<Link>();
        rootLink.Target = child;
        rootLink.Where = child.Transform;
        rootLink.Peer = childLink;
        rootLink.Peers = new[] { childLink, rootLink };
        rootLink.Spots = new List<Transform> { child.Transform, outside.Transform };
        rootLink.Clip = clip;
        rootLink.Count = 5;
        rootLink.Tuned = 3f;
        rootLink.NotTuned = 9f;
        childLink.Target = outside;
        rootLink.Scratch.Add(42);

        var copy = Objects.Copy(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = copy.Find<Link>()!;
        var cc = copy.Transform.Find("child")!.Object.Find<Link>()!;

        Assert.NotSame(rootLink, c);
        Assert.Same(copy.Transform.Find("child")!.Object, c.Target);
        Assert.Same(cc.Transform, c.Where);
        Assert.Same(cc, c.Peer);
        Assert.Equal(new[] { cc, c }, c.Peers);
        Assert.NotSame(rootLink.Peers, c.Peers);
        Assert.Equal(new[] { cc.Transform, outside.Transform }, c.Spots);
        Assert.Same(clip, c.Clip);
        Assert.Same(outside, cc.Target);
        Assert.Equal(5, c.Count);
        Assert.Equal(3f, c.Tuned);
        Assert.Equal(1f, c.NotTuned);
        Assert.Empty(c.Scratch);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(1, c.CreateCalls);
        Assert.Equal(1, cc.CreateCalls);

        // The template is untouched and never created.
        Assert.Same(child, rootLink.Target);
        Assert.Equal(0, rootLink.CreateCalls);
        Assert.DoesNotContain(template, t.Runtime.World.Objects);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_template_local_placement()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = Objects.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);
        var copy = Objects.Copy(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_active_and_skip_hooks_meanwhile()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var link = child.Add<Link>();
        t.Frame(3);
        Assert.Equal(0, link.CreateCalls);
        Assert.False(child.ActiveInTree);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(1, link.CreateCalls);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(1, link.CreateCalls);
    }

    [Fact]
    public void Destroyed_objects_are_dead_at_once_and_leave_at_the_end_of_the_frame()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var link = child.Add<Link>();
        parent.Destroy();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(link.IsAlive());
        Assert.Contains(parent, t.Runtime.World.Objects);
        t.Frame();
        Assert.DoesNotContain(parent, t.Runtime.World.Objects);
        Assert.DoesNotContain(child, t.Runtime.World.Objects);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_type_and_name_at_most_once_a_second()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("Grumpy");
        o.Add<Thrower>();
        var other = o.Add<Link>();
        t.Advance(2.5f);
        var lines = t.Runtime.Logger.History.Where(l => l.Message.Contains("Thrower on 'Grumpy' threw in Frame")).ToList();
        Assert.InRange(lines.Count, 2, 3);
        Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Equal(1, other.CreateCalls);
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
