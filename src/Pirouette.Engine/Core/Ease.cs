namespace Pirouette.Engine;

/// <summary>Shapes of a tween's progress. <see cref="Tween.DefaultEase"/> is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
}
