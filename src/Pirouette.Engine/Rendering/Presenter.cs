namespace Pirouette.Engine;

/// <summary>Settles the cameras and produces the frame's draw list.</summary>
public sealed class Presenter
{
    internal void Present(World world)
    {
    }
}
