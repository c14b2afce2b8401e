using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The progress notes of a stage: a row of slots of which the first N are lit.</summary>
public class MusicObjController : Component
{
    /// <summary>The slots in display order.</summary>
    public SpriteRenderer[] Music_spriteRenderers = [];

    /// <summary>Each slot's lit picture, by slot index.</summary>
    public Sprite[] Music_Sprites = [];

    /// <summary>Each slot's unlit picture, by slot index.</summary>
    public Sprite[] Music_NoActiveSprites = [];

    /// <summary>Lights the first <paramref name="ProccessValue"/> slots and shows the rest unlit; safe to repeat.</summary>
    public void InitMusicSprite(int ProccessValue)
    {
        for (var i = 0; i < Music_spriteRenderers.Length; i++)
        {
            Music_spriteRenderers[i].Sprite = i < ProccessValue ? Music_Sprites[i] : Music_NoActiveSprites[i];
        }
    }
}
