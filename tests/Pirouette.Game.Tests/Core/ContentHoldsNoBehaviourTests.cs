using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public class ContentHoldsNoBehaviourTests
{
    [Fact]
    public void Content_declares_no_component()
    {
        var components = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .ToList();

        // Content is what an editor would have saved: behaviour belongs in Game or the engine.
        Assert.Empty(components);
    }
}
