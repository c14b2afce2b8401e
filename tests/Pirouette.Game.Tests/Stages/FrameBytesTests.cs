using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// What a stage allocates on the game's thread in play, played by its automatic player headless at a
/// fixed step: once its pools and voices have filled, striking, catching and riding make nothing new,
/// so the frames of steady play allocate next to nothing. Bytes are counted, not time, so the bound
/// holds on any machine. A frame that builds a scene (the ride played again) is no play and not counted.
/// </summary>
public class FrameBytesTests
{
    [Theory]
    [InlineData(PlayOrder.Main1Scene)]
    [InlineData(PlayOrder.MainScene)]
    [InlineData(PlayOrder.JuvenileScene)]
    [InlineData(PlayOrder.Main2Scene)]
    public void Steady_play_allocates_under_a_hundred_bytes_a_frame(string scene)
    {
        using var runtime = new Runtime(GameContent.CreateSceneList(), new RuntimeOptions { Headless = true, Autoplay = true, Seed = 1 });
        GameContent.Install(runtime);
        runtime.Start(scene);
        var loaded = false;
        runtime.Scenes.Loaded += _ => loaded = true;

        // Past the intro and well into play, so every kind of thing the stage makes has been made once.
        for (var i = 0; i < 900; i++)
        {
            runtime.Step(1f / 60f);
        }

        long bytes = 0;
        var frames = 0;
        for (var i = 0; i < 1200; i++)
        {
            loaded = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(1f / 60f);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!loaded)
            {
                bytes += made;
                frames++;
            }
        }

        Assert.Equal(scene, runtime.Scenes.Active.Name);
        Assert.True(frames > 1000, $"{frames} frames of play");
        var perFrame = bytes / (double)frames;
        Assert.True(perFrame < 100, $"{scene}: {perFrame:0.0} B a frame in play over {frames} frames");
    }
}
