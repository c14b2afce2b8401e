using Pirouette.Testing;

namespace Pirouette.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-prefs-").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefPath => Path.Combine(_dir, "sub", "preferences.txt");

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_with_their_types()
    {
        var store = new PreferenceStore(PrefPath, _log.Add);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "小舞\tline\nnext\\end");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = new PreferenceStore(PrefPath, _log.Add);
        Assert.Equal(3, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal("小舞\tline\nnext\\end", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.False(File.Exists(PrefPath + ".tmp"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Reading_with_another_type_yields_the_default()
    {
        var store = new PreferenceStore(null, _log.Add);
        store.SetString("k", "12");
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(5, store.GetInt("k", 5));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("12", store.GetString("k"));
        store.DeleteAll();
        Assert.False(store.HasKey("k"));
    }

    [Theory]
    [InlineData("not a preference file\n")]
    [InlineData("pirouette-preferences 1\ni\tx\tnot-a-number\n")]
    [InlineData("pirouette-preferences 1\nq\tx\t1\n")]
    [InlineData("pirouette-preferences 1\ns\tbroken\\\n")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefPath)!);
        File.WriteAllText(PrefPath, content);
        var store = new PreferenceStore(PrefPath, _log.Add);
        Assert.False(store.HasKey("x"));
        Assert.False(File.Exists(PrefPath));
        Assert.Equal(content, File.ReadAllText(PrefPath + ".corrupt"));
        Assert.Single(_log);
        Assert.Contains(".corrupt", _log[0]);

        store.SetInt("x", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(PrefPath, _log.Add).GetInt("x"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_an_unreachable_place_is_only_logged()
    {
        var store = new PreferenceStore(Path.Combine(_dir, "none", "none.txt"), _log.Add);
        Assert.False(store.HasKey("a"));
        Assert.Empty(_log);

        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where a folder should be");
        var bad = new PreferenceStore(Path.Combine(blocked, "p.txt"), _log.Add);
        bad.SetInt("a", 1);
        bad.Save();
        Assert.Equal(2, _log.Count);
        Assert.StartsWith("preferences could not be read from", _log[0]);
        Assert.StartsWith("preferences could not be saved to", _log[1]);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_said_to_be_unreadable()
    {
        Directory.CreateDirectory(PrefPath);

        var store = new PreferenceStore(PrefPath, _log.Add);

        Assert.False(store.HasKey("a"));
        Assert.Equal($"preferences could not be read from {PrefPath}: it is a folder, not a file", Assert.Single(_log));
    }

    [Fact]
    public void Every_readable_entry_of_a_damaged_file_is_kept_and_written_back_clean()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefPath)!);
        var content = "pirouette-preferences 1\ni\tlevel\t3\ni\tbroken\tthree\ns\tname\t小舞\n\u0000\u0000\u0000\nf\tvolume\t0.5\n";
        File.WriteAllText(PrefPath, content);

        var store = new PreferenceStore(PrefPath, _log.Add);

        Assert.Equal((3, "小舞", 0.5f), (store.GetInt("level"), store.GetString("name"), store.GetFloat("volume")));
        Assert.False(store.HasKey("broken"));
        Assert.Equal(content, File.ReadAllText(PrefPath + ".corrupt"));
        Assert.Contains("had 2 unreadable lines; kept the 3 that read", Assert.Single(_log));

        store.Save();
        var again = new PreferenceStore(PrefPath, _log.Add);
        Assert.Equal(3, again.GetInt("level"));
        Assert.Single(_log);
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_damaged_copy()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefPath)!);
        foreach (var damage in new[] { "first damage", "second damage", "third damage" })
        {
            File.WriteAllText(PrefPath, damage);
            _ = new PreferenceStore(PrefPath, _log.Add);
        }

        Assert.Equal("first damage", File.ReadAllText(PrefPath + ".corrupt"));
        Assert.Equal("second damage", File.ReadAllText(PrefPath + ".corrupt.1"));
        Assert.Equal("third damage", File.ReadAllText(PrefPath + ".corrupt.2"));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("huge")]
    [InlineData("pipe")]
    public void A_device_a_pipe_or_a_huge_file_in_the_files_place_is_set_aside_at_once(string what)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefPath)!);
        HostileFiles.Make(PrefPath, what);

        var store = new PreferenceStore(PrefPath, _log.Add);

        Assert.False(store.HasKey("a"));
        Assert.Contains(what == "huge" ? "is larger than 1 MB" : "is not a plain file", Assert.Single(_log));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(PrefPath, _log.Add).GetInt("a"));
    }

    [Fact]
    public async Task Two_copies_saving_at_once_never_leave_a_damaged_file()
    {
        var writers = Enumerable.Range(0, 2).Select(w => Task.Run(() =>
        {
            var store = new PreferenceStore(PrefPath, _ => { });
            for (var i = 0; i < 300; i++)
            {
                store.SetString("text", new string((char)('a' + w), 2000 + i));
                store.SetInt("round", i);
                store.Save();
            }
        })).ToArray();
        var all = Task.WhenAll(writers);
        var reads = 0;
        while (!all.IsCompleted || reads == 0)
        {
            var seen = new List<string>();
            _ = new PreferenceStore(PrefPath, seen.Add);
            Assert.DoesNotContain(seen, l => l.Contains("unreadable") || l.Contains("could not be read"));
            reads++;
        }

        await all;
        Assert.Equal(299, new PreferenceStore(PrefPath, _log.Add).GetInt("round"));
        Assert.Empty(_log);
        Assert.False(File.Exists(PrefPath + ".corrupt"));
    }

    [Fact]
    public void A_runtime_saves_its_preferences_at_every_scene_change_and_at_the_end()
    {
        var options = new RuntimeOptions { PreferencesPath = PrefPath };
        using (var t = new TestRuntime(options, ("A", () => { }
        ), ("B", () => { }
        )))
        {
            App.Preferences.SetInt("seen", 1);
            Scenes.Load("B");
            t.Frame();
            Assert.Equal(1, new PreferenceStore(PrefPath, _log.Add).GetInt("seen"));
            App.Preferences.SetInt("seen", 2);
        }

        Assert.Equal(2, new PreferenceStore(PrefPath, _log.Add).GetInt("seen"));
    }

    [Theory]
    [InlineData("a\nb\nc")]
    [InlineData("a\r\nb\r\nc\r\n")]
    [InlineData("a\rb\rc")]
    [InlineData("\uFEFFa\nb\nc\n")]
    public void Data_files_read_as_lines_whatever_their_endings(string text)
    {
        var path = Path.Combine(_dir, "chart.txt");
        File.WriteAllText(path, text);
        Assert.Equal(new[] { "a", "b", "c" }, DataFolder.ReadLines(path));
        Assert.True(DataFolder.Exists(path));
        Assert.Equal("/abs/x.txt", DataFolder.Combine("/data", "/abs/x.txt"));
    }

    [Theory]
    [InlineData(900, 500, true)]
    [InlineData(160, 90, true)]
    [InlineData(720, 1280, true)]
    [InlineData(159, 500, false)]
    [InlineData(900, 0, false)]
    [InlineData(20000, 500, false)]
    public void The_window_size_is_kept_for_the_next_run_when_a_window_can_have_it(int width, int height, bool kept)
    {
        var path = Path.Combine(_dir, "window.txt");
        new KeptWindowSize(path, _log.Add).Save(width, height);
        var again = new KeptWindowSize(path, _log.Add).Load();
        Assert.Equal(kept ? (width, height) : null, again);

        // The game clearing its own settings leaves the window's size alone.
        var game = new PreferenceStore(PrefPath, _log.Add);
        game.DeleteAll();
        game.Save();
        Assert.Equal(again, new KeptWindowSize(path, _log.Add).Load());
        Assert.Empty(_log);
    }

    [Fact]
    public void No_kept_window_size_at_first_or_when_its_file_is_damaged()
    {
        var path = Path.Combine(_dir, "window.txt");
        Assert.Null(new KeptWindowSize(path, _log.Add).Load());
        File.WriteAllText(path, "pirouette-preferences 1\ni\twidth\twide\n");
        Assert.Null(new KeptWindowSize(path, _log.Add).Load());
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.StartsWith($"window size file {path} had 1 unreadable line", Assert.Single(_log));
    }

    [Fact]
    public void An_empty_file_is_an_empty_store_not_damage()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefPath)!);
        File.WriteAllBytes(PrefPath, []);

        var store = new PreferenceStore(PrefPath, _log.Add);

        Assert.False(store.HasKey("a"));
        Assert.Empty(_log);
        Assert.False(File.Exists(PrefPath + ".corrupt"));
    }

    [Fact]
    public void Two_copies_each_keep_the_keys_they_changed_and_the_last_writer_of_a_key_wins()
    {
        var first = new PreferenceStore(PrefPath, _log.Add);
        var second = new PreferenceStore(PrefPath, _log.Add);

        first.SetFloat("MusicVolume", 0.3f);
        first.SetInt("shared", 1);
        first.Save();
        second.SetInt("Fullscreen", 1);
        second.SetInt("shared", 2);
        second.Save(); // read before the first saved, yet keeps its volume

        var disk = new PreferenceStore(PrefPath, _log.Add);
        Assert.Equal((0.3f, 1, 2), (disk.GetFloat("MusicVolume"), disk.GetInt("Fullscreen"), disk.GetInt("shared")));
        Assert.Equal(0.3f, second.GetFloat("MusicVolume")); // the saver now holds the merged values

        first.DeleteKey("Fullscreen"); // a key this copy never set, deleted: the deletion is its change
        first.Save();
        Assert.False(new PreferenceStore(PrefPath, _log.Add).HasKey("Fullscreen"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Clearing_everything_clears_what_other_copies_saved_before_too()
    {
        var player = new PreferenceStore(PrefPath, _log.Add);
        var other = new PreferenceStore(PrefPath, _log.Add);
        other.SetInt("ride", 3);
        other.Save();

        player.DeleteAll();
        player.SetInt("fresh", 1);
        player.Save();

        var disk = new PreferenceStore(PrefPath, _log.Add);
        Assert.False(disk.HasKey("ride"));
        Assert.Equal(1, disk.GetInt("fresh"));
    }

    [Theory]
    [InlineData(16384, 16384, 1280, 720, 720, 720)]
    [InlineData(720, 1280, 1280, 720, 405, 720)] // a portrait window keeps its shape
    [InlineData(3840, 2160, 1280, 1024, 1280, 720)]
    [InlineData(1000, 500, 1280, 720, 1000, 500)] // it fits: as it is
    [InlineData(16384, 16384, 0, 0, 16384, 16384)] // no screen to ask
    [InlineData(16384, 90, 1280, 720, 1280, 90)] // never thinner than a window can be
    public void A_window_larger_than_the_screen_is_made_to_fit_it(int w, int h, int sw, int sh, int fw, int fh)
    {
        Assert.Equal((fw, fh), KeptWindowSize.FitWithin(w, h, sw, sh));
    }
}
