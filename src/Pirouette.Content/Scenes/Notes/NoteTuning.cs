namespace Pirouette.Content;

/// <summary>
/// The numbers that make the note stage a game. The notes start <see cref="SpawnDistance"/> from
/// the dancer, inside the resting view, and fly in at a speed that brings each to its catcher
/// <see cref="Flight"/> seconds after it appears: time to read its colour and arrow. A note meets
/// its catcher when its edge touches the catcher's arc (<see cref="ContactDistance"/> from the
/// dancer) and stays in it while it crosses the arc's width, so a catcher opened up to
/// <see cref="LateWindow"/> late still catches it; one opened early catches it as it comes, as long
/// as the key has not been held past the hold limit. The chart is written for this flight.
/// </summary>
public sealed record NoteTuning
{
    public static readonly NoteTuning Stage = new();

    /// <summary>Seconds from a note's appearance to the moment it meets its catcher.</summary>
    public float Flight { get; init; } = 1.5f;

    /// <summary>The music starts this long after play does: the flight of the first notes.</summary>
    public float OffsetTime { get; init; } = 1.5f;

    public float SpawnDistance { get; init; } = 5.6f;

    /// <summary>Centre of each catcher's arc, from the dancer.</summary>
    public float CatcherDistance { get; init; } = 2.6f;

    /// <summary>Depth of the catcher's trigger along the note's path.</summary>
    public float CatcherDepth { get; init; } = 0.2f;

    /// <summary>How far beside its arc, across the notes' path, a catcher's key tag stands: clear of the arc at every window size.</summary>
    public float KeyTagOffset { get; init; } = 1.9f;

    /// <summary>Half the width of the catcher's trigger across the path.</summary>
    public float CatcherHalfWidth { get; init; } = 0.5f;

    /// <summary>The note's trigger: small, so that it meets the arc just as its glowing disc does.</summary>
    public float NoteRadius { get; init; } = 0.07f;

    /// <summary>The dancer's trigger round the origin: a note that gets this close strikes her.</summary>
    public float DancerRadius { get; init; } = 0.75f;

    /// <summary>The resting lens of play: a little closer than the end of the intro.</summary>
    public float InitOrthographicSize { get; init; } = 6.6f;

    /// <summary>How far one catch zooms in: little, so the notes' spawn points stay in view.</summary>
    public float ZoomStep { get; init; } = 0.8f;

    /// <summary>A catch zooms in only while the lens stays above this, which the spawn points fit inside.</summary>
    public float ZoomFloor { get; init; } = 5.7f;

    /// <summary>Where a note first touches its catcher, from the dancer.</summary>
    public float ContactDistance => CatcherDistance + CatcherDepth / 2f + NoteRadius;

    /// <summary>World units a second. A note made late flies on by its lateness, so it touches the arc <see cref="Flight"/> after its time, on the piece's beat.</summary>
    public float Speed => (SpawnDistance - ContactDistance) / Flight;

    /// <summary>How late a catcher can open and still catch: the time a note spends crossing it.</summary>
    public float LateWindow => (CatcherDepth + 2f * NoteRadius) / Speed;
}
