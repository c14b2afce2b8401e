using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>Random files of well-formed and garbled lines: one entry per line, whatever the line holds.</summary>
public sealed class ChartLoaderPropertyTests : IDisposable
{
    private const string Garble = "0123456789,,,..--++eE \t;x\u00e9\u4e2d\u00a0\u2028\u0000";
    private static readonly string[] Endings = { "\n", "\r\n", "\r" };

    private readonly ChartFolder _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_line_yields_exactly_one_entry_and_well_formed_lines_read_exactly()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var dice = new Random(seed);
            var format = dice.Next(2) == 0 ? 2 : 3;
            var lines = new List<string>();
            var expected = new List<SingleObstacle?>();
            for (var n = dice.Next(1, 25); n > 0; n--)
            {
                var wellFormed = dice.Next(2) == 0;
                var (line, entry) = wellFormed ? WellFormed(dice, format) : (Garbled(dice), null);
                lines.Add(line);
                expected.Add(entry);
            }

            var ending = Endings[dice.Next(Endings.Length)];
            _f.Write((dice.Next(2) == 0 ? "\uFEFF" : "") + string.Join(ending, lines) + ending, format);
            var counted = _f.Loader.number;

            _f.Loader.LoadMusicLevel();

            var why = $"seed {seed}, format {format}";
            Assert.True(lines.Count == _f.Loader.infos.Count, why);
            Assert.True(counted + lines.Count == _f.Loader.number, why);
            Assert.True(_f.Chart.Obstacles.SequenceEqual(_f.Loader.infos), why);
            Assert.True(_f.Chart.TimeLimit == _f.Loader.infos[^1].StartTime + 5f, why);
            for (var i = 0; i < lines.Count; i++)
            {
                if (expected[i] is { } want)
                {
                    var got = _f.Loader.infos[i];
                    Assert.True((want.StartTime, want.TypeId, want.PositionId, want.OverTime) == (got.StartTime, got.TypeId, got.PositionId, got.OverTime), $"{why}, line '{lines[i]}'");
                }
            }
        }

        Assert.DoesNotContain(_f.Game.Runtime.Logger.History, l => l.Level == LogLevel.Error);
    }

    private static (string Line, SingleObstacle Entry) WellFormed(Random dice, int format)
    {
        var start = dice.Next(0, 600_000);
        var entry = new SingleObstacle { StartTime = start / 1000f };
        var fields = new List<string> { Number(dice, start) };
        if (format == 2)
        {
            entry.TypeId = dice.Next(0, 15);
            entry.PositionId = dice.Next(-1, 4);
            fields.Add(Number(dice, entry.TypeId));
            fields.Add(Number(dice, entry.PositionId));
            if (entry.TypeId == 12)
            {
                var end = start + dice.Next(1, 5000);
                entry.OverTime = end / 1000f;
                fields.Add(Number(dice, end));
            }
        }
        else
        {
            entry.PositionId = dice.Next(0, 4);
            fields.Add(Number(dice, entry.PositionId));
        }

        // Columns past the format's own are ignored, whatever they hold.
        for (var extra = dice.Next(3); extra > 0; extra--)
        {
            fields.Add(Garbled(dice).Replace(",", "", StringComparison.Ordinal));
        }

        return (string.Join(',', fields), entry);
    }

    private static string Number(Random dice, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return dice.Next(4) == 0 ? $" {text}\t" : text;
    }

    private static string Garbled(Random dice)
    {
        var chars = new char[dice.Next(0, 20)];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = Garble[dice.Next(Garble.Length)];
        }

        return new string(chars);
    }
}
