using Pirouette.Content;
using Pirouette.Engine;
using Xunit.Abstractions;

namespace Pirouette.Game.Tests;

/// <summary>
/// The tempo assist on the stages: played at 70 % by the automatic player and by the human model,
/// each lane object and each note meets its line on its beat of the music as it sounds, slowed, and
/// the stage is won as at 100 %. One class a stage and player, so the long ones run side by side.
/// </summary>
internal static class TempoCheck
{
    /// <summary>How far the chart clock may wander from the music over a whole stage: the sums' rounding.</summary>
    public const float Wander = 0.001f;

    /// <summary>Chooses the tempo as the card does, before the stage's first frame.</summary>
    public static void Set(int percent)
    {
        var settings = GameSettings.instance!;
        settings.StepTempo(Array.IndexOf(Tempo.Percents, percent) - Array.IndexOf(Tempo.Percents, settings.TempoPercent), wrap: false);
        Assert.Equal(percent, settings.TempoPercent);
    }

    /// <summary>The stage piece playing now, when it is the named one.</summary>
    public static AudioPlayer? Piece(string name) =>
        AudioManager.Instance?.BGMAudioSource is { Clip: { } clip } piece && clip.Name == name && piece.IsPlaying ? piece : null;

    /// <summary>The music is the piece placed again at the pace, and lasts that much longer.</summary>
    public static void PlayedAt(AudioClip clip, float pace)
    {
        Assert.Equal(pace, clip.Pace);
        var written = clip.AtPace(1f);
        Assert.InRange(clip.Frames, (long)(written.Frames / pace) - 1, (long)(written.Frames / pace) + 1);
    }

    /// <summary>The spread and the median of how far the music's place in the piece stands from where the chart clock has it.</summary>
    public static (float Spread, float Median) Summary(List<float> drifts, ITestOutputHelper output, string what)
    {
        Assert.NotEmpty(drifts);
        var sorted = drifts.Order().ToArray();
        var (spread, median) = (sorted[^1] - sorted[0], sorted[sorted.Length / 2]);
        output.WriteLine(FormattableString.Invariant($"{what}: {drifts.Count} frames, music against the chart clock: median {median * 1000:0.00} ms, spread {spread * 1000:0.00} ms"));
        return (spread, median);
    }
}

public class TempoLaneTests(ITestOutputHelper output)
{
    private const float Pace = 0.7f;

    [Theory]
    [InlineData(100, 0f, 3)]
    [InlineData(100, 0.25f, 3)]
    [InlineData(70, 0f, 3)]
    [InlineData(70, 0.25f, 3)]
    [InlineData(70, 0.25f, 11)]
    public void At_70_percent_the_lanes_are_won_with_every_life_and_every_object_meets_the_line_on_its_beat_of_the_slowed_music(int percent, float reaction, int seed)
    {
        using var stage = new LaneStage(autoplay: true, reaction: reaction, seed: seed);
        TempoCheck.Set(percent);
        var pace = percent / 100f;
        stage.Game.WaitForState("Children1States", 20f);
        Assert.Equal(pace, GameTime.Scale);
        var clock = stage.Game.Runtime.Clock;
        var (entry, realEntry, from) = (clock.Now, clock.RealNow, stage.Track.Timer);
        var waitTime = stage.Game.Find<Children1States>().WaitTimeToBGM;
        var probe = new SceneObject("Probe").Add<LaneTimingTests.LineProbe>();
        var chart = stage.Track.CurrentObstacles;
        var drifts = new List<float>();
        var zeros = new List<double>();
        AudioClip? heard = null;
        while (stage.Game.TopState == "Children1States" && stage.Game.Now < 200f)
        {
            stage.Game.Frame();
            if (TempoCheck.Piece("第二关") is { } music && stage.Track.Timer - from > waitTime + 0.5f)
            {
                heard = music.Clip;
                drifts.Add(stage.Track.Timer - from - waitTime - music.ScoreTime);
                zeros.Add(clock.Now - music.ScoreTime);
            }
        }

        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
        TempoCheck.PlayedAt(heard!, pace);
        Assert.Equal((clock.Now - entry) / pace, clock.RealNow - realEntry, 2);

        // The music keeps its place against the chart clock all the way, to within a frame.
        var (spread, median) = TempoCheck.Summary(drifts, output, $"{percent} %, reaction {reaction}");
        Assert.InRange(spread, 0f, TempoCheck.Wander);
        Assert.InRange(Maths.Abs(median), 0f, GameTime.FrameTime + 1e-4f);

        // And every object meets the line within a physics step of its beat in the music: the game
        // time at which the piece stood at its start, and the beat's place in the piece as written.
        Assert.Equal(chart.Length, probe.Crossings.Count);
        var zero = zeros.Order().ElementAt(zeros.Count / 2);
        var gaps = chart.Zip(probe.Crossings, (e, crossed) => (float)(crossed - zero) - (e.StartTime + LaneTuning.TravelSeconds - waitTime)).ToArray();
        output.WriteLine(FormattableString.Invariant($"{gaps.Length} objects against the music: worst {gaps.Max(Maths.Abs) * 1000:0.0} ms, mean {gaps.Average() * 1000:0.0} ms of game time"));
        var reach = GameTime.PhysicsStep + 1e-4f;
        Assert.All(gaps, g => Assert.InRange(g, -reach, reach));
    }

