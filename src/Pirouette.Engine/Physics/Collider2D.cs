namespace Pirouette.Engine;

/// <summary>A 2D shape in the x-y plane that takes part in trigger contacts.</summary>
public abstract class Collider2D : Component
{
}
