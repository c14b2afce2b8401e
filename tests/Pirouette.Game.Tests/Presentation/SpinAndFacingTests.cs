using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class SpinAndFacingTests : IDisposable
{
    private readonly TestGame _game = new TestGame(("Fixture", () => { })).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_the_vertical_from_the_angles_it_found()
    {
        var spinner = new SceneObject("Spinner");
        spinner.Transform.EulerAngles = new Vector3(10, 20, 30);
        spinner.Add<Rotate>();

        _game.Advance(0.25f);
        spinner.Transform.Rotate(new Vector3(45, 0, 0)); // a turn by someone else is overwritten
        _game.Advance(0.25f);

        AssertAngles(new Vector3(10, 70, 30), spinner.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void RotationSelf_turns_by_its_speed_about_its_own_or_the_world_axes(Space space)
    {
        var hoop = new SceneObject("Hoop");
        hoop.Transform.EulerAngles = new Vector3(90, 0, 0); // lying on its back: own up is world forward
        var spin = hoop.Add<RotationSelf>();
        spin.space = space;
        spin.SpeedDir = new Vector3(0, 90, 0);
        var up = hoop.Transform.Up;

        _game.Advance(1f);

        // About its own up the up stays; about the world's vertical it swings a quarter turn.
        var expected = space == Space.Self ? up : Vector3.Transform(up, Quaternion.CreateFromAxisAngle(Maths.AxisY, Maths.PI / 2));
        Assert.True(Vector3.Distance(expected, hoop.Transform.Up) < 1e-3f, $"{space}: up {hoop.Transform.Up}, expected {expected}");
    }

    [Fact]
    public void RotationSelf_follows_a_speed_written_by_another_component()
    {
        var hoop = new SceneObject("Hoop");
        var spin = hoop.Add<RotationSelf>();
        spin.SpeedDir = new Vector3(0, 0, 60);
        _game.Advance(0.5f);
        spin.SpeedDir = new Vector3(0, 0, -120);
        _game.Advance(0.5f);

        AssertAngles(new Vector3(0, 0, 330), hoop.Transform.EulerAngles);
    }

    [Fact]
    public void LookAtGameObj_keeps_facing_its_target_and_stands_still_without_one()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 0, 5);
        var looker = new SceneObject("Looker").Add<LookAtGameObj>();
        looker.Traget_transform = target.Transform;

        _game.Frame();
        target.Transform.Position = new Vector3(5, 0, 0);
        _game.Frame();
        Assert.True(Vector3.Distance(Maths.AxisX, looker.Transform.Forward) < 1e-4f, $"forward {looker.Transform.Forward}");

        target.Destroy();
        _game.Frame(2);
        Assert.True(Vector3.Distance(Maths.AxisX, looker.Transform.Forward) < 1e-4f, "a gone target leaves the facing as it was");
    }

    [Fact]
    public void ActiveSelf_flips_its_object_and_twice_returns_it()
    {
        var shown = new SceneObject("Panel").Add<ActiveSelf>();

        shown.SetActive();
        Assert.False(shown.Object.ActiveSelf);
        shown.SetActive();
        Assert.True(shown.Object.ActiveSelf);
    }

    [Fact]
    public void ViewManager_and_TrackManager_are_reachable_while_their_scene_lives()
    {
        Assert.Null(ViewManager.instance);
        var view = new SceneObject("View").Add<ViewManager>();
        var track = new SceneObject("Track").Add<TrackManager>();

        Assert.Same(view, ViewManager.instance);
        Assert.Same(track, TrackManager.instance);

        view.Object.Destroy();
        track.Object.Destroy();
        Assert.Null(ViewManager.instance);
        Assert.Null(TrackManager.instance);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (var i = 0; i < 3; i++)
        {
            var d = Maths.Abs(expected[i] - actual[i]) % 360f;
            Assert.True(Maths.Min(d, 360f - d) < 0.05f, $"angles {actual}, expected {expected}");
        }
    }
}
