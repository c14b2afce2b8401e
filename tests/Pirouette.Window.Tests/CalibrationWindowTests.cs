using System.Globalization;
using System.Text;

namespace Pirouette.Window.Tests;

/// <summary>
/// The visual calibration in the window, from an input script: the keys open the title's settings, the
/// calibration and its visual test, the mouse taps a known time after each landing of the light, and
/// the offset it proposes is what the preferences keep when the game ends.
/// </summary>
public sealed class CalibrationWindowTests : IDisposable
{
    // Frames of a fixed length keep the script's times and the light's landings on one grid.
    private const double Frame = 0.0167;
    private const double Fall = 0.6;

    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-calibrate-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Clicks_seventy_milliseconds_after_each_landing_set_the_visual_offset_to_minus_seventy()
    {
        var script = new StringBuilder();
        void Key(double at, string key) => script.Append(CultureInfo.InvariantCulture, $"{at:0.00000} key down {key}\n{at + 0.05:0.00000} key up {key}\n");

        // The settings, up to the tabs, round to Back and up to the calibration; then the visual test.
        Key(2.0, "Tab");
        Key(2.3, "Up");
        Key(2.6, "Up");
        Key(2.9, "Up");
        Key(3.2, "Enter");
        Key(3.5, "Down");

        // The Enter is seen by the frame that starts at frame 300; the light starts falling at that frame's end.
        var enter = 300 * Frame - 0.0001;
        Key(enter, "Enter");
        var start = 301 * Frame;
        for (var k = 1; k <= 16; k++)
        {
            var at = start + k * Fall + 0.07;
            script.Append(CultureInfo.InvariantCulture, $"{at:0.00000} mouse down 0.5 0.5\n{at + 0.05:0.00000} mouse up 0.5 0.5\n");
        }

        var input = Path.Combine(_dir, "calibrate.txt");
        File.WriteAllText(input, script.ToString());
        var config = Path.Combine(_dir, "config");
        var (code, output) = ProgramRun.Start(
            ["--scene", "StartScene", "--window", "1280x720", "--mute", "--frame-time", "0.0167", "--input", input, "--quit-after", "18"],
            window: true, TimeSpan.FromSeconds(120), environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });

        Assert.True(code == 0, output);
        var preferences = File.ReadAllLines(Path.Combine(config, "pirouette", "preferences.txt"));
        var line = preferences.SingleOrDefault(l => l.StartsWith("i\tVisualOffsetMs\t", StringComparison.Ordinal));
        Assert.True(line is not null, string.Join('\n', preferences) + output);
        Assert.InRange(int.Parse(line.Split('\t')[2], CultureInfo.InvariantCulture), -75, -65);
        Assert.DoesNotContain(preferences, l => l.StartsWith("i\tAudioOffsetMs\t", StringComparison.Ordinal));
    }
}
