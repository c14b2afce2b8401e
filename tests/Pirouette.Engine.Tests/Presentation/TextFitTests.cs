namespace Pirouette.Engine.Tests;

public class TextFitTests
{
    private static TextRun[] Runs(string text) => [new(text, null, false, null)];

    [Theory]
    [InlineData("一二三四五", 20f, 100f, true, 1, true)] // five characters of 20 px fill 100 px
    [InlineData("一二三四五六", 20f, 100f, true, 2, true)] // the sixth goes to a second line
    [InlineData("一二三四五六", 20f, 100f, false, 1, false)] // unwrapped, it runs past
    [InlineData("a\nb\nc", 20f, 100f, true, 3, true)]
    [InlineData("wordy wordy wordy", 20f, 130f, true, 2, true)] // broken at a space, never inside a word
    [InlineData("extraordinarily", 20f, 60f, true, 1, false)] // a word wider than the box
    [InlineData("", 20f, 100f, true, 0, true)]
    public void Lines_break_as_the_window_breaks_them(string text, float px, float width, bool wrap, int lines, bool narrow)
    {
        var (height, fits) = TextFit.Measure(Runs(text), px, 1f, 1.25f, false, width, wrap);
        Assert.Equal(lines == 0 ? 0f : (lines - 1) * px * 1.25f + px, height, 3);
        Assert.Equal(narrow, fits);
    }

    /// <summary>The painter widens a space beside a Chinese character to 0.34 of the size: in a text that holds one, every space is guessed that wide.</summary>
    [Theory]
    [InlineData("字 A", 36.8f)] // 20 + 6.8 + 10: wider than a Latin space's 3.8
    [InlineData("A 字", 36.8f)]
    [InlineData("字 · A", 57.6f)] // both spaces round the dot: 20 + 6.8 + 14 + 6.8 + 10
    [InlineData("a b", 20.6f)] // Latin alone keeps its own space
    [InlineData("字，A", 50f)] // a full-width comma carries its own room
    [InlineData("X  上", 43.6f)]
    public void A_space_in_a_line_with_Chinese_characters_is_guessed_wider(string text, float width)
    {
        Assert.False(TextFit.Measure(Runs(text), 20f, 1f, 1.25f, false, width - 1f, false).Narrow);
        Assert.True(TextFit.Measure(Runs(text), 20f, 1f, 1.25f, false, width, false).Narrow);
    }

    [Fact]
    public void Latin_letters_are_guessed_narrower_than_Chinese_characters_and_a_line_takes_its_largest_size()
    {
        Assert.InRange(TextFit.Width('a'), 0.3f, 0.6f);
        Assert.True(TextFit.Width('m') > TextFit.Width('a') && TextFit.Width('a') > TextFit.Width('.'));
        Assert.Equal(1f, TextFit.Width('字'));
        TextRun[] mixed = [new("big ", null, false, null), new("small", null, false, 10f)];
        Assert.Equal(40f, TextFit.Measure(mixed, 40f, 1f, 1.25f, false, 1000f, true).Height, 3);
    }

    [Theory]
    [InlineData(130f, 30f, 0.5f, 1f)] // five characters of 25 px fit as they are
    [InlineData(130f, 20f, 0.5f, 0.8f)] // one line of 20 px at most: a fifth smaller
    [InlineData(60f, 20f, 0.5f, 0.5f)] // one line 60 px wide can never hold five above 12 px: the floor
    [InlineData(60f, 20f, 1f, 1f)] // a floor of 1 leaves it alone
    public void A_text_shrinks_only_as_far_as_its_box_asks_and_never_below_its_floor(float width, float height, float floor, float expected)
    {
        Assert.Equal(expected, TextFit.Factor(Runs("一二三四五"), 25f, 1f, 1f, false, width, height, true, floor), 2);
    }
}
