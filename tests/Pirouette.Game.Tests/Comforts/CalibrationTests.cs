using System.Globalization;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The audio offset calibration from the title's settings, headless: scripted taps a known time after the clicks.</summary>
public sealed class CalibrationTests : IDisposable
{
    private readonly TestGame _game;

    public CalibrationTests()
    {
        _game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Seed = 3 });
        GameContent.Install(_game.Runtime);
        _game.Start(StartScene.Name);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(40.0, 0.0)]
    [InlineData(-25.0, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(63.0, 12.0)]
    public void Taps_a_known_time_after_the_clicks_set_that_much_earlier_music_to_the_millisecond(double lagMs, double jitterMs)
    {
        var calibration = OpenCalibration();
        Assert.Equal(0f, _game.Runtime.Audio.MusicGain);
        Assert.True(calibration.ClickPlayer.IsPlaying);

        // Every other tap early and late by the jitter: the mean stays, the spread is the jitter.
        var taps = Enumerable.Range(1, calibration.Beats)
            .Select(k => calibration.ClickStart + k * calibration.Beat + (lagMs + (k % 2 == 0 ? jitterMs : -jitterMs)) / 1000.0)
            .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t:0.00000} key down Space\n{t + 0.05:0.00000} key up Space"));
        _game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(string.Join("\n", taps))));
        for (var i = 0; i < 12000 && !calibration.Done; i++)
        {
            _game.Runtime.Step(0.001f);
        }

        Assert.True(calibration.Done);
        var (mean, spread) = calibration.Result;
        Assert.InRange(mean, lagMs - 1, lagMs + 1);
        Assert.InRange(spread, jitterMs - 1, jitterMs + 1);
        Assert.InRange(GameSettings.instance!.AudioOffsetMs, -lagMs - 1, -lagMs + 1);
        Assert.False(calibration.ClickPlayer.IsPlaying);
        Assert.Contains("ms", calibration.ResultText.Value);
    }

    [Fact]
    public void Again_starts_afresh_and_Back_gives_the_music_its_volume_and_the_settings_card_its_keys()
    {
        var calibration = OpenCalibration();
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
        Assert.False(calibration.IsOpen);
        Assert.Equal(1f, _game.Runtime.Audio.MusicGain);
        var card = _game.Find<TitleSettingsButton>().Settings;
        Assert.True(card.IsOpen);
        _game.Press(Key.Down);
        Assert.Equal(SettingRow.Back, card.Selected);
    }

    private OffsetCalibration OpenCalibration()
    {
        _game.Frame(2);
        _game.Press(Key.Tab);
        var card = _game.Find<TitleSettingsButton>().Settings;
        while (card.Selected != SettingRow.Calibrate)
        {
            _game.Press(Key.Down);
        }

        _game.Press(Key.Enter);
        Assert.True(card.Calibration!.IsOpen);
        return card.Calibration;
    }
}
