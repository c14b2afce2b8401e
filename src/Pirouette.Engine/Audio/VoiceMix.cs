using System.Runtime.CompilerServices;

namespace Pirouette.Engine;

/// <summary>
/// The mixing side of the mixer: every voice summed with its volume into one stereo stream, and
/// the fades of those that left. It runs on one thread at a time: the game's, on the game clock,
/// when nothing else asks for the sound, or the sound card's, as the card asks for frames.
/// It learns of every change from the command ring and allocates nothing while it mixes.
/// </summary>
internal sealed class VoiceMix
{
    public const int ChunkFrames = 2048;

    // A card asks for about 10 ms at a time.
    private const int WaitingChunks = 4;

    private readonly List<Voice> _voices = new(256);
    private readonly float[] _mix = new float[ChunkFrames * AudioFormat.Channels];
    private readonly float[] _leaving = new float[Fade.Frames * AudioFormat.Channels];
    private readonly float[] _tail = new float[Fade.Frames * AudioFormat.Channels];
    private int _leavingFrom = Fade.Frames;

    // Diagnostic clicks waiting for their frame, by the mix's own count of frames.
    private readonly double[] _clicks = new double[64];
    private int _clickCount;
    private long _frames;
    private bool _globalPause;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;

    /// <summary>Carries out every published command, in order.</summary>
    public void Apply(MixCommandRing commands)
    {
        while (commands.TryTake(out var c))
        {
            Apply(c);
        }
    }

    /// <summary>Mixes the next <paramref name="count"/> frames (at most <see cref="ChunkFrames"/>); without <paramref name="render"/> the voices only move on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlySpan<float> MixChunk(int count, bool render)
    {
        var mix = _mix.AsSpan(0, count * AudioFormat.Channels);
        mix.Clear();
        if (!_globalPause)
        {
            foreach (var v in _voices)
            {
                if (v.Runs)
                {
                    v.Run(mix, count, render, GainOf(v));
                }
            }

            MixLeaving(mix, count);
        }

        if (_clickCount > 0)
        {
            MixClicks(mix, count);
        }

        _frames += count;

        if (render)
        {
            SoftLimiter.Apply(mix);
        }

        return mix;
    }

    /// <summary>Frames mixed so far; the card's count from its first ask on.</summary>
    public long Frames
    {
        get => _frames;
        set => _frames = value;
    }

    /// <summary>Where the sound card mixes: renders the blocks its voices come to next, ahead of it.</summary>
    public BlockRenderer? Ahead { get; set; }

    /// <summary>After a pull of the card: asks for the blocks its voices come to next.</summary>
    public void AfterPull()
    {
        if (Ahead is not { } ahead)
        {
            return;
        }

        foreach (var v in _voices)
        {
            v.AskAhead(ahead, AudioClip.BlockFrames);
        }
    }

    /// <summary>After a pull of the card: where each voice stands now that the card has asked for <paramref name="cardFrame"/> frames.</summary>
    public void Publish(long cardFrame)
    {
        foreach (var v in _voices)
        {
            v.Heard.Write(cardFrame, v.Head.Position);
        }
    }

    /// <summary>Runs the mixing once on a silent voice, so the card's first asks find its code compiled.</summary>
    public static void WarmUp()
    {
        var mix = new VoiceMix();
        var ring = new MixCommandRing(4);
        var voice = new Voice { Clip = new AudioClip("warm-up", 0.2f), Runs = true };
        voice.Head.Playing = true;
        ring.Write(new MixCommand { Op = MixOp.Join, Voice = voice });
        ring.Write(new MixCommand { Op = MixOp.Leave, Voice = voice, Gain = 1f });
        ring.Publish();
        mix.Apply(ring);
        for (var i = 0; i < 4; i++)
        {
            mix.MixChunk(ChunkFrames, render: true);
        }
    }

    private float GainOf(Voice v) => v.Music ? _musicGain : _effectsGain;

