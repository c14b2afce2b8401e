using System.Globalization;

namespace Pirouette.Game.Tests;

public sealed class ChartLoaderTests : IDisposable
{
    private readonly ChartFolder _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(2, "1500,3,2", 1.5f, 3, 2, 0f, false)]
    [InlineData(2, "2000,12,1,3500", 2f, 12, 1, 3.5f, false)]
    [InlineData(2, "1000,4,0,3500", 1f, 4, 0, 0f, false)] // an end time only counts for a hold
    [InlineData(3, "1500,2", 1.5f, 0, 2, 0f, false)]
    [InlineData(3, "1500,3,2", 1.5f, 0, 3, 0f, false)] // a format 2 line read as format 3: the kind becomes the position
    [InlineData(3, "2000,12,1,3500", 2f, 0, 12, 0f, false)]
    [InlineData(2, " 250 ,\t-1 , +2", 0.25f, -1, 2, 0f, false)] // white space and signs around numbers
    [InlineData(2, "1.5e3,1,1", 1.5f, 1, 1, 0f, false)]
    [InlineData(2, "2000,12,1", 2f, 12, 1, 0f, true)] // a hold without its end
    [InlineData(2, "2000,12,1,", 2f, 12, 1, 0f, true)]
    [InlineData(2, "abc,1,1", 0f, 0, 0, 0f, true)]
    [InlineData(2, "100,x,1", 0.1f, 0, 0, 0f, true)]
    [InlineData(2, "100,1.5,1", 0.1f, 0, 0, 0f, true)] // an identifier is an integer
    [InlineData(2, "100,1,99999999999", 0.1f, 1, 0, 0f, true)] // out of the integer range
    [InlineData(2, "1e999,1,1", 0f, 0, 0, 0f, true)] // no endless times
    [InlineData(2, "NaN,1,1", 0f, 0, 0, 0f, true)]
    [InlineData(2, "1,000,1,1", 0.001f, 0, 1, 0f, false)] // a comma always splits, so "000" is the kind
    [InlineData(3, "700", 0.7f, 0, 0, 0f, true)]
    [InlineData(2, "100\0,1,1", 0f, 0, 0, 0f, true)] // only white space may stand around a number
    [InlineData(2, "100,1\0\0,1", 0.1f, 0, 0, 0f, true)]
    [InlineData(3, "100,2\0", 0.1f, 0, 0, 0f, true)]
    public void One_line_gives_one_entry(int format, string line, float start, int type, int position, float over, bool faulty)
    {
        _f.Write(line + "\n", format);

        _f.Loader.LoadMusicLevel();

        var e = Assert.Single(_f.Chart.Obstacles);
        Assert.Equal((start, type, position, over), (e.StartTime, e.TypeId, e.PositionId, e.OverTime));
        var fault = "第1个读取不出:" + line.Split(',')[0];
        Assert.Equal(faulty, _f.Log.Contains(fault));
        Assert.Equal(faulty ? 1 : 0, _f.Log.Count(l => l.Contains("个读取不出:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stored_chart_is_named_after_its_file_and_lasts_five_seconds_past_the_last_start()
    {
        _f.Write("1000,1,1\n10000,12,0,20000\n", 2, "Variations on the Kanon By Morvandel.txt");

        _f.Loader.LoadMusicLevel();

        Assert.Equal("Variations on the Kanon By Morvandel", _f.Chart.MusicName);
        Assert.Equal(15f, _f.Chart.TimeLimit); // from the start of the last hold, not its end
        Assert.Equal(_f.Loader.infos, _f.Chart.Obstacles); // the same entries, in file order
        Assert.Same(_f.Loader.infos[1], _f.Chart.Obstacles[1]);
        Assert.Equal(new[] { "ChartAsset", "GetEnemyFile_success", "Variations on the Kanon By Morvandel.txt:InputSuccess" }, _f.Log);
        Assert.True(_f.Loader.IsLoaded);
        Assert.False(_f.Loader.IsGetEnemyFile);
    }

    [Fact]
    public void A_blank_line_is_a_faulty_all_zero_entry_and_as_the_last_line_sets_the_limit_to_five()
    {
        _f.Write("4000,1,2\n\n", 2);

        _f.Loader.LoadMusicLevel();

        Assert.Equal(2, _f.Chart.Obstacles.Length);
        var blank = _f.Chart.Obstacles[1];
        Assert.Equal((0f, 0, 0, 0f), (blank.StartTime, blank.TypeId, blank.PositionId, blank.OverTime));
        Assert.Contains("第2个读取不出:", _f.Log);
        Assert.Equal(5f, _f.Chart.TimeLimit);
    }

    [Fact]
    public void The_line_counter_goes_on_across_loads()
    {
        _f.Write("1000,1,1\nbad,1,1\n", 2);

        _f.Loader.LoadMusicLevel();
        _f.Loader.LoadMusicLevel();

        Assert.Equal(new[] { "第2个读取不出:bad", "第4个读取不出:bad" }, _f.Log.Where(l => l.StartsWith('第')));
        Assert.Equal(4, _f.Loader.number);
        Assert.Equal(2, _f.Loader.infos.Count); // emptied at the start of each load
        Assert.Equal(2, _f.Chart.Obstacles.Length);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Lines_end_at_LF_CRLF_or_CR_after_a_byte_order_mark(string ending)
    {
        _f.Write("\uFEFF" + string.Join(ending, "500,1,0", "", "1500,12,2,2500") + ending, 2);

        _f.Loader.LoadMusicLevel();

        var o = _f.Chart.Obstacles;
        Assert.Equal(3, o.Length);
        Assert.Equal((0.5f, 1, 0), (o[0].StartTime, o[0].TypeId, o[0].PositionId)); // the mark is not part of the first time
        Assert.Equal((1.5f, 12, 2, 2.5f), (o[2].StartTime, o[2].TypeId, o[2].PositionId, o[2].OverTime));
        Assert.Equal(new[] { "第2个读取不出:" }, _f.Log.Where(l => l.StartsWith('第')));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("fa-IR")]
    public void Times_and_identifiers_read_the_same_in_every_locale(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            _f.Write("1500.5,-3,2\n2000,12,1,3250.25\n", 2);

            _f.Loader.LoadMusicLevel();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        var o = _f.Chart.Obstacles;
        Assert.Equal((1.5005f, -3, 2), (o[0].StartTime, o[0].TypeId, o[0].PositionId));
        Assert.Equal(3.25025f, o[1].OverTime);
        Assert.Equal(7f, _f.Chart.TimeLimit);
        Assert.DoesNotContain(_f.Log, l => l.Contains("个读取不出", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_leaves_the_chart_as_it_was_and_logs_only_the_asset_name()
    {
        var old = new SingleObstacle { StartTime = 3f };
        _f.Chart.Obstacles = new[] { old };
        _f.Chart.TimeLimit = 8f;
        _f.Loader.MusicFileName = "NoSuchChart.txt";

        _f.Loader.LoadMusicLevel();

        Assert.Same(old, Assert.Single(_f.Chart.Obstacles));
        Assert.Equal(8f, _f.Chart.TimeLimit);
        Assert.Equal(new[] { "ChartAsset" }, _f.Log);
        Assert.False(_f.Loader.IsLoaded);
    }

    [Fact]
    public void Without_an_asset_a_load_does_nothing_at_all()
    {
        _f.Write("1000,1,1\n", 2);
        var kept = new SingleObstacle();
        _f.Loader.infos.Add(kept);
        _f.Loader.musicData = null;

        _f.Loader.LoadMusicLevel();

        Assert.Same(kept, Assert.Single(_f.Loader.infos));
        Assert.Empty(_f.Log);
        Assert.Equal(0, _f.Loader.number);
    }

    [Fact]
    public void An_unknown_format_empties_the_entries_and_changes_nothing_else()
    {
        _f.Write("1000,1,1\n", 1);
        _f.Loader.infos.Add(new SingleObstacle());

        _f.Loader.LoadMusicLevel();

        Assert.Empty(_f.Loader.infos);
        Assert.Empty(_f.Chart.Obstacles);
        Assert.Equal(new[] { "ChartAsset" }, _f.Log);
        Assert.Equal(0, _f.Loader.number);
    }

    [Fact]
    public void An_empty_chart_file_leaves_the_chart_as_it_was_and_says_so_once()
    {
        _f.Chart.MusicName = "Old";
        _f.Chart.TimeLimit = 8f;
        _f.Write("", 2);

        _f.Loader.LoadMusicLevel();

        Assert.Equal(("Old", 8f), (_f.Chart.MusicName, _f.Chart.TimeLimit));
        Assert.Single(_f.Log, l => l.Contains("the chart is empty", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.Log, l => l.EndsWith(":InputSuccess", StringComparison.Ordinal));
        Assert.False(_f.Loader.IsLoaded);
        Assert.False(_f.Loader.IsGetEnemyFile);
    }

    [Fact]
    public void A_file_name_too_short_to_lose_its_extension_leaves_the_chart_as_it_was_and_says_so_once()
    {
        _f.Chart.MusicName = "Old";
        _f.Write("1000,1,1\n", 2, "abc");

        _f.Loader.LoadMusicLevel();

        Assert.Equal(("Old", 0f), (_f.Chart.MusicName, _f.Chart.TimeLimit));
        Assert.Empty(_f.Chart.Obstacles);
        Assert.Single(_f.Log, l => l.Contains("too short", StringComparison.Ordinal));
        Assert.False(_f.Loader.IsLoaded);

        // A later load of a proper file still stores.
        _f.Write("1000,1,1\n", 2, "Song.txt");
        _f.Loader.LoadMusicLevel();
        Assert.Equal("Song", _f.Chart.MusicName);
    }

    [Fact]
    public void An_absolute_file_name_replaces_the_data_folder()
    {
        var elsewhere = Directory.CreateTempSubdirectory("pirouette-elsewhere-").FullName;
        try
        {
            var path = Path.Combine(elsewhere, "Far.txt");
            File.WriteAllText(path, "2500,1\n");
            _f.Loader.MusicFileName = path;

            _f.Loader.LoadMusicLevel();

            Assert.Equal(2.5f, Assert.Single(_f.Chart.Obstacles).StartTime);
            Assert.Equal(path[..^4], _f.Chart.MusicName);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void The_load_is_complete_when_the_call_returns_and_later_frames_add_nothing()
    {
        _f.Write("1000,1,1\n", 2);

        _f.Loader.LoadMusicLevel();
        var stored = _f.Chart.Obstacles;
        var lines = _f.Log.Count;
        _f.Game.Frame(5);

        Assert.Same(stored, _f.Chart.Obstacles);
        Assert.Equal(lines, _f.Log.Count);
    }
}
