using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The note stage's chart against its music: one file, written on the canon's own beats, shaped like the piece.</summary>
public class NoteChartTests
{
    private static readonly NoteTuning Tuning = NoteTuning.Stage;

    [Fact]
    public void The_scene_plays_the_very_chart_its_loader_reads_on_entry()
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        var loaded = stage.Game.Find<Debug_txt>().musicData!;
        var played = stage.Chart;
        Assert.Equal("Variations on the Kanon By Morvandel", played.MusicName);
        Assert.Equal(loaded.MusicName, played.MusicName);
        Assert.Equal(loaded.TimeLimit, played.TimeLimit);
        Assert.Equal(loaded.Obstacles.Select(o => (o.StartTime, o.PositionId)), played.Obstacles.Select(o => (o!.StartTime, o.PositionId)));
        Assert.All(played.Obstacles, o => Assert.InRange(o!.PositionId, 1, 4));
    }

    [Fact]
    public void Every_note_reaches_its_catcher_on_a_note_of_the_melody_or_the_ground()
    {
        var score = GameAudio.Music.Single(m => m.Name == MusicPartManager.MusicClip).Write();

        // The three singing voices and the cello's ground, as written.
        var onsets = score.Tracks.Take(4).SelectMany(t => t.Notes).Select(n => score.SecondsAt(n.Beat)).ToHashSet();
        foreach (var arrival in Arrivals())
        {
            Assert.True(onsets.Any(o => Math.Abs(o - arrival) < 1e-3), $"a note arrives at {arrival:0.000} s of the music, where no voice starts a note");
        }
    }

    [Fact]
    public void The_chart_follows_the_fifteen_turns_of_the_ground()
    {
        var turn = 19.2;
        var perTurn = Enumerable.Range(0, 15).Select(t => Arrivals().Count(a => a >= t * turn && a < (t + 1) * turn)).ToArray();
        var clip = GameAudio.Music.Single(m => m.Name == MusicPartManager.MusicClip).Write();

        // Sparse with the lone cello, fuller as the voices come in, at its height before the invincibility, gentle at the close.
        Assert.InRange(perTurn[0], 4, 10);
        Assert.True(perTurn[1] > perTurn[0] && perTurn[3] > perTurn[1], string.Join(",", perTurn));
        Assert.True(perTurn[12] >= perTurn.Max() - 4 && perTurn[13] >= perTurn[7], string.Join(",", perTurn));
        Assert.InRange(perTurn[14], 4, 10);
        Assert.True(Arrivals().Max() < clip.Length - 10.0, "every note arrives before the music's end closes the stage");

        // Early notes come more than a second apart, so a key held on and on closes the catchers before it catches again.
        var first = Arrivals().Take(6).ToArray();
        Assert.All(first.Zip(first.Skip(1)), p => Assert.True(p.Second - p.First > 1.0));
        Assert.True(first[4] + Tuning.OffsetTime < 60.0, "the fifth note strikes within the first minute");
    }

    /// <summary>When each note meets its catcher, in seconds of the music.</summary>
    private static IEnumerable<double> Arrivals()
    {
        using var game = new TestGame(new SceneList().Add("Chart", () => { })).Start();
        var chart = ChartFile.ReadFormat3(Main2Scene.ChartFileName, out _)!;
        return chart.Obstacles.Select(o => Math.Round(o.StartTime + Tuning.Flight - Tuning.OffsetTime, 4)).ToArray();
    }
}
