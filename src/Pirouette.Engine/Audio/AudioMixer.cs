namespace Pirouette.Engine;

/// <summary>Mixes every playing audio player into one stereo stream.</summary>
public sealed class AudioMixer
{
    internal void Update(World world, float dt)
    {
    }
}
