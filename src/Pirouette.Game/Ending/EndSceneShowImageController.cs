using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the ending's picture: passes each step of the picture's animation on to the ending.</summary>
public class EndSceneShowImageController : Component
{
    public EndSceneManager endSceneManager = null!;

    public void UpdateSprite() => endSceneManager.UpdateSprite();
}
