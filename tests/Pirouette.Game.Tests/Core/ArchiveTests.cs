using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class ArchiveTests : IDisposable
{
    private readonly TestGame _game = new TestGame(("Empty", () => { })).Start();
    private readonly Mini_ArchiveManager _archive = new();

    private static PreferenceStore Store => App.Preferences;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void IntegerEntriesAreWrittenInOrderEachFollowedByTheEntrySeparatorAndReadBack()
    {
        _archive.SetArchiveData("d", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, ":", ";");

        Assert.Equal("a:1;b:2;", Store.GetString("d"));
        Assert.True(_archive.GetArchiveData("d", out Dictionary<string, int> read, ":", ";"));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, read);
    }

    [Theory]
    [InlineData("a:1;;b:x;c:3:4;a:5;", "a=1")]
    [InlineData(";;a:1;;;", "a=1")]
    [InlineData("a:1;:2;b:;c:3", "a=1,c=3")]
    [InlineData("a:-7;b:2147483648;c: 4 ", "a=-7,c=4")]
    public void MalformedIntegerPiecesAreSkippedAndTheFirstKeyWins(string stored, string expected)
    {
        Store.SetString("d", stored);

        Assert.True(_archive.GetArchiveData("d", out Dictionary<string, int> read, ":", ";"));
        Assert.Equal(expected, string.Join(",", read.Select(p => $"{p.Key}={p.Value}")));
    }

    [Theory]
    [InlineData("a::1;", "a=1")]
    [InlineData("a:1::;k:v:w;", "a=1")]
    [InlineData("x=>y||p=>q||", "")]
    public void StringPiecesToleratDoubledSeparatorsButNotThreeParts(string stored, string expected)
    {
        Store.SetString("d", stored);

        Assert.True(_archive.GetArchiveData("d", out Dictionary<string, string> read, ":", ";"));
        Assert.Equal(expected, string.Join(",", read.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void MultiCharacterSeparatorsAreMatchedAsWholeStrings()
    {
        _archive.SetArchiveData("d", new Dictionary<string, string> { ["x"] = "a|b", ["y"] = "c" }, "=>", "||");

        Assert.Equal("x=>a|b||y=>c||", Store.GetString("d"));
        Assert.True(_archive.GetArchiveData("d", out Dictionary<string, string> read, "=>", "||"));
        Assert.Equal(["x=a|b", "y=c"], read.Select(p => $"{p.Key}={p.Value}"));
    }

    [Fact]
    public void AnEmptyStringValueIsWrittenButDroppedOnReading()
    {
        _archive.SetArchiveData("d", new Dictionary<string, string> { ["k"] = string.Empty, ["m"] = "n" }, ":", ";");

        Assert.Equal("k:;m:n;", Store.GetString("d"));
        _archive.GetArchiveData("d", out Dictionary<string, string> read, ":", ";");
        Assert.Equal(["m"], read.Keys);
    }

    [Fact]
    public void AnAbsentOrEmptyTextReadsAsFalseWithAnEmptyDictionary()
    {
        Store.SetString("empty", string.Empty);
        _archive.SetArchiveData("none", new Dictionary<string, float>(), ":", ";");

        Assert.False(_archive.GetArchiveData("missing", out Dictionary<string, int> a, ":", ";"));
        Assert.False(_archive.GetArchiveData("empty", out Dictionary<string, string> b, ":", ";"));
        Assert.False(_archive.GetArchiveData("none", out Dictionary<string, float> c, ":", ";"));
        Assert.Empty(a);
        Assert.Empty(b);
        Assert.Empty(c);
        Assert.Equal(string.Empty, Store.GetString("none", "unset"));
    }

    [Fact]
    public void WritingNoDictionaryKeepsWhatIsStored()
    {
        Store.SetString("d", "a:1;");

        _archive.SetArchiveData("d", (Dictionary<string, int>?)null, ":", ";");

        Assert.Equal("a:1;", Store.GetString("d"));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "fr-FR")]
    [InlineData("sv-SE", "de-DE")]
    public void NumbersWrittenUnderOneLocaleReadTheSameUnderAnother(string writeCulture, string readCulture)
    {
        var floats = new Dictionary<string, float> { ["speed"] = 0.75f, ["big"] = 1234567.5f, ["tiny"] = -1.25e-7f, ["third"] = 1f / 3f };
        var ints = new Dictionary<string, int> { ["lives"] = -3, ["score"] = 1200000 };

        Under(writeCulture, () =>
        {
            _archive.SetArchiveData("f", floats, ":", ";");
            _archive.SetArchiveData("i", ints, ":", ";");
        });
        Dictionary<string, float> readFloats = new();
        Dictionary<string, int> readInts = new();
        Under(readCulture, () =>
        {
            _archive.GetArchiveData("f", out readFloats, ":", ";");
            _archive.GetArchiveData("i", out readInts, ":", ";");
        });

        Assert.Equal(floats, readFloats);
        Assert.Equal(ints, readInts);
        Assert.Equal("speed:0.75;big:1234567.5;tiny:-1.25E-07;third:0.33333334;", Store.GetString("f"));
    }

    [Fact]
    public void SingleValuesFallBackToTheDefaultWhenTheKeyIsAbsent()
    {
        Assert.False(_archive.GetArchiveData("n", out int i, 7));
        Assert.Equal(7, i);
        Assert.Equal(7, _archive.GetArchiveData("n", 7));
        Assert.False(_archive.GetArchiveData("n", out float f, 0.5f));
        Assert.Equal(0.5f, f);
        Assert.False(_archive.GetArchiveData("n", out string s, "none"));
        Assert.Equal("none", s);

        _archive.SetArchiveData("i", 3);
        _archive.SetArchiveData("f", 2.5f);
        _archive.SetArchiveData("s", "text");

        Assert.True(_archive.GetArchiveData("i", out i, 7));
        Assert.True(_archive.GetArchiveData("f", out f, 0f));
        Assert.True(_archive.GetArchiveData("s", out s, string.Empty));
        Assert.Equal((3, 2.5f, "text"), (i, f, s));
        Assert.Equal((3, 2.5f, "text"), (_archive.GetArchiveData("i", 0), _archive.GetArchiveData("f", 0f), _archive.GetArchiveData("s", string.Empty)));
    }

    [Fact]
    public void DeletingOneKeyOrEverythingReachesTheWholeStore()
    {
        Store.SetInt("foreign", 1);
        _archive.SetArchiveData("a", 1);
        _archive.SetArchiveData("b", 2);

        _archive.DeleteData("a");
        _archive.DeleteData("never");
        Assert.False(_archive.HasArchiveData("a"));
        Assert.True(new Mini_ArchiveManager().HasArchiveData("b"));

        _archive.ClearAllData();
        Assert.False(_archive.HasArchiveData("b"));
        Assert.False(Store.HasKey("foreign"));
    }

    private static void Under(string culture, Action act)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            act();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
