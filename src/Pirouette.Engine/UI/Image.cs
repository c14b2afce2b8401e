namespace Pirouette.Engine;

/// <summary>A picture (or a plain colour when it has no sprite) filling its rectangle.</summary>
public sealed class Image : Component, IHasColor, IHasSprite
{
    [field: SceneField]
    public Sprite? Sprite { get; set; }

    [field: SceneField]
    public Color Color { get; set; } = Color.White;

    /// <summary>A radial cut-off material wipes the picture away; other materials only tint it.</summary>
    [field: SceneField]
    public Material? Material { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    [field: SceneField]
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the rectangle without stretching the sprite, its middle kept and what overflows cut off: a backdrop on any window.</summary>
    [field: SceneField]
    public bool Cover { get; set; }
}
