using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On each dancer (the child, then her grown-up self): her animation triggers, and a note that gets through strikes her.</summary>
public class AdultController : Component
{
    public Animator? animator;

    /// <summary>Her progress notes.</summary>
    public MusicObjController musicObjController = null!;

    /// <summary>When set, a note that strikes her raises the count instead.</summary>
    public bool IsInvincibility;

    public void InitCharacter() => animator = Find<Animator>();

    public void TriggerDance() => animator?.Fire("IsDance");

    public void TriggerFail() => animator?.Fire("IsFail");

    protected override void OnTriggerBegin2D(Collider2D other)
    {
        if (other.Tag != TrackManager_Adult.NoteTag)
        {
            return;
        }

        var track = TrackManager_Adult.instance!;
        track.CurrentMusicSpriteNumber += IsInvincibility ? 1 : -1;
        Log.Info("CurrentMusicSpriteNumber：" + track.CurrentMusicSpriteNumber);
        other.Object.Destroy();
    }
}
