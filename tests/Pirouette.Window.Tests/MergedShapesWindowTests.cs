using System.Globalization;
using System.Text.RegularExpressions;

namespace Pirouette.Window.Tests;

/// <summary>
/// The hoop's still room drawn merged, a call for all the shapes of one look, against the same frame with
/// every shape drawn in its own call: the same picture at each window shape, in far fewer calls. Under the virtual
/// display the game draws on the processor, where it merges nothing unless PIROUETTE_MERGE=on asks.
/// </summary>
public sealed partial class MergedShapesWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-merged-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    [InlineData("720x1280")]
    public void The_hoop_room_merged_looks_as_drawn_shape_by_shape_in_fewer_calls(string size)
    {
        var (merged, mergedCalls) = Run(size, "merged", merge: true);
        var (alone, aloneCalls) = Run(size, "alone", merge: false);
        Assert.True(aloneCalls.Calls >= aloneCalls.Meshes, $"shape by shape: {aloneCalls}");
        Assert.True(mergedCalls.Calls < 0.6 * mergedCalls.Meshes, $"merged: {mergedCalls}");

        // Only edge pixels may differ where a merged vertex rounds otherwise.
        var changed = PngStats.ChangedShare(merged, alone);
        Assert.True(changed < 0.0005, $"{changed:P3} of the pixels differ at {size}");
    }

    private (byte[] Rgb, (double Meshes, double Calls) Draws) Run(string size, string name, bool merge)
    {
        var shot = Path.Combine(_dir, $"{name}-{size}.png");
        // The kept layer off too: it would hold the still room, leaving nothing to merge.
        var environment = new Dictionary<string, string?> { ["PIROUETTE_MERGE"] = merge ? "on" : "off", ["PIROUETTE_LAYER"] = "off" };
        var (code, output) = ProgramRun.Start(
            ["--scene", "Main1Scene", "--mute", "--verbose", "--autoplay", "--seed", "1", "--frame-time", "0.05", "--window", size, "--quit-after", "5.2", "--screenshot", $"5:{shot}"],
            window: true, TimeSpan.FromSeconds(120), environment: environment, screen: size);
        Assert.True(code == 0, output);
        var draws = WorldDraws().Match(output);
        Assert.True(draws.Success, output);
        return (PngStats.Read(shot).Rgb, (Number(draws.Groups[1].Value), Number(draws.Groups[2].Value)));
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"world draws: Main1Scene: ([\d.]+) meshes in ([\d.]+) calls a frame")]
    private static partial Regex WorldDraws();
}
