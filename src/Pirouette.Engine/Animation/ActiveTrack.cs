using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Switches a part on and off at set times.</summary>
public sealed class ActiveTrack : StepTrack<bool>
{
    public ActiveTrack(string path, IEnumerable<Keyframe<bool>> keys)
        : base(path, keys)
    {
    }

    public override void Apply(Transform part, float time, Vector4? from, float weight) =>
        part.Object.SetActive(ValueAt(time));
}
