using Pirouette.Engine;
using Pirouette.Testing;

namespace Pirouette.Window.Tests;

/// <summary>What the heard-sound tests read from a recording: holes, and where a recording is heard.</summary>
public sealed class HeardSoundAnalysisTests
{
    private const int Rate = HeardSound.Rate;

    [Theory]
    [InlineData(48, true)] // 1 ms: a hole
    [InlineData(47, false)] // under 1 ms: a zero crossing's worth, not one
    public void A_hole_is_a_millisecond_of_exact_silence_in_both_channels(int frames, bool hole)
    {
        var sound = Tone(2.0);
        Array.Clear(sound, Rate * 2, frames * 2);
        var holes = HeardSound.Holes(sound);
        Assert.Equal(hole ? 1 : 0, holes.Count);
        if (hole)
        {
            Assert.Equal(1.0, holes[0].At, 3);
            Assert.Equal(frames * 1000.0 / Rate, holes[0].Ms, 3);
        }
    }

    [Fact]
    public void Silence_before_and_after_the_sound_or_in_one_channel_is_no_hole()
    {
        var sound = new float[Rate * 2 * 4];
        Tone(2.0).CopyTo(sound, Rate * 2);
        for (var f = Rate * 2; f < Rate * 2 + 480; f++)
        {
            sound[f * 2] = 0f;
        }

        Assert.Empty(HeardSound.Holes(sound));
        Assert.Equal(2.0, HeardSound.SoundingSeconds(sound), 2);
    }

    [Fact]
    public void A_recording_heard_later_is_found_at_one_offset_and_a_lost_stretch_moves_it()
    {
        // Music repeats itself: the second second is the first again, so only a search kept near
        // where the last stretch was heard finds each one where it really is.
        var mixed = Tone(1.0).Concat(Tone(1.0)).Concat(Tone(3.0, 523f)).ToArray();
        var delay = Rate / 2 + 123;
        var heard = Heard(mixed, delay, holeAt: null);
        var offsets = HeardSound.Offsets(mixed, heard, every: 0.5);
        Assert.True(offsets.Count >= 8);
        Assert.All(offsets, o => Assert.Equal(delay, o.Offset));

        // A hole of 300 frames at 3 s: every stretch after it is heard that much later.
        var holed = Heard(mixed, delay, holeAt: 3 * Rate);
        var moved = HeardSound.Offsets(mixed, holed, every: 0.5);
        Assert.All(moved.Where(o => o.At < 2.9), o => Assert.Equal(delay, o.Offset));
        Assert.All(moved.Where(o => o.At >= 3.0), o => Assert.Equal(delay + 300, o.Offset));
    }

    // A card's copy: later by delay frames, in 16 bit, with 300 frames of silence let in at holeAt.
    private static float[] Heard(float[] mixed, int delay, int? holeAt)
    {
        var heard = new float[mixed.Length + (delay + 300 + Rate) * 2];
        var to = delay;
        for (var f = 0; f < mixed.Length / 2; f++, to++)
        {
            if (f == holeAt)
            {
                to += 300;
            }

            heard[to * 2] = Maths.Round(mixed[f * 2] * 32768f) / 32768f;
            heard[to * 2 + 1] = Maths.Round(mixed[f * 2 + 1] * 32768f) / 32768f;
        }

        return heard;
    }

    // Interleaved stereo: a tone with a slow swell, so no two stretches within a second are alike.
    private static float[] Tone(double seconds, float hz = 440f)
    {
        var frames = (int)(seconds * Rate);
        var s = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            var t = f / (float)Rate;
            var v = 0.3f * Maths.Sin(2 * Maths.PI * hz * t) * (0.6f + 0.4f * Maths.Sin(2 * Maths.PI * 0.7f * t)) + 0.05f;
            s[f * 2] = v;
            s[f * 2 + 1] = v * 0.9f;
        }

        return s;
    }
}
