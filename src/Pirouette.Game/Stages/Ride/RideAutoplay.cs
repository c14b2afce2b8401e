using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Seats a <see cref="RideAutoplayer"/> at the keyboard while this scene runs.</summary>
public sealed class RideAutoplay : Component
{
    public JuvenileController Rider = null!;

    /// <summary>Seconds ahead the player judges the lean by its speed.</summary>
    public float LookAhead = 0.45f;

    /// <summary>Degrees of lean (judged ahead) that the player lets be before steering against it.</summary>
    public float Slack = 1.5f;

    private IInputDriver? _player;

    protected override void OnCreate()
    {
        // A person taps the arrows; the perfect hand may hold and switch at every frame.
        var person = Runtime.Current.Options.AutoplayReaction > 0f;
        _player = HumanHand.Seat(new RideAutoplayer(Rider.Transform, LookAhead, Slack) { Taps = person });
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
