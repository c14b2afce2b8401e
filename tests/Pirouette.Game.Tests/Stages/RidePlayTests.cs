using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The ride played as people play it: by the on-screen controls, and by the automatic player.</summary>
public class RidePlayTests
{
    [Fact]
    public void The_on_screen_controls_hold_the_keys_for_the_mouse_and_for_fingers()
    {
        // At 1280x720 the controls sit at the bottom: Left and Right from the left edge, Ride at the right.
        using var stage = new RideStage("8.5 mouse down 0.9 0.12\n9.0 mouse up 0.9 0.12\n9.0 touch down 3 0.9 0.12\n9.0 touch down 4 0.08 0.12\n9.1 touch up 4\n9.5 touch up 3\n");
        stage.WaitForPlay();
        var z = stage.RiderZ;
        stage.AdvanceTo(8.9f);
        Assert.True(Input.KeyHeld(Key.Up));
        Assert.True(stage.RiderZ > z + 1f, "the mouse on the ride control rides her on");
        stage.AdvanceTo(9.05f);
        Assert.True(Input.KeyHeld(Key.Up) && Input.KeyHeld(Key.Left), "a finger on each control holds both");
        Assert.True(stage.Body.AngularVelocity.Z > 0f, "the left control leans her left");
        stage.AdvanceTo(9.6f);
        Assert.False(Input.KeyHeld(Key.Up) || Input.KeyHeld(Key.Left));
    }

    [Fact]
    public void A_pad_alone_rides_all_three_entries_to_the_gate_with_the_automatic_player_s_timings()
    {
        // The automatic player rides once, and its presses are written down as the pad's buttons.
        string script;
        using (var watched = new RideStage(autoplay: true))
        {
            var pen = new PadPen(watched.Game.Runtime.InputDrivers, (Key.Up, "South"), (Key.Left, "Left"), (Key.Right, "Right"));
            watched.Game.Runtime.InputDrivers.Add(pen);
            watched.Game.WaitUntil(() => watched.AskedForNextScene, 150f, "the note stage");
            script = pen.Script.ToString();
        }

        Assert.DoesNotContain("key", script, StringComparison.Ordinal);
        Assert.All(["pad down South", "pad down Left", "pad down Right"], press => Assert.Contains(press, script, StringComparison.Ordinal));
        using var stage = new RideStage(script);
        var ends = new List<string>();
        for (var ride = 0; ride < 3; ride++)
        {
            stage.WaitForPlay(20f);
            stage.Game.WaitUntil(() => stage.Game.TopState != "Juvenile", 40f, "the end of the ride");
            ends.Add(stage.Game.TopState!);
            stage.Game.WaitUntil(() => stage.Game.TopState is not ("OverJuvenile" or "FailJuvenile") || stage.AskedForNextScene, 20f, "the next ride");
        }

        Assert.Equal(["OverJuvenile", "OverJuvenile", "OverJuvenile"], ends);
        stage.Game.WaitUntil(() => stage.AskedForNextScene, 6f, "the note stage");
        Assert.True(stage.Game.Runtime.Input.PadInUse);
    }

    [Theory]
    [InlineData("I", true)]
    [InlineData("Up", false)] // the key the ride came with does nothing now
    public void With_pedalling_bound_to_I_she_rides_on_I_alone(string key, bool rides)
    {
        using var stage = new RideStage($"8.5 key down {key}\n9.5 key up {key}\n");
        Assert.Null(KeyBindings.Bind(StageAction.RidePedal, Key.I));
        stage.WaitForPlay();
        var z = stage.RiderZ;
        stage.AdvanceTo(9.4f);
        Assert.Equal(rides, stage.RiderZ > z + 1f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void Autoplay_rides_all_three_entries_to_the_gate_and_on_to_the_note_stage(int seed)
    {
        using var stage = new RideStage(autoplay: true, seed: seed);
        var rides = new List<float>();
        for (var ride = 0; ride < 3; ride++)
        {
            stage.WaitForPlay(16f);
            var start = stage.Game.Now;
            stage.Game.WaitUntil(() => stage.Game.TopState != "Juvenile", 40f, "the end of the ride");
            Assert.Equal("OverJuvenile", stage.Game.TopState);
            rides.Add(stage.Game.Now - start);
        }

        Assert.All(rides, t => Assert.InRange(t, 15f, 30f));
        stage.Game.WaitUntil(() => stage.AskedForNextScene, 6f, "the note stage");
        Assert.Equal(3, stage.Progress);
        Assert.False(stage.Game.Logged("GameOver"));
    }

    [Fact]
    public void The_gate_bar_shows_while_she_rides_and_fills_with_the_road_behind_her()
    {
        using var stage = new RideStage(autoplay: true);
        var gate = stage.Game.Find<GateDistance>();
        stage.Game.Advance(2f);
        Assert.False(gate.Bar.ActiveSelf);
        stage.WaitForPlay();
        stage.Game.Advance(6f);
        Assert.True(gate.Bar.ActiveSelf);
        var part = gate.Fill.Size.X / gate.FullWidth;
        Assert.InRange(part, 0.2f, 0.6f);
        Assert.Equal(stage.RiderZ / stage.Rider.FlagPositionZ, part, 2);
        stage.Game.WaitForState("OverJuvenile", 20f);
        stage.Game.Frame();
        Assert.False(gate.Bar.ActiveSelf);
        Assert.Equal(gate.FullWidth, gate.Fill.Size.X);
    }

    [Fact]
    public void The_ride_tune_starts_with_play_is_softer_while_she_stands_and_fades_away_after_a_fall()
    {
        using var stage = new RideStage("8.5 key down Up\n10.5 key up Up\n11.5 key down Up\n");
        stage.AdvanceTo(7.9f);
        Assert.Null(Tune(stage));
        stage.AdvanceTo(10.45f);
        var tune = Tune(stage)!;
        Assert.Equal("RideAlong", tune.Clip!.Name);
        Assert.True(tune.IsPlaying && tune.Loop);
        Assert.Equal(0.8f, tune.Volume, 3);

        // Standing upright with nothing held: half as loud, the tune still going.
        stage.SetLean(0f);
        stage.AdvanceTo(11.3f);
        Assert.Equal("Juvenile", stage.Game.TopState);
        Assert.Equal(0.4f, tune.Volume, 3);
        Assert.True(tune.IsPlaying);

        stage.Game.WaitForState("FailJuvenile", 8f);
        stage.Game.Advance(1.1f);
        Assert.False(tune.IsPlaying);
    }

    private static AudioPlayer? Tune(RideStage stage) => stage.Game.Find<RideMusic>().Find<AudioPlayer>();
}
