namespace Pirouette.Engine;

/// <summary>
/// A player as the mix hears it: its settings and its own play head, touched only by the thread
/// that mixes. The game's <see cref="AudioPlayer"/> tells it every change through the command
/// ring.
/// </summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Music;

    /// <summary>Its player is enabled on an active object, so it is mixed.</summary>
    public bool Runs;

    public PlayHead Head;

    /// <summary>Where it stood after each of the card's last pulls, for the game's thread to read.</summary>
    public readonly HeardTrail Heard = new();

    /// <summary>
    /// Chunks the voice still waits for the block it starts in, when the sound card mixes: a piece
    /// starts a few milliseconds late rather than the card's thread synthesising it in its turn.
    /// </summary>
    public int Waiting;

    public float GainWith(float groupGain) => Maths.Clamp(Volume, 0f, 1f) * Maths.Clamp(groupGain, 0f, 1f);

    public void Run(Span<float> mix, int frames, bool render, float groupGain)
    {
        if (Waiting > 0 && Clip is { } clip && Head.Playing)
        {
            if (!clip.IsReady((long)Head.Position, HowAt(Head.AfterLoop, Loop)))
            {
                Waiting--;
                return;
            }

            Waiting = 0;
        }

        Head.Run(Clip, Pitch, Loop, GainWith(groupGain), mix, frames, render);
    }

    /// <summary>Adds what the next <paramref name="frames"/> frames would play into <paramref name="mix"/> and stays where it is.</summary>
    public void RenderAhead(Span<float> mix, int frames, float groupGain)
    {
        var head = Head;
        Head.Run(Clip, Pitch, Loop, GainWith(groupGain), mix, frames, render: true);
        Head = head;
    }

    // The block last asked of the renderer, with whether it was after a loop.
    private long _asked = -1;

    /// <summary>Asks the renderer for the block <paramref name="lead"/> output frames on, once per block.</summary>
    public void AskAhead(BlockRenderer renderer, long lead)
    {
        if (!Runs || !Head.Playing || Clip is not { } clip || Pitch <= 0f || clip.Frames == 0)
        {
            return;
        }

        var ahead = Head.Position + lead * (double)Pitch;
        var afterLoop = Head.AfterLoop;
        if (ahead >= clip.Frames)
        {
            if (!Loop)
            {
                return;
            }

            ahead %= clip.Frames;
            afterLoop = true;
        }

        var key = (long)ahead / AudioClip.BlockFrames * 2 + (afterLoop ? 1 : 0);
        if (key != _asked)
        {
            _asked = key;
            renderer.AskFromCard(clip, (long)ahead, HowAt(afterLoop, Loop));
        }
    }

    /// <summary>How a player reads its clip where it stands.</summary>
    public static ClipRead HowAt(bool afterLoop, bool loop) => (afterLoop ? ClipRead.AfterLoop : ClipRead.FirstPass) | (loop ? 0 : ClipRead.Ending);

}
