namespace Pirouette.Game.Tests;

/// <summary>The automatic player through the whole lane stage.</summary>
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
}
