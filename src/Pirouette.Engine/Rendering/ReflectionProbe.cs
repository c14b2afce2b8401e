namespace Pirouette.Engine;

/// <summary>
/// A planar reflection: the scene mirrored in the horizontal plane at <see cref="PlaneHeight"/>,
/// shown on a square of <see cref="Extent"/> around the probe. Nothing shows until
/// <see cref="RenderProbe"/> is first called; the mirror image is redrawn with every frame after.
/// </summary>
public sealed class ReflectionProbe : Component
{
    [field: SceneField]
    public float PlaneHeight { get; set; }

    [field: SceneField]
    public float Extent { get; set; } = 12f;

    /// <summary>How strongly the mirror image shows, 0 to 1.</summary>
    [field: SceneField]
    public float Strength { get; set; } = 0.35f;

    /// <summary>How many times it has been asked to render.</summary>
    public int RenderCount { get; private set; }

    /// <summary>The game time of the latest render, or −1 before the first.</summary>
    public double RenderedAt { get; private set; } = -1;

    /// <summary>Renders the reflection anew from where the probe stands.</summary>
    public void RenderProbe()
    {
        RenderCount++;
        RenderedAt = GameTime.Now;
    }
}
