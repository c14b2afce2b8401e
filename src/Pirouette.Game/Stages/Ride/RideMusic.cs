using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The ride's tune on a player of its own, beside the music channel the stage fades out: it
/// starts with play, is full while she pedals and softer while she stands, and fades away when
/// the ride ends in a fall or at the gate, where the stage's own music takes over.
/// </summary>
public sealed class RideMusic : Component
{
    public JuvenileState Play = null!;
    public string ClipName = "";
    public float Riding = 0.8f;
    public float Standing = 0.4f;

    /// <summary>Volume change per second.</summary>
    public float Rate = 0.8f;

    private AudioPlayer? _player;

    protected override void OnFrame()
    {
        if (_player is null)
        {
            if (!Play.IsGameing)
            {
                return;
            }

            _player = Object.Add<AudioPlayer>();
            _player.Clip = AudioManager.LoadClip(ClipName) is { } tune ? Tempo.Music(tune) : null;
            _player.Loop = true;
            _player.Music = true;
            _player.Volume = 0f;
            _player.Play();
        }

        var target = !Play.IsGameing ? 0f : KeyBindings.Held(StageAction.RidePedal) && !Play.IsFallen ? Riding : Standing;
        var step = Rate * GameTime.FrameTime;
        _player.Volume = Maths.Clamp(target, _player.Volume - step, _player.Volume + step);
        if (!Play.IsGameing && _player.Volume <= 0f)
        {
            _player.Stop();
        }
    }
}
