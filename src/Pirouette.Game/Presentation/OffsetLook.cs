using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// On a lane object or a note: its look, the part that is drawn, stands where the object will be
/// (or was) the player's visual offset from now along its travel, for eyes that see the screen
/// late or early. The object itself, whose contact shape meets the zones and catchers, stays where
/// the chart clock puts it, so a press is judged exactly as without the offset.
/// </summary>
public sealed class OffsetLook : Component, IReusedCopy
{
    public Transform Look = null!;

    private Vector3 _home;
    private ITravelling? _mover;

    /// <summary>World units from where the object is to where it is drawn. The offset is the eyes' real delay: at a slower tempo it is less of the game's time.</summary>
    public Vector3 Shift => -Tempo.GameSeconds(GameSettings.instance?.VisualOffsetSeconds ?? 0f) * (_mover?.Velocity ?? Vector3.Zero);

    /// <summary>Where something at <paramref name="at"/> on the object is drawn: a strike's sparks start there.</summary>
    public Vector3 Drawn(Vector3 at) => at + Shift;

    protected override void OnCreate()
    {
        _home = Look.LocalPosition;
        _mover = Object.Find<ITravelling>();

        // A copy made in a frame is drawn in that frame, before its own first frame runs.
        Place();
    }

    protected override void OnFrame() => Place();

    /// <summary>Handed out again, it is drawn where it now stands, as a new copy is.</summary>
    public void Reuse(Component template) => Place();

    private void Place()
    {
        var shift = Shift;
        var local = _home;
        if (shift != Vector3.Zero && Look.Parent is { } parent)
        {
            local += Vector3.TransformNormal(shift, parent.WorldToLocalMatrix);
        }

        if (Look.LocalPosition != local)
        {
            Look.LocalPosition = local;
        }
    }
}
