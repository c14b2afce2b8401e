namespace Pirouette.Engine;

/// <summary>Anything that shows a sprite an animation clip can swap: images and sprite renderers.</summary>
public interface IHasSprite
{
    Sprite? Sprite { get; set; }
}
