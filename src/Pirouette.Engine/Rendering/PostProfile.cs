namespace Pirouette.Engine;

/// <summary>A set of post-processing effects; an asset that volumes copy for their own use.</summary>
public sealed class PostProfile
{
    private readonly List<PostEffect> _effects = new();

    public ListView<PostEffect> Effects => _effects;

    public T Add<T>(T effect) where T : PostEffect
    {
        _effects.Add(effect);
        return effect;
    }

    /// <summary>The profile's effect of that kind, or none.</summary>
    public T? Get<T>() where T : PostEffect
    {
        foreach (var e in _effects)
        {
            if (e is T wanted)
            {
                return wanted;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T effect) where T : PostEffect
    {
        effect = Get<T>()!;
        return effect is not null;
    }

    public PostProfile Clone()
    {
        var copy = new PostProfile();
        foreach (var e in _effects)
        {
            copy._effects.Add(e.Clone());
        }

        return copy;
    }
}
