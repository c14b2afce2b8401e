namespace Pirouette.Engine;

/// <summary>Anything whose colour a tween can fade: images, texts, sprites.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
