using System.Runtime.CompilerServices;

namespace Pirouette.Engine;

/// <summary>
/// Where a player stands in its clip and how it moves on. The game's player and the mix's voice
/// each keep one and step it with the same code, so on the game clock the two never part.
/// </summary>
internal struct PlayHead
{
    public double Position;
    public bool AfterLoop;
    public bool Playing;

    // Frames of a fade-in still to play after a held player is let go.
    public int FadingIn;

    public void Rewind()
    {
        Position = 0;
        AfterLoop = false;
        FadingIn = 0;
    }

    public void Stop()
    {
        Playing = false;
        Rewind();
    }

    /// <summary>Advances by <paramref name="frames"/> output frames, adding what it plays into <paramref name="mix"/> when <paramref name="render"/>.</summary>
    public void Run(AudioClip? clip, float pitch, bool loop, float gain, Span<float> mix, int frames, bool render)
    {
        var step = (double)pitch;
        if (!Playing || clip is null || step <= 0 || frames <= 0)
        {
            return;
        }

        if (clip.Frames == 0)
        {
            Stop();
            return;
        }

        var done = 0;
        while (done < frames)
        {
            // Output frames until the position reaches the clip's end.
            var toEnd = (long)Math.Ceiling((clip.Frames - Position) / step);
            var count = (int)Math.Clamp(toEnd, 0, frames - done);
            if (render && gain > 0f)
            {
                Sample(clip, loop, mix.Slice(done * 2, count * 2), count, step, gain);
            }

            Position += count * step;
            FadingIn = Math.Max(0, FadingIn - count);
            done += count;
            if (Position < clip.Frames)
            {
                continue;
            }

            if (!loop)
            {
                Stop();
                return;
            }

            Position -= clip.Frames;
            AfterLoop = true;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private readonly void Sample(AudioClip clip, bool loop, Span<float> mix, int count, double step, float gain)
    {
        var how = Voice.HowAt(AfterLoop, loop);
        var cursor = new ClipCursor(clip, how, loop);
        var fadedFrom = Fade.Frames - FadingIn;
        for (var i = 0; i < count; i++)
        {
            var p = Position + i * step;
            var index = (long)p;
            var frac = (float)(p - index);
            var (l, r) = cursor.At(index);
            if (frac > 0f)
            {
                var (l1, r1) = cursor.At(index + 1);
                l += (l1 - l) * frac;
                r += (r1 - r) * frac;
            }

            var g = i < FadingIn ? gain * Fade.In(fadedFrom + i) : gain;
            mix[i * 2] += l * g;
            mix[i * 2 + 1] += r * g;
        }
    }
}
