namespace Pirouette.Engine;

/// <summary>
/// A component whose copies may be kept and handed out again in place of a new copy: it puts back
/// what play changed in it.
/// </summary>
public interface IReusedCopy
{
    /// <summary>Puts back what play changed, as a new copy of <paramref name="template"/> (the matching component of the template) would have it.</summary>
    void Reuse(Component template);
}
