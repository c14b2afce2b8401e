using System.Globalization;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The offset calibrations from the title's settings, headless: scripted taps a known time after the clicks or the light's landings.</summary>
public sealed class CalibrationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-calibration-").FullName;
    private TestGame _game;

    public CalibrationTests()
    {
        _game = StartTitle();
    }

    private string PreferencesPath => Path.Combine(_dir, "preferences.txt");

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(40.0, 0.0)]
    [InlineData(-25.0, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(63.0, 12.0)]
    public void Taps_a_known_time_after_the_clicks_set_that_much_earlier_music_to_the_millisecond(double lagMs, double jitterMs)
    {
        var calibration = OpenCalibration(CalibrationTest.Audio);
        Assert.Equal(0f, _game.Runtime.Audio.MusicGain);
        Assert.True(calibration.ClickPlayer.IsPlaying);

        // Every other tap early and late by the jitter: the mean stays, the spread is the jitter.
        var taps = Enumerable.Range(1, calibration.Beats)
            .Select(k => calibration.ClickStart + k * calibration.Beat + (lagMs + (k % 2 == 0 ? jitterMs : -jitterMs)) / 1000.0);
        PlayTaps(calibration, taps, 0.001f);

        Assert.True(calibration.Done);
        var (mean, spread) = calibration.Result;
        Assert.InRange(mean, lagMs - 1, lagMs + 1);
        Assert.InRange(spread, jitterMs - 1, jitterMs + 1);
        Assert.InRange(GameSettings.instance!.AudioOffsetMs, -lagMs - 1, -lagMs + 1);
        Assert.Equal(0, GameSettings.instance.VisualOffsetMs);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.Contains("ms", calibration.ResultText.Value);
    }

    /// <summary>
    /// Late, early, none, jittered, and later than the offset reaches; at a thousandth of a second a
    /// frame and at sixty frames a second, where a tap is only known to within its frame.
    /// </summary>
    [Theory]
    [InlineData(35.0, 0.0, 0.001f, 35.0)]
    [InlineData(-20.0, 0.0, 0.001f, -20.0)]
    [InlineData(0.0, 0.0, 0.001f, 0.0)]
    [InlineData(48.0, 30.0, 0.001f, 48.0)]
    [InlineData(160.0, 10.0, 0.001f, 100.0)]
    [InlineData(35.0, 0.0, TestGame.FrameTime, 35.0)]
    [InlineData(-20.0, 25.0, TestGame.FrameTime, -20.0)]
    public void Taps_a_known_time_after_the_light_lands_set_that_much_earlier_drawing(double lagMs, double jitterMs, float frame, double setsMs)
    {
        var calibration = OpenCalibration(CalibrationTest.Visual);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.Equal(0f, _game.Runtime.Audio.MusicGain);

        var taps = Enumerable.Range(1, calibration.Beats)
            .Select(k => calibration.LightStart + k * calibration.VisualBeat + (lagMs + (k % 2 == 0 ? jitterMs : -jitterMs)) / 1000.0);
        PlayTaps(calibration, taps, frame);

        Assert.True(calibration.Done);
        var (mean, spread) = calibration.Result;
        var within = frame * 1000 / 2 + 1;
        Assert.InRange(mean, lagMs - within, lagMs + within);
        Assert.InRange(spread, Math.Max(0, jitterMs - within), jitterMs + within);
        Assert.InRange(GameSettings.instance!.VisualOffsetMs, -setsMs - within, -setsMs + within);
        Assert.Equal(0, GameSettings.instance.AudioOffsetMs);
        Assert.Contains("visual offset", calibration.ResultText.Value);
        Assert.False(calibration.Track.ActiveInTree);
    }

    [Fact]
    public void The_light_falls_onto_the_line_once_a_beat_and_the_line_flashes_as_it_lands()
    {
        var calibration = OpenCalibration(CalibrationTest.Visual);
        var seen = new List<(double At, float Y, float Glow)>();
        for (var i = 0; i < 200; i++)
        {
            _game.Frame();
            seen.Add((_game.Runtime.Clock.RealNow - calibration.LightStart, calibration.Light.Position.Y, calibration.LineGlow.Color.A));
        }

        // Falling all the way down in each beat, at the line just before each landing, and the line lit only just after one.
        var beat = calibration.VisualBeat;
        Assert.All(seen, s => Assert.InRange(s.Y, calibration.LineAt, calibration.LightFrom));
        Assert.All(seen.Where(s => s.At % beat > beat - 0.02), s => Assert.InRange(s.Y, calibration.LineAt, calibration.LineAt + (calibration.LightFrom - calibration.LineAt) * 0.05f));
        Assert.All(seen.Where(s => s.At > beat && s.At % beat < 0.03), s => Assert.True(s.Glow > 0.5f, $"the line is dark {s.At:0.000} s in"));
        Assert.All(seen.Where(s => s.At < beat || s.At % beat > calibration.FlashSeconds), s => Assert.Equal(0f, s.Glow));
    }

    [Fact]
    public void Taps_during_the_first_fall_count_for_nothing_and_leaving_early_keeps_both_offsets()
    {
        var calibration = OpenCalibration(CalibrationTest.Visual);

        // Three taps before anything landed, then five of the sixteen, 30 ms late.
        var early = new[] { 0.05, 0.15, 0.25 }.Select(t => calibration.LightStart + t);
        var some = Enumerable.Range(1, 5).Select(k => calibration.LightStart + k * calibration.VisualBeat + 0.03);
        PlayTaps(calibration, early.Concat(some), TestGame.FrameTime);
        _game.Advance(0.5f);
        Assert.Equal(5, calibration.Taps);
        Assert.False(calibration.Done);

        _game.Press(Key.Backspace);
        Assert.Null(calibration.Test);
        Assert.True(calibration.Chooser.ActiveSelf);
        Assert.Equal((0, 0), (GameSettings.instance!.AudioOffsetMs, GameSettings.instance.VisualOffsetMs));
        Assert.Equal("0 ms", calibration.VisualValue.Value);
    }

    [Fact]
    public void A_visual_offset_from_the_calibration_is_kept_for_the_next_run_and_shown_on_the_first_page()
    {
        var calibration = OpenCalibration(CalibrationTest.Visual);
        PlayTaps(calibration, Enumerable.Range(1, calibration.Beats).Select(k => calibration.LightStart + k * calibration.VisualBeat + 0.045), 0.001f);
        Assert.InRange(GameSettings.instance!.VisualOffsetMs, -46, -44);
        var set = GameSettings.instance.VisualOffsetMs;

        // Back from the result to the first page, which shows the new offset.
        _game.Press(Key.Down);
        _game.Press(Key.Enter);
        Assert.True(calibration.Chooser.ActiveSelf);
        Assert.Equal(set.ToString(CultureInfo.InvariantCulture) + " ms", calibration.VisualValue.Value);

        _game.Dispose();
        _game = StartTitle();
        Assert.Equal(set, GameSettings.instance!.VisualOffsetMs);
        Assert.Equal(0, GameSettings.instance.AudioOffsetMs);
    }

    [Fact]
    public void The_first_page_offers_both_tests_and_a_test_is_left_by_the_keys_a_pad_a_click_and_a_finger()
    {
        var calibration = OpenCalibration(null);
        Assert.True(calibration.Chooser.ActiveSelf);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.Equal(0f, _game.Runtime.Audio.MusicGain);

        // A pad: down the d-pad, then A.
        _game.Press(Key.PadDown);
        _game.Press(Key.PadSouth);
        Assert.Equal(CalibrationTest.Visual, calibration.Test);
        Assert.Equal(0, calibration.Taps);
        _game.Press(Key.Backspace);

        // A click on the row of the audible test, and a finger on the visual one's.
        Click(calibration.ChooserRows[0].ScreenRect.Center, touch: false);
        Assert.Equal(CalibrationTest.Audio, calibration.Test);
        Assert.True(calibration.ClickPlayer.IsPlaying);
        Assert.Equal(0, calibration.Taps);
        _game.Press(Key.Backspace);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Click(calibration.ChooserRows[1].ScreenRect.Center, touch: true);
        Assert.Equal(CalibrationTest.Visual, calibration.Test);
        Assert.True(calibration.VisualPage.ActiveSelf);
        Assert.False(calibration.AudioPage.ActiveSelf);
        Assert.Equal(0, calibration.Taps);

        // Under way, the pad's Select or a click on Back leaves the test, and neither is a tap.
        _game.Advance(1f);
        _game.Press(Key.PadSelect);
        Assert.Null(calibration.Test);
        Assert.Equal(0, calibration.Taps);
        _game.Press(Key.Enter);
        Assert.Equal(CalibrationTest.Audio, calibration.Test);
        _game.Advance(1f);
        Click(calibration.Leave.Find<RectBox>()!.ScreenRect.Center, touch: false);
        Assert.Null(calibration.Test);
        Assert.Equal(0, calibration.Taps);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.False(calibration.Leave.ActiveSelf);

        // Out through Backspace twice: the test, then the card, back to the settings and the music.
        _game.Press(Key.Enter);
        _game.Press(Key.Backspace);
        _game.Press(Key.Backspace);
        Assert.False(calibration.IsOpen);
        Assert.Equal(1f, _game.Runtime.Audio.MusicGain);
    }

    [Fact]
    public void Again_starts_afresh_and_Back_gives_the_music_its_volume_and_the_settings_card_its_keys()
    {
        var calibration = OpenCalibration(CalibrationTest.Audio);
        for (var i = 0; i < calibration.Beats; i++)
        {
            _game.Press(Key.Space);
            _game.Advance(0.4f);
        }

        Assert.True(calibration.Done);
        _game.Press(Key.Enter);
        Assert.False(calibration.Done);
        Assert.Equal(0, calibration.Taps);
        Assert.True(calibration.ClickPlayer.IsPlaying);

        _game.Press(Key.Backspace);
        Assert.True(calibration.IsOpen);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.Equal(0f, _game.Runtime.Audio.MusicGain);

        // Back, the last row of the first page.
        _game.Press(Key.Up);
        _game.Press(Key.Enter);
        Assert.False(calibration.IsOpen);
        Assert.Equal(1f, _game.Runtime.Audio.MusicGain);
        var card = _game.Find<TitleSettingsButton>().Settings;
        Assert.True(card.IsOpen);
        _game.Press(Key.Down);
        Assert.Equal(SettingRow.Back, card.Selected);
    }

    private TestGame StartTitle()
    {
        var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Seed = 3, PreferencesPath = PreferencesPath });
        GameContent.Install(game.Runtime);
        game.Start(StartScene.Name);
        return game;
    }

    private void PlayTaps(OffsetCalibration calibration, IEnumerable<double> taps, float frame)
    {
        var lines = taps.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t:0.00000} key down Space\n{t + 0.05:0.00000} key up Space"));
        _game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(string.Join("\n", lines))));
        var end = _game.Runtime.Clock.RealNow + 30;
        while (!calibration.Done && _game.Runtime.Clock.RealNow < end && _game.Runtime.InputDrivers.OfType<ScriptedInput>().Any(s => !s.Done))
        {
            _game.Runtime.Step(frame);
        }

        _game.Frame();
    }

    private void Click(System.Numerics.Vector2 at, bool touch)
    {
        var device = _game.Runtime.Device;
        if (touch)
        {
            device.Touches[1] = at;
            _game.Frame();
            device.Touches.Remove(1);
        }
        else
        {
            device.MousePosition = at;
            device.MouseLeftHeld = true;
            _game.Frame();
            device.MouseLeftHeld = false;
        }

        _game.Frame();
        _game.Frame();
    }

    private OffsetCalibration OpenCalibration(CalibrationTest? test)
    {
        _game.Frame(2);
        _game.Press(Key.Tab);
        var card = _game.Find<TitleSettingsButton>().Settings;
        while (card.Selected != SettingRow.Calibrate)
        {
            _game.Press(Key.Down);
        }

        _game.Press(Key.Enter);
        var calibration = card.Calibration!;
        Assert.True(calibration.IsOpen);
        Assert.Null(calibration.Test);
        if (test is { } chosen)
        {
            if (chosen == CalibrationTest.Visual)
            {
                _game.Press(Key.Down);
            }

            _game.Press(Key.Enter);
            Assert.Equal(chosen, calibration.Test);
        }

        return calibration;
    }
}
