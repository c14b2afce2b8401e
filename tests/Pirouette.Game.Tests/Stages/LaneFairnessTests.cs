/*
 * Measures how forgiving the lanes are by playing LaneStage headless through input drivers added
 * to its runtime. The full-chart test wraps LaneAutoplayer in HumanHand and plays on to the end
 * state. The others start play, swap in a chart of one object and let At change the device at
 * chosen game times. Those times are counted from the moment the object meets the line, so Now
 * must be read after Chart with no frame in between. ProccessValue, which stands at 4 until a life
 * is lost, is checked in each single-object test.
 */
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The lanes played as people play them: late, with a mouse alone, with fingers alone.</summary>
public class LaneFairnessTests
{
    // A person sees the objects coming and presses ahead by their own reaction, landing on the beat
    // give or take the jitter, at whatever rate the frames come: the game judges a press where the
    // objects stood when it was made, not when a frame got to it.
    public static TheoryData<LaneHands, float, int, float> People => new()
    {
        { LaneHands.Mouse, 0.25f, 1, 1f / 60f },
        { LaneHands.Mouse, 0.25f, 2, 1f / 60f },
        { LaneHands.Mouse, 0.15f, 3, 1f / 60f },
        { LaneHands.Touch, 0.25f, 1, 1f / 60f },
        { LaneHands.Keys, 0.25f, 1, 1f / 60f },
        { LaneHands.Keys, 0.25f, 2, 1f / 30f },
        { LaneHands.Keys, 0.25f, 3, 0.05f },
        { LaneHands.Mouse, 0.25f, 1, 1f / 30f },
        { LaneHands.Mouse, 0.25f, 2, 0.05f },
        { LaneHands.Touch, 0.25f, 3, 1f / 30f },
        { LaneHands.Touch, 0.25f, 1, 0.05f },
    };

    [Theory]
    [MemberData(nameof(People))]
    public void A_person_with_one_device_alone_wins(LaneHands hands, float reaction, int seed, float frame)
    {
        using var stage = new LaneStage(seed: seed);
        stage.Game.FrameSeconds = frame;
        var zones = new[] { stage.Input.UpObj.Transform, stage.Input.DownObj.Transform };
        var player = new LaneAutoplayer(stage.Tip, zones[0], zones[1]) { Hands = hands, OnTheBeat = true, Anticipation = reaction };
        stage.Game.Runtime.InputDrivers.Add(new HumanHand(player, reaction, seed));
        // Collects the stage time of each change in lives, starting from 4, for the failure
        // message alone; the verdict is the state the stage ends in.
        var lost = new List<float>();
        var last = 4;
        stage.Game.WaitForState("Children1States", 14f);
        // The 130 s cap ends the loop if the stage stalls. The top state is then still
        // Children1States, so the assertion below fails instead of the test running on.
        while (stage.Game.TopState == "Children1States" && stage.Game.Now < 130f)
        {
            stage.Game.Frame();
            if (stage.Track.ProccessValue != last)
            {
                last = stage.Track.ProccessValue;
                lost.Add(stage.Track.CurrentTimeValue);
            }
        }

        Assert.True(stage.Game.TopState == "OverChildren1State", $"lives lost at {string.Join(", ", lost.Select(t => t.ToString("0.0")))}");
    }

    /// <summary>
    /// A press 0.12 s after the ribbon meets the line still fills it and one 0.2 s after costs a
    /// life, so the limit lies between those two rows.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.06f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.2f, false)]
    public void A_ribbon_fills_for_a_press_as_late_as_a_tap_still_strikes(float late, bool fills)
    {
        using var stage = new LaneStage();
        stage.StartPlay();

        // One ribbon on the left lane, a chart length of 0.85 s: 0.5 s of holding fills it.
        stage.Chart((0.5f, 12, 2, 1.35f));
        var meets = stage.Game.Now + 0.5f + stage.MeetsLineIn;
        stage.Game.Runtime.InputDrivers.Add(new At((meets + late, d => d.KeysHeld.Add(Key.Up)), (meets + late + 0.6f, d => d.KeysHeld.Remove(Key.Up))));
        // The latest release in the table falls 0.2 + 0.6 = 0.8 s after the meeting, so 1.5 s
        // leaves time for a missed ribbon to cost its life before the count is read.
        stage.Game.Advance(0.5f + stage.MeetsLineIn + 1.5f);
        Assert.Equal(fills, stage.Track.ProccessValue == 4);
    }

