using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On each catcher: a note that flies into it while it is open is caught, with its effect, a zoom in play and a point.</summary>
public class MusicPartTriggerController : Component
{
    public SceneObject GetMusicPart_EffectTemplate = null!;

    /// <summary>A note meets the open catcher: as a contact in a physics step does, or a press judged where the note stood when it was made.</summary>
    public void Meet(Collider2D other) => OnTriggerBegin2D(other);

    protected override void OnTriggerBegin2D(Collider2D other)
    {
        if (other.Tag != TrackManager_Adult.NoteTag)
        {
            return;
        }

        var track = TrackManager_Adult.instance!;
        track.playerGetMusicController.InputCancelTimer = 0f;
        Objects.Copy(GetMusicPart_EffectTemplate, other.Object.Find<OffsetLook>()?.Drawn(other.Transform.Position) ?? other.Transform.Position, Quaternion.Identity);
        if (GameManager.instance?.topState is AdultState play)
        {
            play.GetScore();
        }

        track.CurrentMusicSpriteNumber += 1;
        other.Object.Destroy();
    }
}
