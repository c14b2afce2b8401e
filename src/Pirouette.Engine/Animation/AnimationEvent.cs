namespace Pirouette.Engine;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, calls the public operation <see cref="Operation"/> of
/// the animated object's components, with <see cref="Argument"/> when the operation takes one.
/// </summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null);
