namespace Pirouette.Engine;

/// <summary>How a player reads a clip: whether it came round the loop and whether it will stop at the end.</summary>
[Flags]
public enum ClipRead
{
    /// <summary>The first pass of a piece that ends (or that loops but has not come round yet).</summary>
    FirstPass = 0,

    /// <summary>The player has come round the loop: notes ringing over the end sound on at the start.</summary>
    AfterLoop = 1,

    /// <summary>The player stops at the end: a looping piece is faded in its last moment instead of cut.</summary>
    Ending = 2,
}
