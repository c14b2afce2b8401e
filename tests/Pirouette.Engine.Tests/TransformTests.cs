using System.Numerics;

namespace Pirouette.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 181)]
    [InlineData(45, 0, 359)]
    public void Euler_angles_read_back_as_set_in_0_to_360(float x, float y, float z)
    {
        using var t = new TestRuntime();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), o.Transform.EulerAngles, 0.01f);
    }

    [Fact]
    public void A_negative_angle_reads_back_folded()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 0, -10);
        Assert.Equal(350f, o.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void World_and_local_placement_compose_through_parents()
    {
        using var t = new TestRuntime();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y takes +z to +x; scale 2 doubles the offset.
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        child.Transform.Position = new Vector3(1, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        child.Transform.SetParent(null);
        Near(new Vector3(1, 4, 0), child.Transform.Position);
        Near(new Vector3(2), child.Transform.LocalScale);
    }

    [Fact]
    public void Moves_and_turns_in_own_or_world_axes()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        o.Transform.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), o.Transform.Position);
        o.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), o.Transform.Position);
        o.Transform.Rotate(new Vector3(0, 0, 30), Space.World);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upward()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(0, 0, 0);
        o.Transform.LookAt(new Vector3(5, 5, 0));
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), o.Transform.Forward);
        Assert.True(o.Transform.Up.Y > 0);
        Assert.Equal(0f, o.Transform.Right.Y, 3);
    }

    [Fact]
    public void Children_are_found_by_name_path_and_index()
    {
        using var t = new TestRuntime();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var b = new SceneObject("b", a.Transform);
        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("b"));
        Assert.Null(root.Transform.Find("a/"));
        Assert.Null(root.Transform.Find("a/bb"));
        Assert.Null(root.Transform.Find("ab"));
        Assert.Null(root.Transform.Find(""));
        Assert.Same(a.Transform, root.Transform.GetChild(0));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
