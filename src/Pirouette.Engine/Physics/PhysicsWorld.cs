namespace Pirouette.Engine;

/// <summary>Integrates bodies and finds contacts once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal void Step(World world, float dt)
    {
    }
}
