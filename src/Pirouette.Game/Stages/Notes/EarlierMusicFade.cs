using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Fades out whatever music the scene was entered with, so the stage music later starts on a clear channel at once.</summary>
public sealed class EarlierMusicFade : Component
{
    /// <summary>Fade rate per second; 2 leaves the old piece inaudible in about a second.</summary>
    public float Rate = 2f;

    protected override void OnFirstFrame() => AudioManager.Instance?.BGMStop(true, Rate, null);
}