    [Fact]
    public void Slowed_on_the_pause_card_mid_stage_the_music_goes_on_from_the_same_place_in_the_piece_and_the_stage_is_still_won()
    {
        using var stage = new LaneStage(autoplay: true, seed: 3);
        stage.Game.WaitForState("Children1States", 12f);
        var from = stage.Track.Timer;
        var waitTime = stage.Game.Find<Children1States>().WaitTimeToBGM;
        stage.Game.Advance(30f);
        var before = TempoCheck.Piece("第二关")!;
        Assert.Equal(1f, before.Clip!.Pace);
        var drift = stage.Track.Timer - from - waitTime - before.ScoreTime;

        stage.Game.Press(Key.P);
        Assert.True(PauseCard.instance!.IsPaused);
        var place = before.ScoreTime;
        TempoCheck.Set(70);
        var after = AudioManager.Instance!.BGMAudioSource!;
        Assert.Same(before, after);
        TempoCheck.PlayedAt(after.Clip!, Pace);
        Assert.Equal(place, after.ScoreTime, 3);
        Assert.Equal(Pace, GameTime.Scale);

        stage.Game.Press(Key.Enter);
        var drifts = new List<float>();
        while (stage.Game.TopState == "Children1States" && stage.Game.Now < 200f)
        {
            stage.Game.Frame();
            if (!PauseCard.instance!.IsPaused && TempoCheck.Piece("第二关") is { } music)
            {
                drifts.Add(stage.Track.Timer - from - waitTime - music.ScoreTime - drift);
            }
        }

        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.Equal(4, stage.Track.ProccessValue);
        var (spread, _) = TempoCheck.Summary(drifts, output, "after the change");
        Assert.InRange(spread, 0f, TempoCheck.Wander);
    }
}

public class TempoOffsetTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(70)]
    public void The_visual_offset_keeps_its_real_milliseconds_at_a_slower_tempo(int percent)
    {
        using var stage = new LaneStage(autoplay: true, seed: 3);
        TempoCheck.Set(percent);
        GameSettings.instance!.SetVisualOffsetMs(100);
        stage.Game.WaitForState("Children1States", 20f);
        stage.Game.WaitUntil(() => stage.Objects.Any(), 5f, "a lane object");
        stage.Game.Frame(3);

        // A tenth of a second of the eyes' delay is 0.07 s of the game's at 70 %: drawn that far along.
        var look = stage.Objects.First().Find<OffsetLook>()!;
        Assert.Equal(LaneTuning.Speed / LaneTuning.PhysicsStep * 0.1f * percent / 100f, look.Shift.Length(), 3);
    }
}

public class TempoNoteTests(ITestOutputHelper output)
{
    [Fact]
    public void At_70_percent_the_automatic_player_wins_the_notes_and_every_note_meets_its_catcher_on_its_beat_of_the_slowed_music() =>
        TempoNotes.Play(output, reaction: 0f);
}

public class TempoNoteHumanTests(ITestOutputHelper output)
{
    [Fact]
    public void At_70_percent_the_human_model_wins_the_notes_and_every_note_meets_its_catcher_on_its_beat_of_the_slowed_music() =>
        TempoNotes.Play(output, reaction: 0.25f);
}

internal static class TempoNotes
{
    private const float Pace = 0.7f;

