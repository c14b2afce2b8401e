using System.Numerics;

namespace Pirouette.Engine.Tests;

public class CameraTests
{
    private static Camera MakeCamera(string name, int depth = 0)
    {
        var c = new SceneObject(name).Add<Camera>();
        c.Depth = depth;
        return c;
    }

    private static VirtualCamera MakeVirtual(string name, Vector3 at, int priority = 10)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var v = o.Add<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_live_virtual_camera_places_the_main_camera_looks_at_its_target_and_lends_its_lens()
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 1, 5);
        var low = MakeVirtual("Low", new Vector3(9, 9, 9), priority: 1);
        var high = MakeVirtual("High", new Vector3(0, 1, -5), priority: 5);
        high.LookAt = target.Transform;
        high.FieldOfView = 25f;
        high.OrthographicSize = 3f;
        t.Frame();

        Assert.Equal(new Vector3(0, 1, -5), main.Transform.Position);
        Assert.True(Vector3.Distance(Maths.AxisZ, main.Transform.Forward) < 1e-4f);
        Assert.Equal((25f, 3f), (main.FieldOfView, main.OrthographicSize));
        var view = t.Runtime.Presenter.Frame.Camera;
        Assert.Equal(new Vector3(0, 1, -5), view.Position);
        Assert.Equal(25f, view.FieldOfView);

        // Switching the high one off hands the main camera to the other.
        high.Object.SetActive(false);
        t.Frame();
        Assert.Equal(new Vector3(9, 9, 9), main.Transform.Position);
        Assert.NotNull(low);
    }

    [Fact]
    public void Only_active_cameras_count_and_the_deepest_is_main_with_its_projection_switchable()
    {
        using var t = new TestRuntime();
        var a = MakeCamera("A", depth: 0);
        var b = MakeCamera("B", depth: 3);
        b.Orthographic = true;
        b.OrthographicSize = 7.86f;
        t.Frame();
        Assert.Same(b, Camera.Main);
        Assert.True(t.Runtime.Presenter.Frame.Camera.Orthographic);
        Assert.Equal(7.86f, t.Runtime.Presenter.Frame.Camera.OrthographicSize);

        b.Object.SetActive(false);
        t.Frame();
        Assert.Same(a, Camera.Main);
        Assert.False(t.Runtime.Presenter.Frame.Camera.Orthographic);
        a.Orthographic = true;
        t.Frame();
        Assert.True(t.Runtime.Presenter.Frame.Camera.Orthographic);
    }

    [Fact]
    public void Lens_tweens_zoom_a_virtual_camera_and_the_main_camera_follows()
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        var v = MakeVirtual("V", Vector3.Zero);
        v.FieldOfView = 40f;
        v.OrthographicSize = 2f;
        var owner = new SceneObject("Owner").Add<Marker>();
        Tween.FieldOfView(owner, v, 2f, 1f).WithEase(Ease.Linear);
        Tween.OrthographicSize(owner, v, 7.86f, 2f).WithEase(Ease.Linear);
        t.Advance(0.5f);
        Assert.InRange(main.FieldOfView, 20.5f, 21.5f);
        t.Advance(2f);
        Assert.Equal(2f, main.FieldOfView, 3);
        Assert.Equal(7.86f, main.OrthographicSize, 3);
    }

    [Fact]
    public void A_virtual_camera_with_a_blend_eases_the_main_camera_over_from_the_last_one()
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        var a = MakeVirtual("A", new Vector3(0, 0, 0));
        var b = MakeVirtual("B", new Vector3(10, 0, 0));
        b.FieldOfView = 20f;
        b.BlendIn = 1f;
        b.Object.SetActive(false);
        t.Frame();
        Assert.Equal(Vector3.Zero, main.Transform.Position);

        a.Object.SetActive(false);
        b.Object.SetActive(true);
        t.Frame();
        Assert.Equal(Vector3.Zero, main.Transform.Position);
        t.Advance(0.5f);
        Assert.InRange(main.Transform.Position.X, 4f, 6f);
        Assert.InRange(main.FieldOfView, 35f, 45f);
        t.Advance(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), main.Transform.Position);
        Assert.Equal(20f, main.FieldOfView);
    }

    [Theory]
    [InlineData(0f, 1f, 5f)] // from behind it round to the front
    [InlineData(3f, 1f, 5f)]
    [InlineData(0f, 0f, 5f)] // straight across
    public void A_blend_to_a_camera_that_looks_at_something_swings_round_it_keeping_it_in_view(float x, float y, float z)
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        var subject = new SceneObject("Subject").Transform;
        var a = MakeVirtual("A", new Vector3(0, y, -5));
        a.Transform.LookAt(Vector3.Zero);
        var b = MakeVirtual("B", new Vector3(x, y, z));
        b.LookAt = subject;
        b.BlendIn = 1f;
        b.Object.SetActive(false);
        t.Frame();
        a.Object.SetActive(false);
        b.Object.SetActive(true);
        var nearest = float.MaxValue;
        for (var i = 0; i < 70; i++)
        {
            t.Advance(1f / 60f);
            var eye = main.Transform.Position;
            nearest = Maths.Min(nearest, eye.Length());
            var off = Vector3.Transform(Maths.AxisZ, main.Transform.Rotation);
            var towards = Vector3.Dot(Vector3.Normalize(-eye), off);
            Assert.True(towards > Maths.Cos(main.FieldOfView / 2f * Maths.PI / 180f), $"at {i / 60f:0.00} s the subject is out of view ({towards})");
        }

        Assert.True(nearest > 4.9f, $"the camera came within {nearest} of what it looks at");
        Assert.True(Vector3.Distance(main.Transform.Position, b.Transform.Position) < 1e-3f, "and it ends where the new camera stands");
    }

    [Fact]
    public void Look_rotation_points_forward_at_any_direction_with_up_kept_up()
    {
        foreach (var dir in new[] { Maths.AxisX, -Maths.AxisZ, Vector3.Normalize(new Vector3(1, -2, 3)), Maths.AxisY })
        {
            var q = EulerMath.LookRotation(dir, Maths.AxisY);
            Assert.True(Vector3.Distance(dir, Vector3.Transform(Maths.AxisZ, q)) < 1e-4f, $"forward for {dir}");
            if (Maths.Abs(dir.Y) < 0.99f)
            {
                Assert.True(Maths.Abs(Vector3.Transform(Maths.AxisX, q).Y) < 1e-4f, $"level right for {dir}");
            }
        }
    }

    private sealed class Marker : Component
    {
    }

    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(720, 1280, 5f * 1.1f * 1280f / 720f)]
    [InlineData(800, 800, 5f * 1.1f)]
    public void An_orthographic_view_narrower_than_its_least_aspect_grows_taller_to_keep_its_width(int width, int height, float size)
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        main.Orthographic = true;
        main.OrthographicSize = 5f;
        main.MinAspect = 1.1f;
        t.Runtime.Device.ScreenWidth = width;
        t.Runtime.Device.ScreenHeight = height;
        t.Frame();
        Assert.Equal(size, t.Runtime.Presenter.Frame.Camera.OrthographicSize, 3);
        Assert.Equal(5f, main.OrthographicSize);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void A_perspective_view_narrower_than_its_least_aspect_opens_its_field_of_view_to_keep_its_width(int width, int height)
    {
        using var t = new TestRuntime();
        var main = MakeCamera("Main");
        main.FieldOfView = 10f;
        main.MinAspect = 16f / 9f;
        t.Runtime.Device.ScreenWidth = width;
        t.Runtime.Device.ScreenHeight = height;
        t.Frame();

        // The half-width at a unit's distance is tan(fov / 2) times the aspect: as wide as at 16:9, never narrower.
        var fov = t.Runtime.Presenter.Frame.Camera.FieldOfView;
        var halfWidth = float.Tan(fov * Maths.PI / 360f) * width / height;
        Assert.Equal(float.Tan(5f * Maths.PI / 180f) * 16f / 9f, halfWidth, 4);
        Assert.Equal(10f, main.FieldOfView);
    }
}
