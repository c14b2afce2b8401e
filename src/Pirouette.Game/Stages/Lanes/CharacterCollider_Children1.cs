using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the girl's trigger: a lane object that reaches her costs a life, unless she is still recovering.</summary>
public class CharacterCollider_Children1 : Component
{
    protected override void OnTriggerBegin(Collider other)
    {
        var track = TrackManager_Children1.instance;
        if (other.Object.CompareTag("musicPartObj") && track is { IsInvincible: false } live)
        {
            live.ProccessValue--;
        }
    }
}
