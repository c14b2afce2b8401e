namespace Pirouette.Engine;

/// <summary>
/// Draws a sprite in the world, in the object's x–y plane, sized by the sprite's pixels per unit and
/// the object's scale. Higher <see cref="SortOrder"/> draws later; equal orders draw far to near.
/// </summary>
public sealed class SpriteRenderer : Component, IHasColor, IHasSprite
{
    [field: SceneField]
    public Sprite? Sprite { get; set; }

    [field: SceneField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit by default; a radial cut-off material wipes it away.</summary>
    [field: SceneField]
    public Material? Material { get; set; }

    [field: SceneField]
    public int SortOrder { get; set; }

    [field: SceneField]
    public bool FlipX { get; set; }
}
