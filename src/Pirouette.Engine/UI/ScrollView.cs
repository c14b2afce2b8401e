namespace Pirouette.Engine;

/// <summary>
/// Shows part of a taller <see cref="Content"/> rectangle, clipped to its own; the scroll bar's value
/// picks the part (1 the top of the content, 0 its bottom). The content is laid out from the view's top.
/// </summary>
public sealed class ScrollView : Component
{
    [field: SceneField]
    public RectBox? Content { get; set; }

    [field: SceneField]
    public Scrollbar? Bar { get; set; }

    /// <summary>How far the content is pushed up, in reference units, for a view of this height.</summary>
    public float OffsetFor(float viewHeight)
    {
        var contentHeight = Content?.Size.Y ?? 0f;
        var travel = Maths.Max(0f, contentHeight - viewHeight);
        return (1f - (Bar?.Value ?? 1f)) * travel;
    }
}
