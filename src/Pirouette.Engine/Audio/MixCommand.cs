namespace Pirouette.Engine;

internal enum MixOp : byte
{
    /// <summary>A voice joins the mix with its settings and play head.</summary>
    Join,

    /// <summary>A diagnostic click at the mix's own frame <see cref="MixCommand.Head"/>'s position.</summary>
    Click,

    /// <summary>Clip, volume, pitch, loop and music flag.</summary>
    Settings,

    /// <summary>The whole play head: a start or a stop.</summary>
    Head,

    /// <summary>Only the position: a seek.</summary>
    Seek,

    /// <summary>Playing or held where it stands; <see cref="MixCommand.Flag"/> with a fade-in.</summary>
    Playing,

    /// <summary>Whether its player is enabled on an active object.</summary>
    Runs,

    /// <summary>The next few milliseconds rendered with a falling gain, for the mix to play on after the voice stops.</summary>
    Leave,

    /// <summary>The voice leaves the mix.</summary>
    Part,

    /// <summary>The global pause and the music and effects volumes.</summary>
    Globals,
}

/// <summary>One change the game hands to the mix: a plain value, so handing it on allocates nothing.</summary>
internal struct MixCommand
{
    public MixOp Op;
    public Voice? Voice;
    public AudioClip? Clip;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Music;
    public bool Flag;
    public PlayHead Head;
    public float Gain;
    public float Gain2;
}
