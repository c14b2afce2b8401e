using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Swaps the sprite of a part's image or sprite renderer at set times.</summary>
public sealed class SpriteTrack : StepTrack<Sprite?>
{
    public SpriteTrack(string path, IEnumerable<Keyframe<Sprite?>> keys)
        : base(path, keys)
    {
    }

    public override void Apply(Transform part, float time, Vector4? from, float weight)
    {
        if (part.Object.Find<IHasSprite>() is { } target)
        {
            target.Sprite = ValueAt(time);
        }
    }
}
