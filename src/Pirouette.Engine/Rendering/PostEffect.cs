namespace Pirouette.Engine;

/// <summary>One effect of a post-processing profile.</summary>
public abstract class PostEffect
{
    public bool Active { get; set; } = true;

    public abstract PostEffect Clone();
}