    public static void Play(ITestOutputHelper output, float reaction)
    {
        using var stage = new NoteStage(autoplay: true, reaction: reaction, seed: 3);
        TempoCheck.Set(70);
        stage.Game.Frame();
        var clocks = new[] { stage.Catchers.UpObj, stage.Catchers.DownObj, stage.Catchers.LeftObj, stage.Catchers.RightObj }.Select(c => c.Add<CatchClock>()).ToArray();
        var drifts = new List<float>();
        AudioClip? heard = null;
        while (stage.Top != "OverAdult" && stage.Top != "FailAdult" && stage.Game.Now < 320f)
        {
            stage.Game.Frame();
            if (TempoCheck.Piece(MusicPartManager.MusicClip) is { } music && stage.Top == "Adult" && stage.Chart.CurrentTimer - stage.Chart.MusicStart > 0.5f)
            {
                heard = music.Clip;
                drifts.Add(stage.Chart.CurrentTimer - stage.Chart.MusicStart - music.ScoreTime);
            }
        }

        Assert.Equal("OverAdult", stage.Top);
        Assert.DoesNotContain(stage.Game.LogLines, l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal));
        TempoCheck.PlayedAt(heard!, Pace);

        var (spread, median) = TempoCheck.Summary(drifts, output, $"reaction {reaction}");
        Assert.InRange(spread, 0f, TempoCheck.Wander);
        Assert.InRange(Maths.Abs(median), 0f, GameTime.FrameTime + 1e-4f);

        var flight = NoteTuning.Stage.Flight;
        var intended = stage.Chart.Obstacles.Select(o => o!.StartTime + flight).Order().ToArray();
        var met = clocks.SelectMany(c => c.Meetings).Order().ToArray();
        Assert.Equal(intended.Length, met.Length);
        // Within a physics step, as the clock reads it: a float at 300 s counts in steps of 30 µs.
        var reach = GameTime.PhysicsStep + 1e-4f;
        Assert.All(intended.Zip(met, (i, m) => m - i), g => Assert.InRange(g, -reach, reach));
    }
}

public class TempoHoopAndRideTests
{
    [Fact]
    public void At_70_percent_the_automatic_player_wins_the_hoop_to_its_slowed_music()
    {
        using var stage = new HoopStage("", autoplay: true);
        TempoCheck.Set(70);
        stage.Game.WaitForState("Children", 20f);
        var start = stage.Game.Runtime.Clock.RealNow;
        stage.Game.WaitUntil(() => TempoCheck.Piece("第一关") is not null, 5f, "the stage music");
        TempoCheck.PlayedAt(TempoCheck.Piece("第一关")!.Clip!, 0.7f);
        stage.Game.WaitForState("OverChildren", stage.Track.FlagGameTime + 10f);
        Assert.Equal(4, stage.Track.proccess);
        Assert.InRange(stage.Game.Runtime.Clock.RealNow - start, stage.Track.FlagGameTime / 0.7f - 1f, stage.Track.FlagGameTime / 0.7f + 10f);

        var card = stage.Game.Find<OverChildrenState>().OverChildrenImageObj;
        stage.Game.WaitUntil(() => card.ActiveSelf, 8f, "the end card");
        NoFailCheck.LineOnCard(card, on: true);
        var note = stage.Game.All<AssistLine>().Single(l => l.Sticky);
        Assert.Equal(("这一关开着：音乐速度 70%", "Played with tempo 70 %"), (note.Words.Value, note.English.Value));
    }

    [Fact]
    public void At_70_percent_the_automatic_player_rides_to_the_gate_with_the_ride_tune_slowed()
    {
        using var stage = new RideStage(autoplay: true);
        TempoCheck.Set(70);
        stage.Game.WaitForState("Juvenile", 20f);
        stage.Game.WaitUntil(() => stage.Game.Find<RideMusic>().Find<AudioPlayer>() is not null, 5f, "the ride tune");
        TempoCheck.PlayedAt(stage.Game.Find<RideMusic>().Find<AudioPlayer>()!.Clip!, 0.7f);
        stage.Game.WaitForState("OverJuvenile", 60f);
        Assert.False(stage.Game.Logged("-> FailJuvenile"));
    }
}

/// <summary>
/// The audio offset is a span of real time: a tempo chosen on the pause card mid-stage, with the music
/// playing or still to come, keeps the music that far from the chart in real time, as a restart would.
/// </summary>
public class TempoAudioOffsetTests(ITestOutputHelper output)
{
    private const int OffsetMs = 300;

