namespace Pirouette.Engine;

/// <summary>
/// A press let go again before a frame saw it: <see cref="Key"/>, or the left mouse button when
/// <see cref="Mouse"/>. Serials count up, so a reader can tell new taps from ones it has seen.
/// </summary>
public readonly record struct Tap(long Serial, Key Key, bool Mouse = false);
