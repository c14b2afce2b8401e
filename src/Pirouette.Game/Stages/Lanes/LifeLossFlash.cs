using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>A rosy flash over the screen each time a life is lost, so a miss is felt as well as seen on the notes.</summary>
public sealed class LifeLossFlash : Component
{
    public TrackManager_Children1 Track = null!;
    public Image Veil = null!;

    private int _last = 4;

    protected override void OnFrame()
    {
        var lives = Track.ProccessValue;
        if (lives < _last)
        {
            // A player who asked for fewer flashes gets a faint blush instead.
            Veil.Color = Veil.Color.WithAlpha(0.4f * Runtime.Current.Presenter.FlashStrength);
            Tween.Color(this, Veil, Veil.Color.WithAlpha(0f), 0.5f).WithEase(Ease.OutQuad);
        }

        _last = lives;
    }
}
