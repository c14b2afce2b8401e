using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A scene component under the endless glow: the story and ending managers. It starts the pulse
/// with its scene values and writes it in its per-frame step; the rest is the manager's own.
/// </summary>
public abstract class BloomPulseHolder : Component
{
    public SceneObject PostProcessObj = null!;
    public float FlagBloom = BloomPulse.DefaultFlagBloom;
    public float InitBloom = BloomPulse.DefaultInitBloom;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;

    private readonly BloomPulse _bloom = new();

    /// <summary>Starts the first leg toward the peak; the legs then follow each other without end.</summary>
    protected void SetFlagBloom() => _bloom.Pulse(this, PostProcessObj, FlagBloom, InitBloom, InBloom_CreateTime);

    /// <summary>Writes the glow's intensity, as long as the pulse runs.</summary>
    protected void UpdateCurrentBloomVulme() => _bloom.Frame();
}
