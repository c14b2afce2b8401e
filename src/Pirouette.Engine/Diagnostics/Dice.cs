namespace Pirouette.Engine;

/// <summary>Uniform random numbers from the current runtime's seeded source.</summary>
public static class Dice
{
    /// <summary>Uniform in [0, 1].</summary>
    public static float Value() => Runtime.Current.Random.Value();

    /// <summary>Uniform in [a, b], both ends included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value();

    /// <summary>A whole number from a to b, both included.</summary>
    public static int Range(int a, int b) => Runtime.Current.Random.Next(Math.Min(a, b), Math.Max(a, b) + 1);
}
