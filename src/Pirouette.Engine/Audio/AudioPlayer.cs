namespace Pirouette.Engine;

/// <summary>
/// Plays one clip at a time with a volume, a pitch and a loop flag. The mixer advances it in
/// unscaled game time whether or not a sound card listens, so lengths and end times hold in
/// headless runs too. A pitch above 1 plays faster and higher. A piece that ends stops and
/// rewinds to the start.
/// </summary>
public sealed class AudioPlayer : Component
{
    private double _position;
    private bool _afterLoop;

    // Frames of a fade-in still to play after the mixer lets a held player go.
    private int _fadingIn;

    [field: SceneField] public AudioClip? Clip { get; set; }
    [field: SceneField] public float Volume { get; set; } = 1f;
    [field: SceneField] public float Pitch { get; set; } = 1f;
    [field: SceneField] public bool Loop { get; set; }

    /// <summary>Music follows the music volume, every other player the effects volume.</summary>
    [field: SceneField] public bool Music { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time
    {
        get => (float)(_position / AudioFormat.SampleRate);
        set => _position = Clip is null ? 0 : Maths.Clamp(value, 0f, Clip.Length) * (double)AudioFormat.SampleRate;
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        _position = 0;
        _afterLoop = false;
        _fadingIn = 0;
        IsPlaying = Clip is not null;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Goes on from where it was paused.</summary>
    public void UnPause() => IsPlaying = Clip is not null;

    public void Stop()
    {
        IsPlaying = false;
        _position = 0;
        _afterLoop = false;
        _fadingIn = 0;
    }

    /// <summary>Goes on from where it was paused, rising from silence over a <see cref="Fade"/>.</summary>
    internal void UnPauseFadingIn()
    {
        UnPause();
        _fadingIn = IsPlaying ? Fade.Frames : 0;
    }

    /// <summary>Adds what the next <paramref name="frames"/> frames would play into <paramref name="mix"/> and stays where it is.</summary>
    internal void RenderAhead(Span<float> mix, int frames, float groupGain)
    {
        var (position, afterLoop, playing, fadingIn) = (_position, _afterLoop, IsPlaying, _fadingIn);
        Run(mix, frames, render: true, groupGain);
        (_position, _afterLoop, IsPlaying, _fadingIn) = (position, afterLoop, playing, fadingIn);
    }

    /// <summary>Advances by <paramref name="frames"/> output frames, adding what it plays into <paramref name="mix"/> when given.</summary>
    internal void Run(Span<float> mix, int frames, bool render, float groupGain = 1f)
    {
        var clip = Clip;
        var step = (double)Pitch;
        if (!IsPlaying || clip is null || step <= 0 || frames <= 0)
        {
            return;
        }

        if (clip.Frames == 0)
        {
            Stop();
            return;
        }

        var gain = Maths.Clamp(Volume, 0f, 1f) * Maths.Clamp(groupGain, 0f, 1f);
        var done = 0;
        while (done < frames)
        {
            // Output frames until the position reaches the clip's end.
            var toEnd = (long)Math.Ceiling((clip.Frames - _position) / step);
            var count = (int)Math.Clamp(toEnd, 0, frames - done);
            if (render && gain > 0f)
            {
                Sample(clip, mix.Slice(done * 2, count * 2), count, step, gain);
            }

            _position += count * step;
            _fadingIn = Math.Max(0, _fadingIn - count);
            done += count;
            if (_position < clip.Frames)
            {
                continue;
            }

            if (!Loop)
            {
                Stop();
                return;
            }

            _position -= clip.Frames;
            _afterLoop = true;
        }
    }

    private void Sample(AudioClip clip, Span<float> mix, int count, double step, float gain)
    {
        var how = (_afterLoop ? ClipRead.AfterLoop : ClipRead.FirstPass) | (Loop ? 0 : ClipRead.Ending);
        var cursor = new ClipCursor(clip, how, Loop);
        var fadedFrom = Fade.Frames - _fadingIn;
        for (var i = 0; i < count; i++)
        {
            var p = _position + i * step;
            var index = (long)p;
            var frac = (float)(p - index);
            var (l, r) = cursor.At(index);
            if (frac > 0f)
            {
                var (l1, r1) = cursor.At(index + 1);
                l += (l1 - l) * frac;
                r += (r1 - r) * frac;
            }

            var g = i < _fadingIn ? gain * Fade.In(fadedFrom + i) : gain;
            mix[i * 2] += l * g;
            mix[i * 2 + 1] += r * g;
        }
    }

    internal override void OnAttachedToWorld(World world) => world.Runtime.Audio.Add(this);

    internal override void OnDetachedFromWorld(World world) => world.Runtime.Audio.Remove(this);
}
