using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// On every lane effect: plays its burst each time its object is switched on, and switches the
/// object off when the burst is over, so the pool can hand it out again. A copy that does not
/// live in the pool goes back to the lanes' copy pool when it came from there, and is removed otherwise.
/// </summary>
public class LaneEffect : Component
{
    public float Lifetime = 0.6f;

    private float _elapsed;
    private bool _playing;
    private List<ParticleEffect>? _bursts;

    protected override void OnFrame()
    {
        if (!_playing)
        {
            _playing = true;
            _elapsed = 0f;
            foreach (var burst in _bursts ??= FindAllInTree<ParticleEffect>())
            {
                burst.Play();
            }
        }

        _elapsed += GameTime.FrameTime;
        if (_elapsed < Lifetime)
        {
            return;
        }

        _playing = false;
        var pool = PoolManager_Children1.instance?.AttackEnemyEffectPool;
        if (pool is not null && ReferenceEquals(Transform.Parent, pool))
        {
            Object.SetActive(false);
        }
        else if (TrackManager_Children1.instance?.platform.Copies?.Give(Object) != true)
        {
            Object.Destroy();
        }
    }
}
