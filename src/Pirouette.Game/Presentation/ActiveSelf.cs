using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>A show/hide switch for scene controls and animation events.</summary>
public class ActiveSelf : Component
{
    public void SetActive() => Object.SetActive(!Object.ActiveSelf);
}
