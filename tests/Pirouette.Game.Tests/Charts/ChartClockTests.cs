namespace Pirouette.Game.Tests;

/// <summary>
/// The chart clock steered by the music as heard: fed a heard position that runs ahead, behind,
/// fast, slow or stands still for a while, it never steps backwards, never slower than its floor,
/// and comes to stand with the music.
/// </summary>
public class ChartClockTests
{
    public static TheoryData<string, double, double, double, double> Cases => new()
    {
        // what, heard rate against the frames, heard offset (s), frame time (s), stall of the heard music (s, from 2 s on)
        { "the card's delay, at 60 a second", 1.0, -0.035, 1.0 / 60, 0 },
        { "the card's delay, at 20 a second", 1.0, -0.035, 0.05, 0 },
        { "music ahead (a late chart start)", 1.0, 0.08, 1.0 / 60, 0 },
        { "a card 0.1 % fast", 1.001, -0.02, 1.0 / 60, 0 },
        { "a card 0.1 % slow, at 30 a second", 0.999, -0.02, 1.0 / 30, 0 },
        { "the card going short for 0.2 s", 1.0, -0.02, 1.0 / 60, 0.2 },
        { "a heard piece ahead by most of the limit", 1.0, 0.9, 1.0 / 60, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Steered_it_never_goes_back_and_comes_to_the_heard_music(string what, double rate, double offset, double frame, double stall)
    {
        double now = 0, t = 0;
        double Heard(double at) => offset + rate * (at < 2 ? at : at < 2 + stall ? 2 : at - stall);
        var errors = new List<double>();
        while (t < 40)
        {
            t += frame;
            var step = ChartClock.Steered(frame, now, Heard(t));
            Assert.True(step >= frame * ChartClock.Slowest - 1e-12 && step <= frame * ChartClock.Fastest + 1e-12, $"{what}: a step of {step} for a frame of {frame}");
            now += step;
            if (t > 30)
            {
                errors.Add(Heard(t) - now);
            }
        }

        // A card's rate off the frames leaves the error its share of the gain: 0.5 ms at 0.1 %.
        Assert.All(errors, e => Assert.InRange(Math.Abs(e), 0, 0.002));
    }

    [Fact]
    public void Without_heard_music_or_with_time_standing_the_step_is_the_frame_s_own()
    {
        var clock = new ChartClock();
        Assert.Equal(1f / 60f, clock.Step(1f / 60f, 12.5));
        Assert.True(double.IsNaN(clock.LastError));
        Assert.Equal(0, ChartClock.Steered(0, 3, 3.5));
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(-3)]
    public void A_heard_piece_further_off_than_the_limit_is_not_followed(double off)
    {
        Assert.Equal(0.02, ChartClock.Steered(0.02, 10, 10.02 + off));
    }
}
