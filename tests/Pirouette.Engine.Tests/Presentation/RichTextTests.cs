namespace Pirouette.Engine.Tests;

public class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain|-|-|-")]
    [InlineData("a<b>b</b>c", "a|-|-|- b|-|B|- c|-|-|-")]
    [InlineData("<color=#FF0000>red</color>", "red|FF0000|-|-")]
    [InlineData("<color=red><size=40>x</size>y</color>", "x|FF0000|-|40 y|FF0000|-|-")]
    [InlineData("<i>not a tag</i>", "<i>not a tag</i>|-|-|-")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad|-|-|-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-|-|-")]
    [InlineData("中文<b>粗</b>", "中文|-|-|- 粗|-|B|-")]
    public void Tags_split_a_string_into_styled_runs(string text, string expected)
    {
        var runs = RichText.Parse(text);
        Assert.Equal(expected, string.Join(" ", runs.Select(Describe)));
    }

    [Theory]
    [InlineData("中文<tr>\n<size=30>English</size></tr>", true, "中文|-|-|- \n|-|-|- English|-|-|30")]
    [InlineData("中文<tr>\n<size=30>English</size></tr>", false, "中文|-|-|-")]
    [InlineData("a<tr>b<tr>c</tr>d</tr>e", false, "a|-|-|- e|-|-|-")]
    [InlineData("a</tr>b", false, "a|-|-|- b|-|-|-")]
    public void A_translation_is_kept_or_left_out_and_its_tags_never_show(string text, bool translations, string expected)
    {
        var runs = RichText.Parse(text, translations).Where(r => r.Text.Length > 0);
        Assert.Equal(expected, string.Join(" ", runs.Select(Describe)));
    }

    [Theory]
    [InlineData("中文<tr>\n<size=30><color=white>English</color></size></tr>", "English|FFFFFF|-|- \n|-|-|- 中文|-|-|30")]
    [InlineData("平均 5 ms<tr>\n<size=30>taps 5 ms</size></tr>", "taps 5 ms|-|-|- \n|-|-|- 平均 5 ms|-|-|30")]
    [InlineData("中文<tr>\nEnglish</tr>", "English|-|-|- \n|-|-|- 中文|-|-|-")]
    [InlineData("只有中文", "只有中文|-|-|-")]
    [InlineData("<b>粗</b>", "粗|-|B|-")]
    public void Put_first_a_translation_takes_the_text_s_size_and_the_rest_follows_at_the_translation_s(string text, string expected)
    {
        var runs = RichText.Parse(text, translations: true, translationFirst: true);
        Assert.Equal(expected, string.Join(" ", runs.Select(Describe)));
    }

    private static string Describe(TextRun r)
    {
        var color = r.Color is { } c ? $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}" : "-";
        return $"{r.Text}|{color}|{(r.Bold ? "B" : "-")}|{(r.Size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}";
    }
}
