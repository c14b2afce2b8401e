namespace Pirouette.Engine;

/// <summary>Mixes every playing audio player into one stereo stream.</summary>
public sealed class AudioMixer
{
    /// <summary>While set, no player is heard and none advances.</summary>
    public bool GlobalPause { get; set; }

    internal void Update(World world, float dt)
    {
    }
}
