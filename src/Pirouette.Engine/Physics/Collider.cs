namespace Pirouette.Engine;

/// <summary>A 3D shape that takes part in contacts.</summary>
public abstract class Collider : Component
{
}
