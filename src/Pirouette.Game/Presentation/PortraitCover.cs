using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A picture that keeps its whole frame on a landscape window and, on a portrait one, fills the
/// taller box it is given there, cutting a little off its sides, so it is not left a thin band
/// across a tall screen.
/// </summary>
public class PortraitCover : Component
{
    private Image? _image;

    protected override void OnCreate() => _image = Find<Image>();

    protected override void OnFrame()
    {
        if (_image is null)
        {
            return;
        }

        var portrait = Input.ScreenWidth < Input.ScreenHeight;
        _image.Cover = portrait;
        _image.PreserveAspect = !portrait;
    }
}
