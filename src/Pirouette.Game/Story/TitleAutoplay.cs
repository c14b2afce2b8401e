using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Seats a <see cref="TitleAutoplayer"/> at the devices while the title runs.</summary>
public sealed class TitleAutoplay : Component
{
    /// <summary>The hint that asks for a key; the player answers it.</summary>
    public SceneObject Hint = null!;

    /// <summary>How long the player looks at the hint before pressing.</summary>
    public float ReadSeconds = 2.5f;

    private TitleAutoplayer? _player;

    protected override void OnCreate()
    {
        _player = new TitleAutoplayer(Hint, ReadSeconds);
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
