using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Developer scenes: starts a looping piece on the scene's first frame.</summary>
public class Test2Audio : Component
{
    public const string ClipName = "Level1BGM";

    protected override void OnFirstFrame() => AudioManager.Instance?.BGMPlay(ClipName, 1f, false, 0.5f, true);
}
