using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>On a catcher: notes the chart clock at every step in which a note first meets it.</summary>
internal sealed class CatchClock : Component
{
    public List<float> Meetings { get; } = new();

    protected override void OnTriggerBegin2D(Collider2D other)
    {
        if (other.Tag == TrackManager_Adult.NoteTag)
        {
            Meetings.Add(MusicPartManager.instance!.CurrentTimer);
        }
    }
}
