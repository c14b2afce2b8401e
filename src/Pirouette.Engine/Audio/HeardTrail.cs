namespace Pirouette.Engine;

/// <summary>
/// Where a voice stood at the end of each of the sound card's last pulls, by the card's own frame
/// count: written by the card's thread, read by the game's, so the game can tell which moment of a
/// clip the card is playing out now. The writer never waits; a reader that the writer overtook
/// while it read simply reads again.
/// </summary>
internal sealed class HeardTrail
{
    public const int Length = 32;

    private readonly long[] _frames = new long[Length];
    private readonly double[] _positions = new double[Length];
    private int _count;

    /// <summary>The card's thread, after a pull: the voice stood at clip frame <paramref name="position"/> when the card had asked for <paramref name="cardFrame"/> frames.</summary>
    public void Write(long cardFrame, double position)
    {
        var n = _count;
        var i = n % Length;
        _frames[i] = cardFrame;
        _positions[i] = position;
        Volatile.Write(ref _count, n + 1);
    }

    /// <summary>
    /// The clip frame the voice stood at when the card was at <paramref name="cardFrame"/>, between
    /// the pulls around it; a looping clip of <paramref name="clipFrames"/> frames is read on from
    /// its start as the mix played it. False when the trail holds no pull that late or that early.
    /// </summary>
    public bool TryAt(double cardFrame, long clipFrames, out double position)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var n = Volatile.Read(ref _count);
            if (Find(n, cardFrame, clipFrames, out position) && Volatile.Read(ref _count) - n < Length - 4)
            {
                return true;
            }
        }

        position = 0;
        return false;
    }

    private bool Find(int n, double cardFrame, long clipFrames, out double position)
    {
        position = 0;
        var oldest = Math.Max(0, n - (Length - 4));
        for (var k = n - 1; k > oldest; k--)
        {
            var (f0, p0) = (_frames[(k - 1) % Length], _positions[(k - 1) % Length]);
            var (f1, p1) = (_frames[k % Length], _positions[k % Length]);
            if (cardFrame > f1)
            {
                return false;
            }

            if (cardFrame < f0 || f1 <= f0)
            {
                continue;
            }

            // A loop went round within this pull.
            if (p1 < p0 && clipFrames > 0)
            {
                p1 += clipFrames;
            }

            position = p0 + (p1 - p0) * (cardFrame - f0) / (f1 - f0);
            if (clipFrames > 0 && position >= clipFrames && p0 < clipFrames)
            {
                position -= clipFrames;
            }

            return true;
        }

        return false;
    }
}
