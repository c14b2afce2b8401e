namespace Pirouette.Engine;

/// <summary>
/// Where the sound card stands, readable at any moment, from the frames it asked for and when.
/// A card's asks are a poor clock on their own: the sound library splits each one in two (512
/// frames, then the rest, a tenth of a millisecond apart), and a sound server answers late under
/// load and then makes up for it, so "the last ask and the time since" saws back and forth by 10 ms.
/// The card itself plays at a steady rate, so this follows the asks' average: a second-order loop
/// on each ask's frames against its moment keeps a line (a place and a rate) that each ask nudges
/// by how far off it was, in proportion to the sound it asked for. It keeps the card's own rate,
/// however far from the nominal one (within 2 %), and starts afresh from the next ask when the
/// card stopped asking for a while or stays far off the line (a stall, an underrun, another
/// device). The card's thread writes it without waiting; a reader overtaken while it read reads
/// again; neither allocates.
/// </summary>
internal sealed class CardClock
{
    /// <summary>How fast the line follows the asks in steady play, in hertz: an ask's jitter moves it by a few hundredths of that ask's error.</summary>
    public const double Bandwidth = 0.3;

    /// <summary>How fast it follows for <see cref="SeedSeconds"/> after it starts afresh, to find the card's rhythm soon.</summary>
    public const double SeedBandwidth = 4.0;

    public const double SeedSeconds = 0.5;

    /// <summary>A card that asked for nothing this long stopped (or went short): the next ask starts the line afresh.</summary>
    public const double Gap = 0.12;

    /// <summary>An ask further off the line than this counts as far; <see cref="FarAsks"/> in a row start it afresh.</summary>
    public const double Far = 0.03;

    public const int FarAsks = 3;

    /// <summary>How much of one ask's error counts: a single late ask is made up by the next, so it may pull the line only so far.</summary>
    public const double MostError = 0.01;

    /// <summary>The line never runs further than this past the frames the card asked for: a card that stopped asking stops it.</summary>
    public const double Ahead = 0.05;

    /// <summary>The card's rate is taken to be within this share of the nominal one.</summary>
    public const double MostOff = 0.02;

    private const double Rate = AudioFormat.SampleRate;

    private readonly double _ticksPerSecond = System.Diagnostics.Stopwatch.Frequency;

    // The card's thread's own.
    private bool _seeded;
    private long _lastAsk;
    private long _seededAt;
    private long _lineTicks;
    private double _lineFrame;
    private double _rate = Rate;
    private int _far;

    // What it publishes, under a sequence number: odd while it writes.
    private int _seq;
    private long _pTicks;
    private double _pFrame;
    private double _pRate;
    private long _pAsked;

    // The reader's own: the last frame it read, so it never reads one earlier.
    private double _read = double.NegativeInfinity;

    /// <summary>The card's thread: at <paramref name="ticks"/> (the machine's steady clock) the card asked for <paramref name="frames"/> frames after the first <paramref name="before"/>.</summary>
    public void Asked(long ticks, long before, int frames)
    {
        // Each ask stands for the middle of what it took, however the library split it.
        var centre = before + frames * 0.5;
        var predicted = _lineFrame + _rate * ((ticks - _lineTicks) / _ticksPerSecond);
        var error = centre - predicted;
        _far = Math.Abs(error) > Far * Rate ? _far + 1 : 0;
        if (!_seeded || (ticks - _lastAsk) / _ticksPerSecond > Gap || _far >= FarAsks)
        {
            // The rate a card played at it keeps through a stall.
            _seeded = true;
            _seededAt = ticks;
            _lineTicks = ticks;
            _lineFrame = centre;
            _far = 0;
        }
        else
        {
            // Just after a start the card fills its whole buffer at once: the line first finds
            // the asks' place alone, quickly, at the rate it had; the rate is followed once it is there.
            var seeding = (ticks - _seededAt) / _ticksPerSecond < SeedSeconds;
            var omega = 2 * Math.PI * (seeding ? SeedBandwidth : Bandwidth);
            // An ask's weight is the sound it asked for; a large one may not overshoot the line.
            var gain = Math.Min(omega * frames / Rate, 0.5);
            error = Math.Clamp(error, -MostError * Rate, MostError * Rate);
            _lineFrame = predicted + (seeding ? gain : Math.Sqrt(2) * gain) * error;
            _lineTicks = ticks;
            if (!seeding)
            {
                _rate = Math.Clamp(_rate + gain * omega * error, Rate * (1 - MostOff), Rate * (1 + MostOff));
            }
        }

        _lastAsk = ticks;
        Publish(_lineTicks, _lineFrame, _rate, before + frames);
    }

    /// <summary>
    /// The frame the card stands at, by the line, at <paramref name="ticks"/>: never earlier than
    /// the last one read, never more than <see cref="Ahead"/> past what it asked for. False before
    /// its first ask.
    /// </summary>
    public bool TryRead(long ticks, out double frame)
    {
        frame = 0;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var seq = Volatile.Read(ref _seq);
            var lineTicks = Volatile.Read(ref _pTicks);
            var lineFrame = Volatile.Read(ref _pFrame);
            var rate = Volatile.Read(ref _pRate);
            var asked = Volatile.Read(ref _pAsked);
            if ((seq & 1) != 0 || seq != Volatile.Read(ref _seq))
            {
                continue;
            }

            if (asked == 0)
            {
                return false;
            }

            var at = lineFrame + rate * ((ticks - lineTicks) / _ticksPerSecond);
            frame = Math.Max(Math.Min(at, asked + Ahead * Rate), _read);
            _read = frame;
            return true;
        }

        return false;
    }

    /// <summary>The card's rate as the line has it, in frames a second of the machine's clock.</summary>
    public double CardRate => Volatile.Read(ref _pRate);

    private void Publish(long ticks, double frame, double rate, long asked)
    {
        Volatile.Write(ref _seq, _seq + 1);
        Volatile.Write(ref _pTicks, ticks);
        Volatile.Write(ref _pFrame, frame);
        Volatile.Write(ref _pRate, rate);
        Volatile.Write(ref _pAsked, asked);
        Volatile.Write(ref _seq, _seq + 1);
    }
}
