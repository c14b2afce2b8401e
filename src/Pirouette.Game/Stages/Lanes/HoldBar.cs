using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Draws a hold's bar in the world from its slider: the bar's rectangle width is its length along
/// the lane in world units, the slider's value how much of it is filled. The contact shape and the
/// ribbon are sized to that length and <see cref="Grace"/> more when the copy is made.
/// </summary>
public sealed class HoldBar : Component
{
    public Slider Slider = null!;
    public Transform Ribbon = null!;
    public Transform Fill = null!;
    public BoxCollider Shape = null!;

    /// <summary>Half the depth of a lane object's contact shape along its lane.</summary>
    public float FrontHalfDepth;

    /// <summary>
    /// World units of ribbon behind what the fill covers. Without it the bar leaves the zone the
    /// moment it could be full, so only a press on the beat filled it; with it a press as late
    /// as one that still strikes a tap has the contact it needs.
    /// </summary>
    public float Grace;

    private float _length;

    protected override void OnCreate()
    {
        _length = Maths.Max(0.5f, Slider.Find<RectBox>()!.Size.X);
        var front = FrontHalfDepth;

        // The bar runs back along the lane from its front, which meets the line like any object's.
        var whole = _length + Maths.Max(0f, Grace);
        Shape.Size = new Vector3(Shape.Size.X, Shape.Size.Y, whole);
        Shape.Center = new Vector3(0, Shape.Center.Y, whole / 2f - front);
        Ribbon.LocalScale = Ribbon.LocalScale with { Z = whole };
        Ribbon.LocalPosition = Ribbon.LocalPosition with { Z = whole / 2f - front };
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
