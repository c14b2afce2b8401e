namespace Pirouette.Window.Tests;

/// <summary>
/// Clicks and key taps let go at once, as a touchpad tap is, reach the game from a real window:
/// each counts once, none is lost between two frames.
/// </summary>
public sealed class QuickPressWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-quick-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Instant_clicks_and_key_taps_are_each_pressed_and_released_once()
    {
        var recorded = Path.Combine(_dir, "recorded.txt");

        // xdotool sends each press and its release back to back, well inside one frame.
        // The window is placed as it opens: the clicks wait until the game shows it.
        var quick = "xdotool mousemove --window $W 200 450; "
            + "for i in 1 2 3; do xdotool click 1; sleep 0.3; done; "
            + "for i in 1 2 3; do xdotool key Up; sleep 0.3; done; "
            + "xdotool mousemove 1200 700 click 1; sleep 0.3; "; // beside the window: no press

        // The slowest frames: while the game is stopped, two clicks on the window and two key taps,
        // then the pointer leaves; later a click beside the window, and the pointer comes back.
        // Each batch reaches the game in one frame, to be read in the order it happened.
        var slowest = "kill -STOP $p; xdotool mousemove --window $W 200 450 click --repeat 2 --delay 30 1 key Up Up mousemove 1200 700; "
            + "sleep 0.2; kill -CONT $p; sleep 0.3; "
            + "kill -STOP $p; xdotool click 1 mousemove --window $W 200 450; sleep 0.2; kill -CONT $p; sleep 0.3; ";
        // A held press sent to the window itself makes no raw event, as a touch screen's may not:
        // the window library's own word counts it.
        var sent = "xdotool mousedown --window $W 1; sleep 0.4; xdotool mouseup --window $W 1; sleep 0.3; ";
        var person = ProgramRun.AfterFirstFrame + quick + slowest + sent
            + "xdotool mousemove --window $W 10 10 key Escape"; // and the game is left as a player leaves it
        var (code, output) = ProgramRun.Start(
            ["--scene", "CharacterPreview", "--window", "800x600", "--mute", "--quit-after", "60", "--record-input", recorded],
            window: true, TimeSpan.FromSeconds(90), person);

        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(recorded).Where(l => !l.StartsWith('#')).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int Count(string device, string action, string? what = null) =>
            lines.Count(w => w[1] == device && w[2] == action && (what is null || w[3] == what));
        Assert.True(Count("mouse", "down") == 6, string.Join('\n', lines.Select(w => string.Join(' ', w))));
        Assert.Equal(6, Count("mouse", "up"));
        Assert.Equal(5, Count("key", "down", "Up"));
        Assert.Equal(5, Count("key", "up", "Up"));

        // Where the clicks landed, as fractions from the bottom-left of the 800x600 window.
        Assert.All(lines.Where(w => w[1] == "mouse"), w =>
        {
            Assert.Equal(0.25, double.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture), 0.01);
            Assert.Equal(0.25, double.Parse(w[4], System.Globalization.CultureInfo.InvariantCulture), 0.01);
        });
    }
}
