using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// How far she is from the gate, as a bar that fills along the way: shown while she rides, so a
/// player can see how much road is left to keep her steady for.
/// </summary>
public sealed class GateDistance : Component
{
    public JuvenileState Play = null!;
    public Transform Rider = null!;

    /// <summary>The part that is shown while she rides.</summary>
    public SceneObject Bar = null!;

    /// <summary>The fill, whose width grows from nothing to <see cref="FullWidth"/> at the gate.</summary>
    public RectBox Fill = null!;

    /// <summary>The bicycle's mark, which rides along the bar's top.</summary>
    public RectBox Mark = null!;

    public float FullWidth;
    public float StartZ;
    public float GateZ;

    protected override void OnFrame()
    {
        Bar.SetActive(Play.IsGameing);
        var done = GateZ > StartZ ? Maths.Clamp((Rider.Position.Z - StartZ) / (GateZ - StartZ), 0f, 1f) : 1f;
        Fill.Size = new Vector2(done * FullWidth, Fill.Size.Y);
        Mark.Position = new Vector2(done * FullWidth, Mark.Position.Y);
    }
}
