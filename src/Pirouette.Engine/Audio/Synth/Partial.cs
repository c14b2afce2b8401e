namespace Pirouette.Engine;

/// <summary>One sine of an additive tone: its frequency as a multiple of the note's, its level, and how fast it dies away (per second).</summary>
public readonly record struct Partial(float Ratio, float Level, float Decay = 0f);
