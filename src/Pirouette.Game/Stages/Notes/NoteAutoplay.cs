using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Seats a <see cref="NoteAutoplayer"/> at the keyboard while this scene runs.</summary>
public sealed class NoteAutoplay : Component
{
    /// <summary>How far from the dancer a note first meets its catcher.</summary>
    public float CatchDistance = 2f;

    /// <summary>How early, in seconds of flight, the player opens a catcher before its note arrives.</summary>
    public float Lead = 0.12f;

    private IInputDriver? _player;

    protected override void OnCreate()
    {
        // A person reading the notes as they come opens the catcher ahead by their own reaction too.
        _player = HumanHand.Seat(new NoteAutoplayer(CatchDistance, Lead + Runtime.Current.Options.AutoplayReaction));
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
