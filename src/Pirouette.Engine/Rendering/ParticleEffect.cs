using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Bursts of particles from the object's position: each <see cref="Play"/> sends out
/// <see cref="BurstCount"/> particles in random directions around the object's up axis (a full
/// sphere at <see cref="Spread"/> 1). Size and colour go from start to end over each one's life.
/// </summary>
public sealed class ParticleEffect : Component, IReusedCopy
{
    private readonly List<Particle> _live = new();
    private Random? _random;

    [field: SceneField]
    public int BurstCount { get; set; } = 30;

    [field: SceneField]
    public float Lifetime { get; set; } = 1.2f;

    [field: SceneField]
    public float Speed { get; set; } = 3f;

    /// <summary>0 sends every particle straight up the object's up axis, 1 in any direction.</summary>
    [field: SceneField]
    public float Spread { get; set; } = 1f;

    /// <summary>Downward pull in world units per second squared.</summary>
    [field: SceneField]
    public float Gravity { get; set; }

    [field: SceneField]
    public float StartSize { get; set; } = 0.25f;

    [field: SceneField]
    public float EndSize { get; set; }

    [field: SceneField]
    public Color StartColor { get; set; } = Color.White;

    [field: SceneField]
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A soft dot when none is given.</summary>
    [field: SceneField]
    public Sprite? Sprite { get; set; }

    [field: SceneField]
    public bool PlayOnCreate { get; set; }

    public ListView<Particle> Live => _live;
    public bool IsPlaying => _live.Count > 0;

    /// <summary>Sends out one burst now.</summary>
    public void Play()
    {
        _random ??= new Random(Object.Name.GetHashCode(StringComparison.Ordinal));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        _live.EnsureCapacity(_live.Count + Math.Max(0, BurstCount));
        for (var i = 0; i < BurstCount; i++)
        {
            // Uniform on the cap of the sphere around up that the spread allows.
            var cosMax = 1f - 2f * Maths.Clamp(Spread, 0f, 1f);
            var cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
            var sin = Maths.Sqrt(Maths.Max(0f, 1f - cos * cos));
            var phi = (float)_random.NextDouble() * Maths.Tau;
            var dir = Vector3.Transform(new Vector3(sin * Maths.Cos(phi), cos, sin * Maths.Sin(phi)), rotation);
            var speed = Speed * (0.6f + 0.4f * (float)_random.NextDouble());
            _live.Add(new Particle { Position = origin, Velocity = dir * speed, Lifetime = Lifetime * (0.75f + 0.25f * (float)_random.NextDouble()) });
        }
    }

    /// <summary>Ends every live particle.</summary>
    public void Clear() => _live.Clear();

    /// <summary>Handed out again, it bursts as a new copy would: its dice start over.</summary>
    public void Reuse(Component template)
    {
        _live.Clear();
        _random = null;
    }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    internal void Advance(float dt)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _live.RemoveAt(i);
                continue;
            }

            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _live[i] = p;
        }
    }
}
