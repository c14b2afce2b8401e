using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The wider-windows assist: a player who presses every beat later than the normal window allows
/// strikes every lane object and catches every note with it on, and misses them with it off.
/// </summary>
public class WideWindowTests
{
    // Played at 60 frames a second a lane zone takes presses up to about 0.12 s after the beat, one
    // twice as deep up to about 0.2 s (this player keeps time a frame behind the chart, and its
    // press is seen a frame on: 0.13 s by its clock is about 0.16 s after the beat). A note touches
    // its arc on the beat, so by this player's clock a catcher takes it up to between 0.175 and
    // 0.185 s late, one twice as deep up to between 0.185 and 0.2 s.
    private const float LateForLanes = 0.13f;
    private const float LateForNotes = 0.185f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_later_than_the_lanes_window_strikes_with_the_assist_and_misses_without_it(bool on)
    {
        using var stage = new LaneStage();
        GameSettings.instance!.SetWideWindows(on);
        stage.StartPlay();
        var chart = new[] { (1f, 0, 2), (2f, 2, 0), (3f, 0, 2), (4f, 2, 0) }
            .Select(e => new SingleObstacle { StartTime = e.Item1, TypeId = e.Item2, PositionId = e.Item3 }).ToArray();
        stage.Track.CurrentObstacles = chart;
        stage.Track.ObstacleNumber = 0;
        stage.Game.Runtime.InputDrivers.Add(new InTimePlayer(chart, LateForLanes));
        stage.Game.Advance(chart[^1].StartTime + LaneTuning.TravelSeconds + 1f);

        Assert.Equal(chart.Length, stage.Track.ObstacleNumber);
        Assert.Equal(on ? 4 : 0, stage.Track.ProccessValue);
        Assert.Equal(on ? "Children1States" : "FailChildren1State", stage.Game.TopState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catch_later_than_the_notes_window_catches_with_the_assist_and_lets_the_note_strike_her_without_it(bool on)
    {
        using var stage = new NoteStage();
        GameSettings.instance!.SetWideWindows(on);
        stage.Game.WaitForState("Adult", 3f);
        var entered = stage.Game.Now;
        var tuning = NoteTuning.Stage;
        var late = LateForNotes;
        var keys = new[] { "Up", "Up", "Down", "Left", "Right" };
        var lines = stage.Chart.Obstacles.Take(12)
            .SelectMany(e => new[] { (At: entered + e!.StartTime + tuning.Flight + late, Line: $"key down {keys[e.PositionId]}"), (At: entered + e.StartTime + tuning.Flight + late + 0.2f, Line: $"key up {keys[e.PositionId]}") })
            .OrderBy(l => l.At)
            .Select(l => FormattableString.Invariant($"{l.At:0.0000} {l.Line}"));
        stage.Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(string.Join('\n', lines))));
        var twelfth = stage.Chart.Obstacles[11]!.StartTime + tuning.Flight + 0.5f;
        stage.RunUntil(() => stage.Game.Now - entered > twelfth || stage.Top != "Adult", twelfth + 1f);

        var strikes = stage.Game.LogLines.Count(l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal));
        if (on)
        {
            Assert.Equal(0, strikes);
            Assert.Equal("Adult", stage.Top);
        }
        else
        {
            Assert.True(strikes >= 5, $"{strikes} strikes");
            Assert.Equal("FailAdult", stage.Top);
        }
    }
}
