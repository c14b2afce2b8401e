using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The settings over the real game, headless: changed on the cards, kept across runs, damaged values, what each one does, and the audio offset in the chart stages.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-settings-").FullName;

    private string PreferencesPath => Path.Combine(_dir, "preferences.txt");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Settings_changed_on_the_pause_card_apply_at_once_and_are_kept_for_the_next_run()
    {
        using (var game = Run(MainScene.Name))
        {
            var card = OpenSettingsFromThePauseCard(game);
            Assert.True(card.IsOpen);
            game.Press(Key.Left);
            game.Press(Key.Left);
            Assert.Equal(0.8f, game.Runtime.Audio.MusicGain, 3);
            Select(game, card, SettingRow.ReduceFlashing);
            game.Press(Key.Enter);
            Assert.Equal(GameSettings.CalmBloom, game.Runtime.Presenter.BloomCap);
            Select(game, card, SettingRow.Lines);
            game.Press(Key.Right);
            Assert.Equal((true, true), (game.Runtime.Presenter.ShowTranslations, game.Runtime.Presenter.TranslationsFirst));
            game.Press(Key.Right);
            game.Press(Key.Right);
            Assert.Equal((false, false), (game.Runtime.Presenter.ShowTranslations, game.Runtime.Presenter.TranslationsFirst));
            Assert.Contains("中文 only", card.Values[Array.IndexOf(card.Kinds, SettingRow.Lines)].Value);
            Select(game, card, SettingRow.TextSize);
            game.Press(Key.Right);
            game.Press(Key.Right);
            game.Press(Key.Right);
            Assert.Equal(1.5f, game.Runtime.Presenter.TextScale);
            Assert.Contains("150%", card.Values[Array.IndexOf(card.Kinds, SettingRow.TextSize)].Value);
            Select(game, card, SettingRow.AudioOffset);
            game.Press(Key.Right);
            game.Press(Key.Right);
            Assert.Equal(10, GameSettings.instance!.AudioOffsetMs);
            Assert.Contains("+10 ms", card.Values[Array.IndexOf(card.Kinds, SettingRow.AudioOffset)].Value);
            Select(game, card, SettingRow.Back);
            game.Press(Key.Enter);
            Assert.False(card.IsOpen);
            Assert.True(PauseCard.instance!.IsPaused);
        }

        using var again = Run(MainScene.Name);
        var kept = GameSettings.instance!;
        Assert.Equal((0.8f, 1f, true, false, 10, 150), (kept.MusicVolume, kept.EffectsVolume, kept.ReduceFlashing, kept.ShowEnglish, kept.AudioOffsetMs, kept.TextSize));
        Assert.Equal(1.5f, again.Runtime.Presenter.TextScale);
        Assert.Equal(0.8f, again.Runtime.Audio.MusicGain, 3);
        Assert.Equal((GameSettings.CalmBloom, GameSettings.CalmFlash, false), (again.Runtime.Presenter.BloomCap, again.Runtime.Presenter.FlashStrength, again.Runtime.Presenter.ShowTranslations));
    }

    [Theory]
    [InlineData(SettingRow.AudioOffset, 300)]
    [InlineData(SettingRow.VisualOffset, 100)]
    public void An_offset_steps_by_five_and_stops_at_its_limit_either_way_on_the_card_and_in_the_file(SettingRow row, int most)
    {
        int Offset() => row == SettingRow.AudioOffset ? GameSettings.instance!.AudioOffsetMs : GameSettings.instance!.VisualOffsetMs;
        using (var game = Run(MainScene.Name))
        {
            var card = OpenSettingsFromThePauseCard(game);
            Select(game, card, row);
            string Shown() => card.Values[Array.IndexOf(card.Kinds, row)].Value;

            var steps = new List<int>();
            for (var i = 0; i < most / 5 + 4; i++)
            {
                game.Press(Key.Right);
                steps.Add(Offset());
            }

            Assert.Equal(Enumerable.Range(1, most / 5).Select(i => i * 5).Concat([most, most, most, most]), steps);
            Assert.Contains($"+{most} ms", Shown());
            for (var i = 0; i < 2 * most / 5 + 5; i++)
            {
                game.Press(Key.Left);
            }

            Assert.Equal(-most, Offset());
            Assert.Contains($"-{most} ms", Shown());
            Assert.Equal(0, row == SettingRow.AudioOffset ? GameSettings.instance!.VisualOffsetMs : GameSettings.instance!.AudioOffsetMs);
        }

        using var again = Run(MainScene.Name);
        Assert.Equal(-most, Offset());
    }

    [Fact]
    public void With_nothing_stored_every_setting_is_its_default_and_nothing_is_capped()
    {
        using var game = Run(MainScene.Name);
        var s = GameSettings.instance!;
        Assert.Equal((1f, 1f, false, false, true, 0, 0), (s.MusicVolume, s.EffectsVolume, s.Fullscreen, s.ReduceFlashing, s.ShowEnglish, s.AudioOffsetMs, s.VisualOffsetMs));
        var p = game.Runtime.Presenter;
        Assert.Equal((float.PositiveInfinity, 1f, true), (p.BloomCap, p.FlashStrength, p.ShowTranslations));
        Assert.Equal((1f, 1f), (game.Runtime.Audio.MusicGain, game.Runtime.Audio.EffectsGain));
        Assert.False(game.Runtime.Fullscreen);
        Assert.Equal(LaneTuning.WaitTimeToBGM, game.Find<Children1States>().WaitTimeToBGM);
    }

    [Fact]
    public void A_damaged_or_foreign_value_falls_back_to_its_default_with_one_log_line()
    {
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ns\tMusicVolume\tloud\nf\tEffectsVolume\t0.3\ni\tAudioOffsetMs\t9000\ni\tReduceFlashing\t7\nf\tShowEnglish\t0.5\ni\tTextSize\t110\ni\tVisualOffsetMs\t-101\n");
        using (var game = Run(MainScene.Name))
        {
            var s = GameSettings.instance!;
            Assert.Equal((1f, 0.3f, false, true, 0, 100, 0), (s.MusicVolume, s.EffectsVolume, s.ReduceFlashing, s.ShowEnglish, s.AudioOffsetMs, s.TextSize, s.VisualOffsetMs));
            foreach (var line in new[] { "setting MusicVolume: 'loud'", "setting AudioOffsetMs: '9000'", "setting ReduceFlashing: '7'", "setting ShowEnglish: 'a value of another kind'", "setting TextSize: '110'", "setting VisualOffsetMs: '-101'" })
            {
                Assert.Single(game.LogLines, l => l.StartsWith(line, StringComparison.Ordinal));
            }

            game.Advance(0.5f);
        }

        // The damaged keys were cleared: the next run says nothing.
        using var again = Run(MainScene.Name);
        Assert.DoesNotContain(again.LogLines, l => l.StartsWith("setting ", StringComparison.Ordinal));
    }

    [Fact]
    public void Effects_and_music_volumes_scale_only_their_own_players()
    {
        using var game = Run(MainScene.Name);
        GameSettings.instance!.SetMusicVolume(0f);
        GameSettings.instance.SetEffectsVolume(0.5f);
        Assert.Equal((0f, 0.5f), (game.Runtime.Audio.MusicGain, game.Runtime.Audio.EffectsGain));
        game.Frame(10);
        Assert.True(AudioManager.Instance!.BGMAudioSource!.Music);
    }

    [Fact]
    public void Fullscreen_is_switched_both_ways_from_the_card_and_a_stored_one_starts_so()
    {
        using (var game = Run(MainScene.Name))
        {
            GameSettings.instance!.SetFullscreen(true);
            Assert.True(game.Runtime.Fullscreen);
            GameSettings.instance.SetFullscreen(false);
            Assert.False(game.Runtime.Fullscreen);
            GameSettings.instance.SetFullscreen(true);
        }

        using var again = Run(MainScene.Name);
        Assert.True(again.Runtime.Fullscreen);
    }

    [Fact]
    public void Vsync_and_the_frame_cap_are_stepped_on_the_card_kept_for_the_next_run_and_a_foreign_cap_is_the_displays()
    {
        using (var game = Run(MainScene.Name))
        {
            Assert.Equal((true, Runtime.DisplayRate), (game.Runtime.VSync, game.Runtime.FrameCap));
            game.Advance(1f);
            game.Press(Key.P);
            game.Press(Key.Down);
            game.Press(Key.Enter);
            var card = PauseCard.instance!.Settings!;
            var capShown = card.Values[Array.IndexOf(card.Kinds, SettingRow.FrameCap)];
            Select(game, card, SettingRow.VSync);
            game.Press(Key.Enter);
            Assert.False(game.Runtime.VSync);
            Select(game, card, SettingRow.FrameCap);
            Assert.Contains("Display", capShown.Value);

            // Left stops at the first; Right walks the caps to none and stops; Enter wraps round.
            game.Press(Key.Left);
            Assert.Equal(Runtime.DisplayRate, game.Runtime.FrameCap);
            var seen = new List<int>();
            for (var i = 0; i < GameSettings.FrameCaps.Length; i++)
            {
                game.Press(Key.Right);
                seen.Add(game.Runtime.FrameCap);
            }

            Assert.Equal([30, 60, 120, 144, 0, 0], seen);
            Assert.Contains("None", capShown.Value);
            game.Press(Key.Enter);
            game.Press(Key.Enter);
            game.Press(Key.Enter);
            Assert.Equal(60, game.Runtime.FrameCap);
            Assert.Contains("60", capShown.Value);
        }

        using (var again = Run(MainScene.Name))
        {
            Assert.Equal((false, 60), (again.Runtime.VSync, again.Runtime.FrameCap));
        }

        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ni\tFrameCap\t75\n");
        using var foreign = Run(MainScene.Name);
        Assert.Equal(Runtime.DisplayRate, foreign.Runtime.FrameCap);
        Assert.Single(foreign.LogLines, l => l.StartsWith("setting FrameCap: '75'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SettingRow.NoFail, "NoFail", "一直跳下去")]
    [InlineData(SettingRow.WideWindows, "WideWindows", "晚一点也接到")]
    public void An_assist_is_off_until_switched_on_the_card_then_the_pause_card_says_so_and_the_next_run_keeps_it(SettingRow row, string key, string said)
    {
        bool On() => row == SettingRow.NoFail ? GameSettings.instance!.NoFail : GameSettings.instance!.WideWindows;
        using (var game = Run(MainScene.Name))
        {
            Assert.False(On());
            var card = OpenSettingsFromThePauseCard(game);
            var line = PauseCard.instance!.Find<AssistLine>()!;
            Assert.False(line.Line.ActiveSelf);
            var shown = card.Values[Array.IndexOf(card.Kinds, row)];
            Assert.Contains("Off", shown.Value);
            Select(game, card, row);
            game.Press(Key.Enter);
            Assert.True(On());
            Assert.Contains("On", shown.Value);
            game.Frame();
            Assert.True(line.Line.ActiveInTree);
            Assert.Contains(said, line.Words.Value);
            game.Press(Key.Right);
            Assert.False(On());
            game.Frame();
            Assert.False(line.Line.ActiveSelf);
            game.Press(Key.Left);
            Assert.True(On());
        }

        Assert.Contains($"i\t{key}\t1", File.ReadAllText(PreferencesPath));
        using var again = Run(MainScene.Name);
        Assert.True(On());
    }

    [Fact]
    public void The_tempo_steps_from_100_down_to_70_percent_on_the_card_slows_the_stage_at_once_is_named_on_the_pause_card_and_is_kept_for_the_stages_alone()
    {
        using (var game = Run(MainScene.Name))
        {
            Assert.Equal((100, 1f), (GameSettings.instance!.TempoPercent, GameTime.Scale));
            var card = OpenSettingsFromThePauseCard(game);
            var line = PauseCard.instance!.Find<AssistLine>()!;
            var shown = card.Values[Array.IndexOf(card.Kinds, SettingRow.Tempo)];
            Select(game, card, SettingRow.Tempo);
            var seen = new List<(int, float, string)>();
            foreach (var key in new[] { Key.Left, Key.Left, Key.Left, Key.Left, Key.Right, Key.Enter, Key.Enter, Key.Enter, Key.Right, Key.Right, Key.Left, Key.Left, Key.Left })
            {
                game.Press(key);
                seen.Add((GameSettings.instance!.TempoPercent, GameTime.Scale, shown.Value));
            }

            Assert.Equal([90, 80, 70, 70, 80, 70, 100, 90, 100, 100, 90, 80, 70], seen.Select(s => s.Item1));
            Assert.All(seen, s => Assert.Equal(s.Item1 / 100f, s.Item2));
            Assert.All(seen, s => Assert.Contains($"{s.Item1}%", s.Item3));
            game.Frame();
            Assert.True(line.Line.ActiveInTree);
            Assert.Equal(("开着：音乐速度 70%", "On: tempo 70 %"), (line.Words.Value, line.English.Value));
            GameSettings.instance!.SetNoFail(true);
            game.Frame();
            Assert.Equal(("开着：一直跳下去、音乐速度 70%", "On: no fail, tempo 70 %"), (line.Words.Value, line.English.Value));
        }

        Assert.Contains("i\tTempo\t70", File.ReadAllText(PreferencesPath));
        foreach (var (scene, pace) in new[] { (StartScene.Name, 1f), (PlayOrder.Story1, 1f), (MainScene.Name, 0.7f), (Main2Scene.Name, 0.7f) })
        {
            using var again = Run(scene);
            again.Frame();
            Assert.Equal((70, pace), (GameSettings.instance!.TempoPercent, GameTime.Scale));
        }

        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ni\tTempo\t75\n");
        using var foreign = Run(MainScene.Name);
        Assert.Equal((100, 1f), (GameSettings.instance!.TempoPercent, GameTime.Scale));
        Assert.Single(foreign.LogLines, l => l.StartsWith("setting Tempo: '75'", StringComparison.Ordinal));
    }

    [Fact]
    public void Hidden_English_lines_leave_the_title_with_its_Chinese_only()
    {
        string[] Drawn(bool english)
        {
            using var game = Run(StartScene.Name);
            GameSettings.instance!.SetShowEnglish(english);
            game.Frame(3);
            return game.Runtime.Presenter.Frame.Ui.Where(d => d.Kind == UiDrawKind.Text).Select(d => string.Concat(d.Runs!.Select(r => r.Text))).ToArray();
        }

        Assert.Contains("Press any key, click or tap to begin", Drawn(english: true));
        var chinese = Drawn(english: false);
        Assert.DoesNotContain("Press any key, click or tap to begin", chinese);
        Assert.Contains("按任意键开始", chinese);
    }

    [Theory]
    [InlineData("", LineChoice.Both)]
    [InlineData("i\tShowEnglish\t0\n", LineChoice.ChineseOnly)] // a file from before English first
    [InlineData("i\tShowEnglish\t1\n", LineChoice.Both)]
    [InlineData("i\tEnglishFirst\t1\n", LineChoice.EnglishFirst)]
    [InlineData("i\tShowEnglish\t0\ni\tEnglishFirst\t1\n", LineChoice.ChineseOnly)]
    public void The_lines_read_from_the_file_and_old_files_keep_their_meaning(string stored, LineChoice expected)
    {
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\n" + stored);
        using var game = Run(StartScene.Name);
        Assert.Equal(expected, GameSettings.instance!.Lines);
        Assert.Equal((expected != LineChoice.ChineseOnly, expected == LineChoice.EnglishFirst),
            (game.Runtime.Presenter.ShowTranslations, game.Runtime.Presenter.TranslationsFirst));
    }

    [Fact]
    public void English_first_puts_the_title_s_English_line_in_its_Chinese_line_s_place_larger_and_the_Chinese_under_it()
    {
        UiDraw Line(TestGame game, string words) => game.Runtime.Presenter.Frame.Ui.Single(d => d.Kind == UiDrawKind.Text && d.Runs!.Any(r => r.Text == words));
        using var game = Run(StartScene.Name);
        game.Frame(3);
        var (zh, en) = (Line(game, "按任意键开始"), Line(game, "Press any key, click or tap to begin"));
        Assert.True(zh.FontSize > en.FontSize && zh.Rect.Y > en.Rect.Y);
        GameSettings.instance!.SetLines(LineChoice.EnglishFirst);
        game.Frame(2);
        var (zhFirst, enFirst) = (Line(game, "按任意键开始"), Line(game, "Press any key, click or tap to begin"));
        Assert.Equal((zh.Rect, en.Rect), (enFirst.Rect, zhFirst.Rect));
        Assert.Equal(en.FontSize, zhFirst.FontSize, 2);
        Assert.True(enFirst.FontSize > en.FontSize, $"the English is drawn at {enFirst.FontSize} px, as small as before");
    }

    [Fact]
    public void The_title_control_opens_the_settings_by_click_finger_or_Tab_without_beginning_the_story()
    {
        using var game = Run(StartScene.Name);
        game.Frame(2);
        var title = game.Find<StartUIManager>();
        var button = game.Find<TitleSettingsButton>();
        var at = button.Box.ScreenRect.Center / new System.Numerics.Vector2(game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);

        game.Tap(at.X, at.Y);
        Assert.True(button.Settings.IsOpen);
        game.Press(Key.Left);
        Select(game, button.Settings, SettingRow.Back);
        game.Press(Key.Enter);
        Assert.False(button.Settings.IsOpen);

        game.Runtime.Device.Touches[4] = game.Runtime.Device.FromFraction(at.X, at.Y);
        game.Frame();
        game.Runtime.Device.Touches.Remove(4);
        game.Frame();
        Assert.True(button.Settings.IsOpen);
        Select(game, button.Settings, SettingRow.Back);
        game.Press(Key.Enter);

        game.Press(Key.Tab);
        Assert.True(button.Settings.IsOpen);
        Select(game, button.Settings, SettingRow.Back);
        game.Press(Key.Enter);
        Assert.False(title.StartUIObj.ActiveSelf);
        Assert.Equal(0.9f, GameSettings.instance!.MusicVolume, 3);

        // Any other press begins the story as before, and the control goes.
        game.Tap(0.3f, 0.4f);
        Assert.True(title.StartUIObj.ActiveSelf);
        Assert.False(button.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("mouse")]
    [InlineData("touch")]
    [InlineData("pad")]
    public void The_pages_turn_by_each_device_alone_and_each_shows_only_its_own_rows(string device)
    {
        using var game = Run(StartScene.Name);
        game.Frame(2);
        var card = game.Find<TitleSettingsButton>().Settings;
        // The pad's Select is the title's Tab.
        game.Press(device == "pad" ? Key.PadSelect : Key.Tab);
        Assert.True(card.IsOpen);

        Assert.Equal((SettingsPage.Sound, SettingRow.MusicVolume), (card.Page, card.Selected));
        void Turn(SettingsPage to)
        {
            var tab = card.Tabs[(int)to].ScreenRect.Center / new System.Numerics.Vector2(game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);
            switch (device)
            {
                case "keys":
                    // Up from the first row to the tabs, where they stay lit, then Right.
                    if (card.Selected is not null)
                    {
                        game.Press(Key.Up);
                    }

                    game.Press(Key.Right);
                    break;
                case "mouse":
                    game.Tap(tab.X, tab.Y);
                    break;
                case "touch":
                    game.Runtime.Device.Touches[3] = game.Runtime.Device.FromFraction(tab.X, tab.Y);
                    game.Frame();
                    game.Runtime.Device.Touches.Remove(3);
                    game.Frame();
                    break;
                case "pad":
                    if (card.Selected is not null)
                    {
                        game.Press(Key.PadUp);
                    }

                    game.Press(Key.PadRight);
                    break;
            }
        }

        foreach (var page in new[] { SettingsPage.Picture, SettingsPage.Assists })
        {
            Turn(page);
            Assert.Equal(page, card.Page);
            for (var i = 0; i < card.Kinds.Length; i++)
            {
                Assert.Equal(card.PageOf[i] == page, card.Rows[i].Object.ActiveInTree);
            }

            Assert.True(card.TabLights[(int)page].Color.A > card.TabLights[0].Color.A);
        }

        // Turning pages changed no setting, and the card still closes from the page it is on.
        Assert.Equal((1f, 100, false), (GameSettings.instance!.MusicVolume, GameSettings.instance.TextSize, GameSettings.instance.NoFail));
        Select(game, card, SettingRow.Back);
        game.Press(device == "pad" ? Key.PadSouth : Key.Enter);
        Assert.False(card.IsOpen);
        Assert.False(game.Find<StartUIManager>().StartUIObj.ActiveSelf);
    }

    [Fact]
    public void On_the_tabs_Enter_and_Tab_turn_round_the_pages_and_Left_stops_at_the_first()
    {
        using var game = Run(StartScene.Name);
        game.Frame(2);
        var card = game.Find<TitleSettingsButton>().Settings;
        game.Press(Key.Tab);
        game.Press(Key.Up);
        Assert.Null(card.Selected);
        game.Press(Key.Left);
        Assert.Equal(SettingsPage.Sound, card.Page);
        var seen = new List<SettingsPage>();
        for (var i = 0; i < card.PageGroups.Length; i++)
        {
            game.Press(Key.Enter);
            seen.Add(card.Page);
        }

        Assert.Equal(Enum.GetValues<SettingsPage>().Skip(1).Append(SettingsPage.Sound), seen);
        Assert.Null(card.Selected);

        // From a row, Tab turns the page and lights its first row.
        game.Press(Key.Down);
        game.Press(Key.Tab);
        Assert.Equal((SettingsPage.Picture, SettingRow.Fullscreen), (card.Page, card.Selected));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(-25)]
    [InlineData(137)]
    public void The_note_stage_starts_its_music_later_by_exactly_the_offset(int ms)
    {
        var plain = NoteGap(0);
        var moved = NoteGap(ms);
        Assert.InRange(moved - plain, ms / 1000f - 0.001f, ms / 1000f + 0.001f);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(-25)]
    [InlineData(137)]
    public void The_lane_stage_starts_its_music_later_by_exactly_the_offset(int ms)
    {
        // On millisecond frames the music's start, which waits for a frame, lands where it is due.
        var plain = LaneGap(0);
        var moved = LaneGap(ms);
        Assert.InRange(moved - plain, ms / 1000f - 0.001f, ms / 1000f + 0.001f);
    }

    [Fact]
    public void Reduced_flashing_holds_the_lane_intro_glow_under_its_ceiling()
    {
        float Brightest(bool calm)
        {
            using var game = Run(MainScene.Name);
            GameSettings.instance!.SetReduceFlashing(calm);
            var most = 0f;
            for (var t = 0; t < 600; t++)
            {
                game.Frame();
                most = Maths.Max(most, game.Runtime.Presenter.Frame.Bloom?.Intensity ?? 0f);
            }

            return most;
        }

        Assert.True(Brightest(calm: false) > GameSettings.CalmBloom + 0.5f);
        Assert.Equal(GameSettings.CalmBloom, Brightest(calm: true), 3);
    }

    [Fact]
    public void Reduced_flashing_softens_the_lanes_flash_for_a_lost_life()
    {
        float Strongest(bool calm)
        {
            using var game = Run(MainScene.Name);
            GameSettings.instance!.SetReduceFlashing(calm);
            game.WaitUntil(() => game.Find<StartChildren1State>().TipObj.ActiveSelf, 11f, "the tip");
            game.Tap();
            var veil = game.Find<LifeLossFlash>().Veil;
            var most = 0f;
            var end = game.Now + 40f;
            while (TrackManager_Children1.instance!.ProccessValue == 4 && game.Now < end)
            {
                game.Frame();
                most = Maths.Max(most, veil.Color.A);
            }

            game.Frame();
            return Maths.Max(most, veil.Color.A);
        }

        // Seen after its first frame of fading: the same fade from a fainter start.
        var full = Strongest(calm: false);
        Assert.InRange(full, 0.3f, 0.4f);
        Assert.Equal(full * GameSettings.CalmFlash, Strongest(calm: true), 3);
    }

    /// <summary>A second into the stage, P and then the card's second row: its settings.</summary>
    private static SettingsCard OpenSettingsFromThePauseCard(TestGame game)
    {
        game.Advance(1f);
        game.Press(Key.P);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        return PauseCard.instance!.Settings!;
    }

    /// <summary>Tab to the row's page, then Down to the row, as a player would.</summary>
    private static void Select(TestGame game, SettingsCard card, SettingRow row)
    {
        var page = card.PageOf[Array.IndexOf(card.Kinds, row)];
        for (var i = 0; i < card.PageGroups.Length && card.Page != page; i++)
        {
            game.Press(Key.Tab);
        }

        for (var i = 0; i < card.Kinds.Length && card.Selected != row; i++)
        {
            game.Press(Key.Down);
        }

        Assert.Equal(row, card.Selected);
    }

    private float NoteGap(int ms)
    {
        using var game = Run(Main2Scene.Name, ms);
        game.Advance(6f);
        return MusicPartManager.instance!.CurrentTimer - AudioManager.Instance!.BGMAudioSource!.Time;
    }

    private float LaneGap(int ms)
    {
        using var game = Run(MainScene.Name, ms);
        game.WaitUntil(() => game.Find<StartChildren1State>().TipObj.ActiveSelf, 11f, "the tip");
        game.Tap();
        for (var i = 0; i < 2000; i++)
        {
            game.Runtime.Step(0.001f);
        }

        return TrackManager_Children1.instance!.CurrentTimeValue - AudioManager.Instance!.BGMAudioSource!.Time;
    }

    private TestGame Run(string scene, int? offsetMs = null)
    {
        if (offsetMs is { } ms)
        {
            File.WriteAllText(PreferencesPath, $"pirouette-preferences 1\ni\tAudioOffsetMs\t{ms}\n");
        }

        var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Seed = 7, PreferencesPath = PreferencesPath });
        GameContent.Install(game.Runtime);
        return game.Start(scene);
    }
}
