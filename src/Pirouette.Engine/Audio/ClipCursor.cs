namespace Pirouette.Engine;

/// <summary>Reads single frames of a clip, holding on to the block it is in.</summary>
internal struct ClipCursor
{
    private readonly AudioClip _clip;
    private readonly ClipRead _how;
    private readonly bool _wrapsToStart;
    private long _blockIndex;
    private float[] _block;

    /// <param name="wrapsToStart">The frame after the last is the first, as heard after a loop.</param>
    public ClipCursor(AudioClip clip, ClipRead how, bool wrapsToStart)
    {
        _clip = clip;
        _how = how;
        _wrapsToStart = wrapsToStart;
        _blockIndex = -1;
        _block = Array.Empty<float>();
    }

    public (float Left, float Right) At(long frame)
    {
        var how = _how;
        if (frame >= _clip.Frames)
        {
            if (!_wrapsToStart)
            {
                return (0f, 0f);
            }

            frame -= _clip.Frames;
            how = (how | ClipRead.AfterLoop) & ~ClipRead.Ending;
            return Peek(frame, how);
        }

        var index = frame / AudioClip.BlockFrames;
        if (index != _blockIndex)
        {
            _block = _clip.Block(index, how);
            _blockIndex = index;
        }

        var i = (int)(frame - index * AudioClip.BlockFrames) * 2;
        return (_block[i], _block[i + 1]);
    }

    private readonly (float, float) Peek(long frame, ClipRead how)
    {
        var index = frame / AudioClip.BlockFrames;
        var block = _clip.Block(index, how);
        var i = (int)(frame - index * AudioClip.BlockFrames) * 2;
        return (block[i], block[i + 1]);
    }
}
