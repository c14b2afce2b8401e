using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The gallery played headless: the dancer's states and events, the glow, the bursts, the film and the cameras.</summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly TestGame _game = new TestGame(GameContent.CreateSceneList()).Start("Gallery");

    public void Dispose() => _game.Dispose();

    private Animator Dancer => _game.Find<GalleryDirector>().Dancer!;

    [Fact]
    public void The_dancer_walks_with_footfalls_spins_on_the_timer_and_on_the_button_then_walks_on()
    {
        var director = _game.Find<GalleryDirector>();
        _game.Advance(1.2f);
        Assert.Equal("Walk", Dancer.CurrentState);
        Assert.StartsWith("steps 2 ", director.StepCount!.Value);

        _game.WaitUntil(() => Dancer.CurrentState == "Spin", 5f, "the timed spin");
        Assert.InRange(_game.Now, 5f, 5.2f);
        _game.WaitUntil(() => Dancer.CurrentState == "Walk", 2f, "walking again");
        Assert.Contains("spins 1 ", director.StepCount.Value);

        var button = _game.Find<Button>().Find<RectBox>()!.ScreenRect;
        _game.Tap(button.Center.X / _game.Runtime.Input.ScreenWidth, button.Center.Y / _game.Runtime.Input.ScreenHeight);
        Assert.Equal("Spin", Dancer.CurrentState);
        Assert.False(_game.Logged("no component has a public operation"));
    }

    [Fact]
    public void On_a_portrait_window_the_panels_go_up_under_the_title_above_the_dancer()
    {
        var (width, height) = (720, 1280);
        _game.Runtime.Device.ScreenWidth = width;
        _game.Runtime.Device.ScreenHeight = height;
        _game.Frame();
        // The camera keeps a 16:9 width, so she stands in a band across the middle, her head a
        // quarter of its height above the middle; screen rectangles run y up.
        var band = width * 9f / 16f;
        foreach (var name in new[] { "Panel", "CreditsFrame" })
        {
            var panel = _game.All<RectBox>().Single(b => b.Object.Name == name).ScreenRect;
            Assert.InRange(panel.Y, height / 2f + band / 5f, height);
            Assert.InRange(panel.Top, panel.Y, height);
        }
    }

    [Fact]
    public void The_glow_pulses_particles_burst_each_second_the_film_plays_and_the_cameras_trade_projections()
    {
        var frame = _game.Runtime.Presenter.Frame;
        var director = _game.Find<GalleryDirector>();
        var glow = new List<float>();
        var burstSeconds = new HashSet<int>();
        var cutoffs = new HashSet<float>();
        var projections = new HashSet<bool>();
        while (_game.Now < 6.5f)
        {
            _game.Frame();
            glow.Add(frame.Bloom?.Intensity ?? -1f);
            if (frame.Particles.Count > 0)
            {
                burstSeconds.Add((int)_game.Now);
            }

            cutoffs.Add(Maths.Round(director.Wipe!.GetFloat(Material.Cutoff), 1));
            projections.Add(frame.Camera.Orthographic);
        }

        Assert.Equal(2.4f, glow.Max(), 2);
        Assert.Equal(0.5f, glow.Skip(60).Min(), 1);
        Assert.Superset(new HashSet<int> { 1, 2, 3, 4, 5, 6 }, burstSeconds);
        Assert.True(cutoffs.Count > 8, "the wipe should sweep through its range");
        Assert.Equal(new HashSet<bool> { false, true }, projections);
        Assert.InRange(director.Film!.Frame, 0, 95);
        Assert.Equal(96UL, director.Film.Clip!.FrameCount);
        Assert.Same(director.Film.Screen, director.Film.Target!.Sprite);
    }
}
