using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Draws a hold's bar in the world from its slider: the bar's rectangle width is its length along
/// the lane in world units, the slider's value how much of it is filled. The contact shape is
/// sized to the same length when the copy is made.
/// </summary>
public sealed class HoldBar : Component
{
    public Slider Slider = null!;
    public Transform Ribbon = null!;
    public Transform Fill = null!;
    public BoxCollider Shape = null!;

    /// <summary>Half the depth of a lane object's contact shape along its lane.</summary>
    public float FrontHalfDepth;

    private float _length;

    protected override void OnCreate()
    {
        _length = Maths.Max(0.5f, Slider.Find<RectBox>()!.Size.X);
        var front = FrontHalfDepth;

        // The bar runs back along the lane from its front, which meets the line like any object's.
        Shape.Size = new Vector3(Shape.Size.X, Shape.Size.Y, _length);
        Shape.Center = new Vector3(0, Shape.Center.Y, _length / 2f - front);
        Ribbon.LocalScale = Ribbon.LocalScale with { Z = _length };
        Ribbon.LocalPosition = Ribbon.LocalPosition with { Z = _length / 2f - front };
        Show();
    }

    protected override void OnFrame() => Show();

    // The fill grows from the front, the end the girl holds.
    private void Show()
    {
        var filled = Maths.Max(0.001f, Slider.Value * _length);
        Fill.LocalScale = Fill.LocalScale with { Z = filled };
        Fill.LocalPosition = Fill.LocalPosition with { Z = filled / 2f - FrontHalfDepth };
    }
}