    [Theory]
    [InlineData("lanes", 30f)] // the music playing
    [InlineData("lanes", 0.4f)] // before the music starts, a second after the entry
    [InlineData("notes", 30f)]
    [InlineData("notes", 0.5f)] // before the music starts, 1.5 s after the entry
    public void Slowed_mid_stage_the_music_stays_the_audio_offset_of_real_time_from_the_chart(string which, float slowAfter)
    {
        var lanes = which == "lanes";
        using var laneStage = lanes ? new LaneStage(autoplay: true, seed: 3) : null;
        using var noteStage = lanes ? null : new NoteStage(autoplay: true, seed: 3);
        var game = laneStage?.Game ?? noteStage!.Game;
        GameSettings.instance!.SetAudioOffsetMs(OffsetMs);
        game.WaitForState(lanes ? "Children1States" : "Adult", 20f);

        // The chart clock where the piece as written starts, with no offset.
        var from = laneStage?.Track.Timer ?? 0f;
        var written = lanes ? game.Find<Children1States>().WaitTimeToBGM : noteStage!.Chart.OffsetTime;
        float Clock() => laneStage?.Track.Timer ?? noteStage!.Chart.CurrentTimer;
        var clip = lanes ? "第二关" : MusicPartManager.MusicClip;

        game.Advance(slowAfter);
        game.Press(Key.P);
        TempoCheck.Set(70);
        game.Press(Key.Enter);
        var gaps = new List<float>();
        var end = game.Now + 20f;
        while (game.Now < end)
        {
            game.Frame();
            if (!PauseCard.instance!.IsPaused && TempoCheck.Piece(clip) is { } music && music.ScoreTime > 0.5f)
            {
                gaps.Add(Clock() - from - written - music.ScoreTime);
            }
        }

        // 0.3 s of real time is 0.21 s of the game's at 70 %.
        var (spread, median) = TempoCheck.Summary(gaps, output, $"{which}, slowed after {slowAfter} s");
        Assert.InRange(spread, 0f, TempoCheck.Wander);
        Assert.InRange(median, OffsetMs / 1000f * 0.7f - GameTime.FrameTime - 1e-4f, OffsetMs / 1000f * 0.7f + GameTime.FrameTime + 1e-4f);
    }

    [Theory]
    [InlineData("lanes", 0, 300, 100)]
    [InlineData("lanes", 300, -100, 70)]
    [InlineData("notes", 0, 300, 100)]
    [InlineData("notes", 300, -100, 70)]
    public void An_offset_changed_on_the_pause_card_mid_stage_holds_from_the_resume(string which, int fromMs, int toMs, int tempo)
    {
        var lanes = which == "lanes";
        using var laneStage = lanes ? new LaneStage(autoplay: true, seed: 3) : null;
        using var noteStage = lanes ? null : new NoteStage(autoplay: true, seed: 3);
        var game = laneStage?.Game ?? noteStage!.Game;
        GameSettings.instance!.SetAudioOffsetMs(fromMs);
        TempoCheck.Set(tempo);
        game.WaitForState(lanes ? "Children1States" : "Adult", 20f);
        var from = laneStage?.Track.Timer ?? 0f;
        var written = lanes ? game.Find<Children1States>().WaitTimeToBGM : noteStage!.Chart.OffsetTime;
        float Clock() => laneStage?.Track.Timer ?? noteStage!.Chart.CurrentTimer;
        var clip = lanes ? "第二关" : MusicPartManager.MusicClip;

        game.Advance(20f);
        game.Press(Key.P);
        GameSettings.instance!.SetAudioOffsetMs(toMs);
        game.Press(Key.Enter);
        var gaps = new List<float>();
        var end = game.Now + 10f;
        while (game.Now < end)
        {
            game.Frame();
            if (!PauseCard.instance!.IsPaused && TempoCheck.Piece(clip) is { } music && music.ScoreTime > 0.5f)
            {
                gaps.Add(Clock() - from - written - music.ScoreTime);
            }
        }

        // The new offset, real time, is that much of the game's at the pace played.
        var want = toMs / 1000f * tempo / 100f;
        var (spread, median) = TempoCheck.Summary(gaps, output, $"{which}, {fromMs} -> {toMs} ms at {tempo} %");
        Assert.InRange(spread, 0f, TempoCheck.Wander);
        Assert.InRange(median, want - GameTime.FrameTime - 1e-4f, want + GameTime.FrameTime + 1e-4f);
    }
}
