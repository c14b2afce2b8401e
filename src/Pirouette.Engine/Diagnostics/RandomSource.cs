namespace Pirouette.Engine;

/// <summary>A seedable uniform source; the same seed gives the same run.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    public RandomSource(int? seed) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Uniform in [0, 1]: 2^24 + 1 equally likely steps, so both ends can occur.</summary>
    public float Value() => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public int Next(int min, int maxExclusive) => _random.Next(min, maxExclusive);
}
