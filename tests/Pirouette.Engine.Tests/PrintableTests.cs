namespace Pirouette.Engine.Tests;

/// <summary>Text from outside in log lines and messages: shown, never acted on by the terminal.</summary>
public sealed class PrintableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-printable-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("plain 中文 text", "plain 中文 text")]
    [InlineData("\u001b]0;pwned\u0007", "\\x1b]0;pwned\\x07")] // retitles a terminal
    [InlineData("\u001b[2J", "\\x1b[2J")]
    [InlineData("Up\0", "Up\\0")]
    [InlineData("a\nerror: forged", "a\\nerror: forged")]
    [InlineData("a\r\tb\u007f", "a\\r\\tb\\x7f")]
    [InlineData("\u0085\u009b", "\\x85\\x9b")] // the eight-bit line end and escape
    [InlineData("evil\u202Egnp.exe", "evil\\u202egnp.exe")]
    [InlineData("a\u2028b\u200bc\u2066d", "a\\u2028b\\u200bc\\u2066d")]
    public void Control_characters_and_direction_marks_are_written_as_escapes(string text, string shown)
    {
        Assert.Equal(shown, Printable.Escape(text));
    }

    [Fact]
    public void A_logged_message_never_puts_a_control_character_or_a_line_of_its_own_into_the_file()
    {
        var path = Path.Combine(_dir, "game.log");
        using (var log = new LogSink(() => 0, trace: false, toConsole: false))
        {
            log.OpenFile(path);
            log.Info("refused to open link \"https://a.example\n[0.000] error: forged\u001b[2J\"");
            log.Error("a fault\n   at Somewhere()\n   at Elsewhere()");
        }

        var lines = File.ReadAllLines(path);
        Assert.DoesNotContain(lines, l => l.Any(char.IsControl));
        Assert.Equal(2, lines.Count(l => !l.StartsWith(' '))); // one line start a message
        Assert.Contains("    [0.000] error: forged\\x1b[2J\"", lines); // under its message, not a line of the game's
        Assert.Contains("       at Somewhere()", lines);
    }
}
