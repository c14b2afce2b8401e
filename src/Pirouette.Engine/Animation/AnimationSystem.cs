namespace Pirouette.Engine;

/// <summary>Advances animation controllers once per frame.</summary>
public sealed class AnimationSystem
{
    internal void Update(World world, float dt)
    {
    }
}
