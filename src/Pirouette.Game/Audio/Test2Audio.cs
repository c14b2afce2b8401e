using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Developer scenes: starts a looping piece on the scene's first frame.</summary>
public class Test2Audio : Component
{
    protected override void OnFirstFrame() => AudioManager.Instance?.BGMPlay("Level1BGM", 1f, false, 0.5f, true);
}
