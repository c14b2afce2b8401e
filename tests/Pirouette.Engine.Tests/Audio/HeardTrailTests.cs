/*
 * Writes pairs of card frame and clip position into a trail and checks that it interpolates
 * between neighbouring pairs, reads across a loop and refuses frames outside what it still holds.
 */
namespace Pirouette.Engine.Tests;

/// <summary>Where a voice stood at a card frame, read from the positions the card's thread left after its pulls.</summary>
public class HeardTrailTests
{
    /// <summary>
    /// Frame 1256 lies 232 past the pull at 1024, whose position is 1524, giving 1756; 400 and 2100
    /// fall outside the pulls and yield false with position 0.
    /// </summary>
    [Theory]
    [InlineData(1000.0, 0L, true, 1500.0)]
    [InlineData(1256.0, 0L, true, 1756.0)]
    [InlineData(1500.0, 0L, true, 2000.0)]
    [InlineData(400.0, 0L, false, 0.0)]
    [InlineData(2100.0, 0L, false, 0.0)]
    public void A_position_is_read_between_the_pulls_around_it(double cardFrame, long clipFrames, bool found, double expected)
    {
        var trail = new HeardTrail();
        for (var frame = 512L; frame <= 2048; frame += 512)
        {
            trail.Write(frame, frame + 500);
        }

        Assert.Equal(found, trail.TryAt(cardFrame, clipFrames, out var position));
        Assert.Equal(expected, position, 6);
    }

    /// <summary>
    /// Going from 900 to 100 in a 1000-frame clip means 200 frames were played, so halfway, at
    /// 1100, the position reaches 1000 and wraps to 0.
    /// </summary>
    [Fact]
    public void A_looping_clip_is_read_on_across_its_turn()
    {
        var trail = new HeardTrail();
        trail.Write(1000, 900);
        trail.Write(1200, 100);
        Assert.True(trail.TryAt(1100, 1000, out var position));
        Assert.Equal(0, position, 6);
        Assert.True(trail.TryAt(1050, 1000, out position));
        Assert.Equal(950, position, 6);
    }

    [Fact]
    public void Pulls_past_its_length_leave_only_the_latest()
    {
        var trail = new HeardTrail();
        for (var k = 1; k <= 100; k++)
        {
            trail.Write(k * 100, k * 100.0);
        }

        Assert.False(trail.TryAt(500, 0, out _));
        Assert.True(trail.TryAt(9950, 0, out var position));
        Assert.Equal(9950, position, 6);
    }
}
