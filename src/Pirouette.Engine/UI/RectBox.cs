using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A widget's rectangle inside its parent's, in reference units. Its anchors (fractions of the parent,
/// min and max) give a reference box; <see cref="Size"/> is added to the box's size (so with both anchors
/// at one point it is the size), and the <see cref="Pivot"/> point sits <see cref="Position"/> away from
/// the matching point of the box. The object's local scale scales the widget about its pivot.
/// </summary>
public sealed class RectBox : Component
{
    [field: SceneField]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [field: SceneField]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [field: SceneField]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [field: SceneField]
    public Vector2 Position { get; set; }

    [field: SceneField]
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the widget goes instead on a canvas narrower than a placement's <see cref="NarrowPlacement.Below"/> units (the narrowest that applies wins); none keeps one placement.</summary>
    [field: SceneField]
    public NarrowPlacement[] Narrow { get; set; } = [];

    /// <summary>Where the widget was on the screen in the latest frame, in pixels.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Both anchors at one point of the parent.</summary>
    public RectBox Anchor(float fx, float fy)
    {
        AnchorMin = AnchorMax = new Vector2(fx, fy);
        return this;
    }

    /// <summary>Filling the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectBox Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>
    /// On a canvas narrower than <paramref name="width"/> units, anchored at one point <paramref name="anchor"/>
    /// of the parent, <paramref name="position"/> away from it and <paramref name="size"/> large, for a
    /// layout that a portrait screen has room for and a wide one has not (the pivot stays). Called again
    /// with another width, it adds a placement for that width.
    /// </summary>
    public RectBox WhenNarrowerThan(float width, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Narrow = [.. Narrow, new NarrowPlacement(width, anchor, position, size)];
        return this;
    }

    /// <summary>
    /// This rectangle inside a parent rectangle, both in the same units. Given <paramref name="across"/>
    /// (the left and right edges of a canvas narrower than its design), a box anchored at one point
    /// across is kept on it: wider than its parent, it is narrowed to the parent's width and laid
    /// over it; sticking out past an edge, it slides back in. A box wholly off the canvas is left there.
    /// </summary>
    public (Vector2 Min, Vector2 Size) Place(Vector2 parentMin, Vector2 parentSize, (float Left, float Right)? across = null)
    {
        var (anchorMin, anchorMax, position, ownSize) = (AnchorMin, AnchorMax, Position, Size);
        var below = float.PositiveInfinity;
        foreach (var narrow in Narrow)
        {
            if (across is { } canvas && canvas.Right - canvas.Left < narrow.Below && narrow.Below < below)
            {
                below = narrow.Below;
                (anchorMin, anchorMax, position, ownSize) = (narrow.Anchor, narrow.Anchor, narrow.Position, narrow.Size);
            }
        }

        var boxMin = parentMin + anchorMin * parentSize;
        var boxSize = (anchorMax - anchorMin) * parentSize;
        var size = boxSize + ownSize;
        var pivotAt = boxMin + boxSize * Pivot + position;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        size *= scale;
        var min = pivotAt - size * Pivot;
        if (across is { } edges && anchorMin.X == anchorMax.X)
        {
            if (size.X > parentSize.X)
            {
                size.X = parentSize.X;
                min.X = parentMin.X;
            }

            if (size.X <= edges.Right - edges.Left && min.X < edges.Right && min.X + size.X > edges.Left)
            {
                min.X = Maths.Clamp(min.X, edges.Left, edges.Right - size.X);
            }
        }

        return (min, size);
    }
}

/// <summary>A widget's placement on a canvas narrower than <see cref="Below"/> units: anchored at one point, as <see cref="RectBox"/> reads it.</summary>
public readonly record struct NarrowPlacement(float Below, Vector2 Anchor, Vector2 Position, Vector2 Size);
