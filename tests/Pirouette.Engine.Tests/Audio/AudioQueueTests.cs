namespace Pirouette.Engine.Tests;

public sealed class AudioQueueTests
{
    private static float[] Frames(int from, int count) =>
        Enumerable.Range(from, count).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();

    [Fact]
    public void Whole_buffers_come_out_in_order_and_a_short_queue_gives_nothing()
    {
        var q = new AudioQueue(100);
        q.Write(Frames(0, 30));
        var buffer = new float[40 * 2];
        Assert.False(q.TryTake(buffer));
        Assert.Equal(30, q.Frames);

        q.Write(Frames(30, 30));
        Assert.True(q.TryTake(buffer));
        Assert.Equal(Frames(0, 40), buffer);
        Assert.Equal(20, q.Frames);

        q.Write(Frames(60, 20));
        Assert.True(q.TryTake(buffer));
        Assert.Equal(Frames(40, 40), buffer);
        Assert.Equal(0, q.Dropped);
    }

    [Theory]
    [InlineData(80, 50, 30)]
    [InlineData(100, 20, 20)]
    [InlineData(10, 250, 160)]
    public void When_the_card_falls_behind_the_oldest_frames_are_dropped(int first, int second, int dropped)
    {
        var q = new AudioQueue(100);
        q.Write(Frames(0, first));
        q.Write(Frames(first, second));
        Assert.Equal(Math.Min(100, first + second), q.Frames);
        Assert.Equal(dropped, q.Dropped);

        var kept = q.Frames;
        var all = new float[kept * 2];
        Assert.True(q.TryTake(all));
        Assert.Equal(Frames(first + second - kept, kept), all);
    }
}
