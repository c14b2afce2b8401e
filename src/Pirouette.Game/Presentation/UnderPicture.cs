using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A caption that, where its picture takes another placement for a narrow canvas (a portrait or
/// squarish window), stands just under the picture as it is drawn there, whether the picture fills
/// its box or keeps its shape inside it: the two read together and the words never cover it.
/// </summary>
public class UnderPicture : Component
{
    /// <summary>The picture the caption belongs to.</summary>
    public Image? Picture;

    /// <summary>Units between the picture's foot and the top of the caption's box.</summary>
    public float Gap;

    // One placement, changed in place each frame, so following the picture allocates nothing.
    private readonly NarrowPlacement[] _under = new NarrowPlacement[1];
    private RectBox? _box;
    private Vector2 _size;

    protected override void OnCreate()
    {
        _box = Find<RectBox>();
        if (_box is not null)
        {
            _size = _box.Size;
            _box.Narrow = _under;
        }
    }

    protected override void OnFrame()
    {
        if (_box is null || Picture?.Find<RectBox>() is not { } frame || Input.ScreenWidth <= 0 || Input.ScreenHeight <= 0)
        {
            return;
        }

        var below = 0f;
        foreach (var narrow in frame.Narrow)
        {
            below = Maths.Max(below, narrow.Below);
        }

        var scale = Canvas.ScaleFor(Input.ScreenWidth, Input.ScreenHeight);
        var canvas = new Vector2(Input.ScreenWidth, Input.ScreenHeight) / scale;
        var (min, size) = frame.Place(Vector2.Zero, canvas, (0f, canvas.X));
        var foot = min.Y;
        if (Picture.PreserveAspect && !Picture.Cover && Picture.Sprite is { Width: > 0, Height: > 0 } sprite)
        {
            var drawn = sprite.Height * Maths.Min(size.X / sprite.Width, size.Y / sprite.Height);
            foot += (size.Y - drawn) / 2f;
        }

        // Kept on the screen where the picture leaves too little room under it.
        var y = Maths.Max(foot - Gap - _size.Y / 2f, _size.Y / 2f);
        _under[0] = new NarrowPlacement(below, new Vector2(0.5f, 0f), new Vector2(0f, y), _size);
    }
}