    private void Apply(in MixCommand c)
    {
        var v = c.Voice;
        switch (c.Op)
        {
            case MixOp.Join:
                _voices.Add(v!);
                break;
            case MixOp.Click:
                if (_clickCount < _clicks.Length)
                {
                    _clicks[_clickCount++] = Math.Max(c.Head.Position, _frames);
                }

                break;
            case MixOp.Settings:
                (v!.Clip, v.Volume, v.Pitch, v.Loop, v.Music) = (c.Clip, c.Volume, c.Pitch, c.Loop, c.Music);
                break;
            case MixOp.Head:
                v!.Head = c.Head;
                WaitForBlock(v);
                break;
            case MixOp.Seek:
                v!.Head.Position = c.Head.Position;
                WaitForBlock(v);
                break;
            case MixOp.Playing:
                v!.Head.Playing = c.Head.Playing && v.Clip is not null;
                if (c.Flag)
                {
                    v.Head.FadingIn = v.Head.Playing ? Fade.Frames : 0;
                }

                break;
            case MixOp.Runs:
                v!.Runs = c.Flag;
                break;
            case MixOp.Leave:
                AddLeaving(v!, c.Gain);
                break;
            case MixOp.Part:
                _voices.Remove(v!);
                break;
            case MixOp.Globals:
                (_globalPause, _musicGain, _effectsGain) = (c.Flag, c.Gain, c.Gain2);
                break;
        }
    }

    // Where blocks are rendered ahead, a voice that starts or jumps waits up to about 40 ms for its block.
    private void WaitForBlock(Voice v)
    {
        if (Ahead is not null && v.Head.Playing)
        {
            v.Waiting = WaitingChunks;
        }
    }

    /// <summary>Renders the voice's next few milliseconds with a falling gain, for the mix to play on from where the voice's own sound stops.</summary>
    private void AddLeaving(Voice voice, float groupGain)
    {
        if (!voice.Head.Playing)
        {
            return;
        }

        var left = Fade.Frames - _leavingFrom;
        Array.Copy(_leaving, _leavingFrom * 2, _leaving, 0, left * 2);
        Array.Clear(_leaving, left * 2, (Fade.Frames - left) * 2);
        _leavingFrom = 0;

        var tail = _tail.AsSpan();
        tail.Clear();
        voice.RenderAhead(tail, Fade.Frames, groupGain);
        for (var i = 0; i < Fade.Frames; i++)
        {
            var g = Fade.Out(i);
            _leaving[i * 2] += tail[i * 2] * g;
            _leaving[i * 2 + 1] += tail[i * 2 + 1] * g;
        }
    }

    // A 2 ms burst of 4 kHz, where no piece of the game's has one of its own; late ones sound at once.
    private void MixClicks(Span<float> mix, int count)
    {
        const int length = 96;
        var kept = 0;
        for (var k = 0; k < _clickCount; k++)
        {
            var from = (long)Math.Floor(_clicks[k]);
            for (var f = Math.Max(from, _frames); f < Math.Min(from + length, _frames + count); f++)
            {
                var i = (int)(f - from);
                var s = 0.5f * Maths.Sin(Maths.Tau * 4000f * i / AudioFormat.SampleRate) * (0.5f - 0.5f * Maths.Cos(Maths.Tau * i / length));
                mix[(int)(f - _frames) * 2] += s;
                mix[(int)(f - _frames) * 2 + 1] += s;
            }

            if (from + length > _frames + count)
            {
                _clicks[kept++] = from;
            }
        }

        _clickCount = kept;
    }

    private void MixLeaving(Span<float> mix, int count)
    {
        var n = Math.Min(count, Fade.Frames - _leavingFrom);
        if (n <= 0)
        {
            return;
        }

        Pirouette.Engine.Mix.AddScaled(mix[..(n * 2)], _leaving.AsSpan(_leavingFrom * 2, n * 2), 1f);
        _leavingFrom += n;
    }
}
