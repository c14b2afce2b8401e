using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Carries its object along z with the stage's progress, 11 units over the whole stage, while input is live.</summary>
public class Follow : Component
{
    public Transform FollowTrans = null!;
    public float Offset;

    protected override void OnFirstFrame() => Offset = FollowTrans.Position.Z - Transform.Position.Z;

    protected override void OnFrame()
    {
        var track = TrackManager_Children1.instance;
        if (track is null || !track.characterInputController.IsGameing)
        {
            return;
        }

        var r = track.GetCurrentTimeRatio();
        var p = Transform.Position;
        Transform.Position = p with { Z = FollowTrans.Position.Z - (11f * r + Offset) };
    }
}
