using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Seats a <see cref="LaneAutoplayer"/> at the devices while this scene runs.</summary>
public sealed class LaneAutoplay : Component
{
    public SceneObject Tip = null!;

    /// <summary>The up and the down hit zone, in that order: where a person looks to time a strike.</summary>
    public Transform[] Zones = [];

    private IInputDriver? _player;

    protected override void OnCreate()
    {
        // A person taps each object on the beat, pressing ahead of it by their own reaction.
        var reaction = Runtime.Current.Options.AutoplayReaction;
        _player = HumanHand.Seat(new LaneAutoplayer(Tip, Zones[0], Zones[1]) { OnTheBeat = reaction > 0f, Anticipation = reaction });
        Runtime.Current.InputDrivers.Add(_player);
    }

    protected override void OnDestroyed()
    {
        if (_player is not null)
        {
            Runtime.Current.InputDrivers.Remove(_player);
        }
    }
}