    /// <summary>
    /// The gap between the two presses decides, not their lateness: both rows that fail have each
    /// button down before the banner meets the line, but 0.2 s or more apart, while 0.1 s still
    /// counts as together.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, true)]
    [InlineData(0.08f, 0f, true)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0f, 0.2f, false)]
    [InlineData(0.25f, 0f, false)]
    public void Both_mouse_buttons_pressed_together_strike_a_banner_wherever_the_pointer_is(float left, float right, bool strikes)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.5f, 0, 1, 0f));
        var at = stage.Game.Now + 0.5f + stage.MeetsLineIn - 0.3f;
        // The pointer rests in the right half, where the left button alone would strike the lower
        // lane, yet the pair must still strike the banner. When left is later than right, At sorts
        // the steps, so the right button goes down first.
        stage.Game.Runtime.InputDrivers.Add(new At(
            (at + left, d => { d.MousePosition = d.FromFraction(0.9f, 0.2f); d.MouseLeftHeld = true; }
        ),
            (at + right, d => d.MouseRightHeld = true),
            (at + 0.8f, d => d.MouseLeftHeld = d.MouseRightHeld = false)));
        stage.Game.Advance(0.5f + stage.MeetsLineIn + 1.2f);
        Assert.Equal(strikes, stage.Track.ProccessValue == 4);
    }

    /// <summary>
    /// Lane 2 is struck from the left half of the screen and lane 0 from the right. The last row
    /// presses the wrong half for its lane, so the object passes and a life goes.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true)]
    [InlineData(0.75f, 0, true)]
    [InlineData(0.75f, 2, false)]
    public void The_left_button_alone_still_acts_as_a_touch_where_it_lands(float x, int lane, bool strikes)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.5f, 0, lane, 0f));
        var at = stage.Game.Now + 0.5f + stage.MeetsLineIn - 0.05f;
        stage.Game.Runtime.InputDrivers.Add(new At(
            (at, d => { d.MousePosition = d.FromFraction(x, 0.5f); d.MouseLeftHeld = true; }
        ),
            (at + 0.3f, d => d.MouseLeftHeld = false)));
        stage.Game.Advance(0.5f + stage.MeetsLineIn + 1.2f);
        Assert.Equal(strikes, stage.Track.ProccessValue == 4);
    }

    /// <summary>
    /// Objects travel towards smaller Z, so an early press marks the positive side, where they come
    /// from, and a late one the negative side. All three presses are within reach, so no life is
    /// lost.
    /// </summary>
    [Theory]
    [InlineData(-0.15f, 1)]
    [InlineData(-0.3f, 1)]
    [InlineData(0.08f, -1)]
    public void A_strike_marks_by_its_zone_whether_the_press_came_early_or_late(float late, int side)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.5f, 0, 2, 0f));
        var meets = stage.Game.Now + 0.5f + stage.MeetsLineIn;
        stage.Game.Runtime.InputDrivers.Add(new At((meets + late, d => d.KeysHeld.Add(Key.Up)), (meets + 0.4f, d => d.KeysHeld.Remove(Key.Up))));
        var zone = stage.Input.UpObj;
        var mark = zone.Find<StrikeMark>()!;
        stage.Game.WaitUntil(() => mark.Pip.Object.ActiveSelf, 3f, "the mark");
        Assert.Equal(4, stage.Track.ProccessValue);
        Assert.Equal(side, (int)Maths.Sign(mark.Pip.Transform.LocalPosition.Z));
        Assert.False(stage.Input.DownObj.Find<StrikeMark>()!.Pip.Object.ActiveSelf, "only the struck lane's zone marks");
        stage.Game.Advance(1f);
        Assert.False(mark.Pip.Object.ActiveSelf);
    }

    /// <summary>Does each thing once, at its game time.</summary>
    private sealed class At(params (float Time, Action<DeviceState> Act)[] steps) : IInputDriver
    {
        /// <summary>
        /// Sorted because Drive looks only at the next step: a later step listed first would hold
        /// back the ones due before it. Steps with equal times keep the order they were given in.
        /// </summary>
        private readonly (float Time, Action<DeviceState> Act)[] _steps = [.. steps.OrderBy(s => s.Time)];
        private int _next;

        public void Drive(DeviceState device, double now)
        {
            // A loop, so that steps falling due within one long frame all act in that frame, in
            // order. The 1e-4 s of slack keeps float rounding of a step's time from putting it off
            // by a frame.
            while (_next < _steps.Length && now >= _steps[_next].Time - 1e-4)
            {
                _steps[_next++].Act(device);
            }
        }
    }
}
