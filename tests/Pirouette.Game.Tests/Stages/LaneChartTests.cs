using Pirouette.Content;

namespace Pirouette.Game.Tests;

/// <summary>The lane stage's chart file against the music it was written from.</summary>
public class LaneChartTests
{
    [Fact]
    public void The_chart_file_is_the_one_written_from_the_music()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", MainScene.ChartFile);
        var expected = LaneChartWriter.Text();
        var actual = File.ReadAllText(path);
        if (actual != expected)
        {
            var fresh = Path.Combine(Path.GetTempPath(), MainScene.ChartFile);
            File.WriteAllText(fresh, expected);
            Assert.Fail($"the chart has drifted from the music; the chart written from it is in {fresh}");
        }
    }
}
