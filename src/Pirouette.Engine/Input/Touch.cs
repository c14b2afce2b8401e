using System.Numerics;

namespace Pirouette.Engine;

/// <summary>One finger this frame; positions in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
