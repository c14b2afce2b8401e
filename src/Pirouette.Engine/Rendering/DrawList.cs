namespace Pirouette.Engine;

/// <summary>Everything one frame shows, produced by the presenter and drawn by the host.</summary>
public sealed class DrawList
{
    public int ScreenWidth { get; internal set; } = 1280;
    public int ScreenHeight { get; internal set; } = 720;
    public CameraView Camera { get; internal set; } = CameraView.Default;
    public List<MeshDraw> Meshes { get; } = new();
    public List<SpriteDraw> Sprites { get; } = new();
    public List<ParticleDraw> Particles { get; } = new();

    /// <summary>Canvas pieces in drawing order, back to front.</summary>
    public List<UiDraw> Ui { get; } = new();

    public BloomView? Bloom { get; internal set; }
    public ReflectionView? Reflection { get; internal set; }

    internal void Clear()
    {
        Meshes.Clear();
        Sprites.Clear();
        Particles.Clear();
        Ui.Clear();
        Bloom = null;
        Reflection = null;
        Camera = CameraView.Default;
    }
}
