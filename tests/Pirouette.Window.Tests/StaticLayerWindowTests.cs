namespace Pirouette.Window.Tests;

/// <summary>
/// Stages whose still back is kept and copied back each frame, against the same frame drawn whole
/// (PIROUETTE_LAYER=off): the same picture at each window shape, once the layer has been kept for a while.
/// </summary>
public sealed class StaticLayerWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-layer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The hoop's room and the ride's road stand still under a still camera; the theatre's painted wall
    // stands behind a camera that moves.
    [Theory]
    [InlineData("Main1Scene", "1280x720")]
    [InlineData("Main1Scene", "720x1280")]
    [InlineData("JuvenileScene", "800x600")]
    [InlineData("Main2Scene", "1280x720")]
    public void A_kept_back_looks_as_the_frame_drawn_whole(string scene, string size)
    {
        var kept = Shot(scene, size, layer: true);
        var whole = Shot(scene, size, layer: false);

        // Only a pixel here and there may differ, where a moving shape meets a kept one at the same depth
        // and the one drawn later wins.
        var changed = PngStats.ChangedShare(kept, whole);
        Assert.True(changed < 0.0001, $"{changed:P3} of the pixels differ in {scene} at {size}");
    }

    private byte[] Shot(string scene, string size, bool layer)
    {
        var shot = Path.Combine(_dir, $"{scene}-{size}-{layer}.png");
        var environment = new Dictionary<string, string?> { ["PIROUETTE_LAYER"] = layer ? null : "off" };
        var (code, output) = ProgramRun.Start(
            ["--scene", scene, "--mute", "--autoplay", "--seed", "1", "--frame-time", "0.05", "--window", size, "--quit-after", "5.2", "--screenshot", $"5:{shot}"],
            window: true, TimeSpan.FromSeconds(120), environment: environment, screen: size);
        Assert.True(code == 0, output);
        return PngStats.Read(shot).Rgb;
    }
}
