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

    private RideAutoplayer? _player;

    protected override void OnCreate()
    {
        _player = new RideAutoplayer(Rider.Transform, LookAhead, Slack);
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
