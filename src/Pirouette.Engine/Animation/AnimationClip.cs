using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// A named animation of a figure's parts: tracks of positions, rotations, scales, colours, sprites and
/// active flags, and events. Its length is the last key or event unless set; a looping clip starts
/// over at its end, another holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float _lastKey;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public Interpolation Interpolation { get; set; } = Interpolation.Smooth;
    public ListView<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public ListView<AnimationEvent> Events => _events;

    public float Length
    {
        get => _length ?? Maths.Max(_lastKey, _events.Count == 0 ? 0f : _events[^1].Time);
        set => _length = Maths.Max(0f, value);
    }

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        _lastKey = Maths.Max(_lastKey, track.End);
        return this;
    }

    public AnimationClip Move(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new VectorTrack(path, VectorProperty.Position, Keys(keys)) { Interpolation = Interpolation });

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Turn(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new VectorTrack(path, VectorProperty.Rotation, Keys(keys)) { Interpolation = Interpolation });

    public AnimationClip Resize(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new VectorTrack(path, VectorProperty.Scale, Keys(keys)) { Interpolation = Interpolation });

    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(new ColorTrack(path, keys.Select(k => new Keyframe<Color>(k.Time, k.Value))) { Interpolation = Interpolation });

    /// <summary>Only the alpha of the part's colour.</summary>
    public AnimationClip Fade(string path, params (float Time, float Alpha)[] keys) =>
        Add(new ColorTrack(path, keys.Select(k => new Keyframe<Color>(k.Time, Color.White.WithAlpha(k.Alpha))), alphaOnly: true) { Interpolation = Interpolation });

    public AnimationClip SwapSprite(string path, params (float Time, Sprite? Value)[] keys) =>
        Add(new SpriteTrack(path, keys.Select(k => new Keyframe<Sprite?>(k.Time, k.Value))));

    public AnimationClip Toggle(string path, params (float Time, bool Active)[] keys) =>
        Add(new ActiveTrack(path, keys.Select(k => new Keyframe<bool>(k.Time, k.Active))));

    public AnimationClip AddEvent(float time, string operation, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, operation, argument));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override string ToString() => Name;

    private static IEnumerable<Keyframe<Vector3>> Keys((float Time, Vector3 Value)[] keys) =>
        keys.Select(k => new Keyframe<Vector3>(k.Time, k.Value));
}
