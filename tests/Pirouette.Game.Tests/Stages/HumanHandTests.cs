using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The human model: what an automatic player decides reaches the devices a reaction later, jittered, in order.</summary>
public class HumanHandTests
{
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.1f, 3)]
    public void A_press_and_its_release_arrive_a_reaction_later_give_or_take_the_jitter(float reaction, int seed)
    {
        var (down, up) = Run(new HumanHand(new Presses((1.0, 1.5)), reaction, seed));
        Assert.InRange(down - 1.0, reaction - HumanHand.Jitter, reaction + HumanHand.Jitter + Frame);
        Assert.InRange(up - 1.5, reaction - HumanHand.Jitter, reaction + HumanHand.Jitter + Frame);
    }

    [Fact]
    public void The_same_seed_repeats_the_timing_and_another_seed_changes_it()
    {
        var runs = new[] { 5, 5, 6 }.Select(seed => Run(new HumanHand(new Presses((1.0, 1.5), (2.0, 2.3), (3.0, 3.1)), 0.2f, seed), all: true)).ToArray();
        Assert.Equal(runs[0], runs[1]);
        Assert.NotEqual(runs[0], runs[2]);
    }

    [Fact]
    public void A_release_never_overtakes_its_press_and_a_press_shorter_than_a_frame_still_counts()
    {
        // Held for one frame of its own: whatever the jitter draws, the key goes down and comes up, in that order.
        for (var seed = 0; seed < 20; seed++)
        {
            using var game = new TestGame(("Empty", () => new SceneObject("Nothing")));
            game.Start();
            game.Runtime.InputDrivers.Add(new HumanHand(new Presses((1.0 - Frame / 2, 1.0 + Frame / 2)), 0.2f, seed));
            var pressed = 0;
            var released = 0;
            while (game.Now < 2f)
            {
                game.Frame();
                pressed += game.Runtime.Input.KeyPressed(Key.Up) ? 1 : 0;
                released += game.Runtime.Input.KeyReleased(Key.Up) ? 1 : 0;
                Assert.True(released <= pressed, "released before pressed");
            }

            Assert.Equal((1, 1), (pressed, released));
        }
    }

    [Fact]
    public void What_the_last_player_left_held_the_new_hand_lets_go()
    {
        var device = new DeviceState();
        device.KeysHeld.Add(Key.Left);
        var hand = new HumanHand(new Presses(), 0.2f, 1);
        for (var t = 0.0; t < 0.4; t += Frame)
        {
            hand.Drive(device, t);
        }

        Assert.DoesNotContain(Key.Left, device.KeysHeld);
    }

    // The first frame each press and release of Up shows on the device (all of them, or the first pair).
    private static (double Down, double Up) Run(HumanHand hand) => Run(hand, all: false)[0];

    private static List<(double Down, double Up)> Run(HumanHand hand, bool all)
    {
        var device = new DeviceState();
        var list = new List<(double, double)>();
        var down = double.NaN;
        var was = false;
        for (var t = 0.0; t < 4.0; t += Frame)
        {
            hand.Drive(device, t);
            var held = device.KeysHeld.Contains(Key.Up) || device.Taps.Count > 0;
            device.Taps.Clear();
            if (held && !was)
            {
                down = t;
            }
            else if (!held && was)
            {
                list.Add((down, t));
            }

            was = held;
        }

        return all ? list : list.Take(1).ToList();
    }

    /// <summary>A player that holds Up over the given spans of time, from what the clock says.</summary>
    private sealed class Presses(params (double From, double To)[] spans) : IInputDriver
    {
        public void Drive(DeviceState device, double now)
        {
            if (spans.Any(s => now >= s.From && now < s.To))
            {
                device.KeysHeld.Add(Key.Up);
            }
            else
            {
                device.KeysHeld.Remove(Key.Up);
            }
        }
    }
}
