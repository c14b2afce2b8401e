using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Seats a <see cref="HoopAutoplayer"/> at the devices while this scene runs.</summary>
public sealed class HoopAutoplay : Component
{
    public HoopController Hoop = null!;
    public SceneObject Tip = null!;

    /// <summary>The height the player steers the hoop toward.</summary>
    public float TargetHeight = 1f;

    /// <summary>Half the height of the band the player keeps the hoop in.</summary>
    public float Band = 0.15f;

    /// <summary>How far ahead, in seconds, the player judges the hoop's path.</summary>
    public float LookAhead = 0.2f;

    private IInputDriver? _player;

    protected override void OnCreate()
    {
        _player = HumanHand.Seat(new HoopAutoplayer(Hoop.Transform, Hoop.HoopObj, Tip, TargetHeight, Band, LookAhead));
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
