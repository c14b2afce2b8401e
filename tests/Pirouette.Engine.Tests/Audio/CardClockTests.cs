using System.Diagnostics;

namespace Pirouette.Engine.Tests;

/// <summary>
/// The card's position read between its asks, against a modelled card: a sink that plays its
/// buffer at its own steady rate, and a server that asks the game for what it played, each ask
/// split as the sound library splits it, on time or late as a loaded server is. The reading is
/// compared with where the sink really plays. Its level stands a buffer ahead of that (the card's
/// delay, measured once a run), so what counts is how steadily it keeps that level.
/// </summary>
public sealed class CardClockTests
{
    private const double Rate = AudioFormat.SampleRate;

    /// <summary>How the modelled card behaves, and over which stretches the reading must hold its level within <paramref name="Within"/> ms.</summary>
    public sealed record Card(string Name, double Rate, int Period, double Within, (double From, double To)[] Settled)
    {
        public double LateShare { get; init; }
        public double MostLate { get; init; }
        public (double At, double Length) Silent { get; init; } = (double.NaN, 0);
        public double RestartAt { get; init; } = double.NaN;
        public double RestartRate { get; init; }
        public int RestartPeriod { get; init; }
        public int Buffer { get; init; } = 1200;
        public int RestartBuffer { get; init; } = 1200;
        public bool SameLevel { get; init; } = true;

        public override string ToString() => Name;
    }

    public static TheoryData<Card> Cards => new()
    {
        new Card("asks on time", Rate, 900, 0.5, [(1, 20)]),
        new Card("a loaded server: a third of the asks up to 15 ms late", Rate, 900, 1.25, [(1, 20)]) { LateShare = 0.33, MostLate = 0.015, Buffer = 2400 },
        new Card("the card's thread held 200 ms (the card runs dry)", Rate, 900, 0.5, [(1, 10), (10.9, 20)]) { Silent = (10, 0.2) },
        new Card("a card 0.1 % fast", Rate * 1.001, 900, 0.5, [(1, 20)]),
        new Card("a card 0.1 % slow", Rate * 0.999, 900, 0.5, [(1, 20)]),
        new Card("another device after a second's silence: other asks, rate and buffer", Rate, 900, 0.5, [(1, 10), (12.5, 20)])
        {
            Silent = (10, 1.0), RestartAt = 11, RestartRate = Rate * 0.999, RestartPeriod = 1024, RestartBuffer = 2048, SameLevel = false,
        },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_reading_keeps_to_where_the_card_plays(Card card)
    {
        var run = Play(card, 20);

        for (var i = 1; i < run.Count; i++)
        {
            Assert.True(run[i].Read >= run[i - 1].Read, $"the reading went back at {run[i].At:0.000} s");
        }

        var levels = new List<double>();
        foreach (var (from, to) in card.Settled)
        {
            var errors = run.Where(r => r.At >= from && r.At <= to).Select(r => (r.Read - r.Played) / Rate * 1000).ToArray();
            var level = Median(errors);
            levels.Add(level);
            var worst = errors.Max(e => Math.Abs(e - level));
            Assert.True(worst <= card.Within, $"{card}: from {from} s to {to} s the reading strays {worst:0.00} ms from its level (at most {card.Within} ms)");
        }

        if (card.SameLevel && levels.Count > 1)
        {
            Assert.True(Math.Abs(levels[^1] - levels[0]) <= card.Within, $"{card}: the level moved from {levels[0]:0.00} to {levels[^1]:0.00} ms");
        }
    }

    [Theory]
    [InlineData(1.001)]
    [InlineData(0.999)]
    public void The_line_takes_on_the_cards_own_rate(double share)
    {
        var clock = new CardClock();
        Play(new Card("rate", Rate * share, 900, 0, []), 20, clock);
        Assert.InRange(clock.CardRate / Rate, share - 0.0001, share + 0.0001);
    }

    [Fact]
    public void A_card_that_stops_asking_stops_the_reading_soon_after_the_last_ask()
    {
        var clock = new CardClock();
        var (ticks, asked) = (0L, 0L);
        for (var k = 0; k < 200; k++)
        {
            ticks = Ticks(k * 900 / Rate);
            clock.Asked(ticks, asked, 900);
            asked += 900;
        }

        Assert.True(clock.TryRead(ticks + Ticks(5.0), out var frame));
        Assert.InRange(frame, asked, asked + CardClock.Ahead * Rate);
    }

    [Fact]
    public void Nothing_is_read_before_the_first_ask()
    {
        Assert.False(new CardClock().TryRead(Ticks(1), out _));
    }

    [Fact]
    public void Asking_and_reading_allocate_nothing()
    {
        var clock = new CardClock();
        var asked = 0L;
        var k = 0;

        long Run()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var end = k + 100_000; k < end; k++)
            {
                clock.Asked(Ticks(k * 512.0 / Rate), asked, 512);
                asked += 512;
                clock.TryRead(Ticks(k * 512.0 / Rate + 0.001), out _);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The runtime may allocate on this thread while it recompiles the loop's methods, which a loaded
        // machine can put inside any one stretch; the clock's own allocations would show in every one.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least != 0; attempt++)
        {
            least = Math.Min(least, Run());
        }

        Assert.Equal(0, least);
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * Stopwatch.Frequency);

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    // The modelled card for `seconds`, read 60 times a second at a wandering moment of each frame: each reading beside where the sink played then.
    private static List<(double At, double Read, double Played)> Play(Card card, double seconds, CardClock? clock = null)
    {
        clock ??= new CardClock();
        var random = new Random(7);
        var readings = new List<(double, double, double)>();
        var (rate, period, buffer) = (card.Rate, card.Period, card.Buffer);
        double played = 0, asked = 0, now = 0, nextAsk = 0, schedule = 0, nextRead = 0.005;
        var restarted = false;

        // The sink plays on at its rate while it has something to play.
        void PlayTo(double t)
        {
            played = Math.Min(asked, played + rate * (t - now));
            now = t;
        }

        while (now < seconds)
        {
            if (nextRead < nextAsk)
            {
                PlayTo(nextRead);
                Assert.True(clock.TryRead(Ticks(now), out var read) || asked == 0);
                if (asked > 0)
                {
                    readings.Add((now, read, played));
                }

                nextRead += 1 / 60.0 + random.NextDouble() * 0.002 - 0.001;
                continue;
            }

            PlayTo(nextAsk);
            if (!double.IsNaN(card.RestartAt) && !restarted && now >= card.RestartAt)
            {
                (rate, period, buffer, restarted) = (card.RestartRate, card.RestartPeriod, card.RestartBuffer, true);
            }

            // The server asks for what the sink played since, in the library's pieces of at most 512 frames.
            var wanted = (long)Math.Round(played + buffer - asked);
            var at = now;
            while (wanted > 0)
            {
                var piece = (int)Math.Min(512, wanted);
                clock.Asked(Ticks(at), (long)asked, piece);
                asked += piece;
                wanted -= piece;
                at += 0.0001;
            }

            // The server keeps its own steady time; a late ask is late against it.
            schedule += period / rate;
            if (now < card.Silent.At && schedule >= card.Silent.At)
            {
                schedule = card.Silent.At + card.Silent.Length;
            }

            nextAsk = Math.Max(at, schedule + (random.NextDouble() < card.LateShare ? random.NextDouble() * card.MostLate : 0));
        }

        return readings;
    }
}
