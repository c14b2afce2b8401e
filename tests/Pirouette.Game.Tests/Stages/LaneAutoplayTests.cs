using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The whole lane stage: the automatic player, players in and out of time, and the two ways of not playing.</summary>
public class LaneAutoplayTests
{
    [Fact]
    public void Autoplay_wins_the_stage_with_all_four_lives()
    {
        using var stage = new LaneStage(autoplay: true);
        stage.Game.WaitForState("Children1States", 12f);
        var lives = new List<string>();
        var last = 4;
        while (stage.Game.TopState == "Children1States" && stage.Game.Now < 120f)
        {
            stage.Game.Frame();
            if (stage.Track.ProccessValue != last)
            {
                last = stage.Track.ProccessValue;
                lives.Add($"{stage.Track.CurrentTimeValue:0.00}: {last} " + string.Join(";", stage.Objects.Select(o => $"{o.Name} {o.Transform.Position.X:0.0},{o.Transform.Position.Z:0.00} {o.longPressController?.slider.Value}")));
            }
        }

        Assert.Empty(lives);
        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
    }

    [Fact]
    public void Autoplay_still_wins_when_frames_come_only_ten_times_a_second()
    {
        using var stage = new LaneStage(autoplay: true);
        while (stage.Game.TopState != "OverChildren1State" && stage.Game.TopState != "FailChildren1State" && stage.Game.Now < 120f)
        {
            stage.Game.Runtime.Step(0.1f);
        }

        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(0f)]
    [InlineData(0.08f)]
    [InlineData(0.1f)] // on ribbons too: a ribbon has the contact a tap that late still has
    public void A_player_a_little_off_the_beat_still_wins_with_every_life(float offset)
    {
        using var stage = Played(offset, holdBoth: false);
        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
    }

    [Theory]
    [InlineData(Key.PadNorth, Key.PadSouth)]
    [InlineData(Key.PadUp, Key.PadDown)]
    public void A_pad_alone_wins_the_stage_with_the_face_buttons_or_the_d_pad(Key up, Key down)
    {
        using var stage = Played(0f, holdBoth: false, up, down);
        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
    }

    [Theory]
    [InlineData(Key.J, Key.K, "OverChildren1State")]
    [InlineData(Key.Up, Key.Down, "FailChildren1State")] // the keys the lanes came with play nothing now
    [InlineData(Key.W, Key.S, "FailChildren1State")]
    [InlineData(Key.PadUp, Key.PadDown, "OverChildren1State")] // and a pad plays on as before
    public void Lanes_bound_to_other_keys_are_won_on_those_alone(Key up, Key down, string end)
    {
        using var stage = Played(0f, holdBoth: false, up, down, rebound: true);
        Assert.Equal(end, stage.Game.TopState);
    }

    [Theory]
    [InlineData(-0.25f)]
    [InlineData(0.2f)]
    public void A_player_well_off_the_beat_fails(float offset)
    {
        using var stage = Played(offset, holdBoth: false);
        Assert.Equal("FailChildren1State", stage.Game.TopState);
    }

    [Fact]
    public void Holding_both_keys_through_the_whole_stage_fails_at_the_first_rest()
    {
        using var stage = Played(0f, holdBoth: true);
        Assert.Equal("FailChildren1State", stage.Game.TopState);
        Assert.InRange(stage.Track.CurrentTimeValue, 5f, 30f);
    }

    [Fact]
    public void Pressing_nothing_fails_within_the_first_phrase()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Game.WaitForState("FailChildren1State", 12f);
    }

    private static LaneStage Played(float offset, bool holdBoth, Key up = Key.Up, Key down = Key.Down, bool rebound = false)
    {
        var stage = new LaneStage();
        if (rebound)
        {
            Assert.Null(KeyBindings.Bind(StageAction.LaneLeft, Key.J));
            Assert.Null(KeyBindings.Bind(StageAction.LaneRight, Key.K));
        }

        var chart = stage.Track.Obstacles;
        stage.Game.Runtime.InputDrivers.Add(new InTimePlayer(chart, offset, holdBoth, up, down));
        stage.StartPlay();
        while (stage.Game.TopState == "Children1States" && stage.Game.Now < 130f)
        {
            stage.Game.Frame();
        }

        return stage;
    }
}
