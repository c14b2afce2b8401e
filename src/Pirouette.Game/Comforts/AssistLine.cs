using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Shows a card's line about the assists: while one is on (the pause card), or, on an end card,
/// each that was on at any moment of the stage, and the slowest tempo it was played at. It names
/// them after a lead of its own, in Chinese and on an English line, and watches from outside the
/// hidden card, so the line is right from the card's first frame.
/// </summary>
public sealed class AssistLine : Component
{
    public SceneObject Line = null!;
    public Text Words = null!;
    public Text English = null!;

    /// <summary>What comes before the assists' names: "开着：" and "On: ", say.</summary>
    public string ChineseLead = "", EnglishLead = "";

    /// <summary>Once on, an assist stays in the line: the stage was played with it.</summary>
    public bool Sticky;

    private bool _noFail;
    private bool _wide;
    private int _tempo = 100;
    private bool _said;
    private (bool NoFail, bool Wide, int Tempo) _saidFor;

    protected override void OnCreate() => Show();

    protected override void OnFrame() => Show();

    /// <summary>The assists' names in Chinese and in English, in the card's order; none when all are off.</summary>
    public static (string Chinese, string English)[] Names(bool noFail, bool wide, int tempo)
    {
        var names = new List<(string, string)>();
        if (noFail)
        {
            names.Add(("一直跳下去", "no fail"));
        }

        if (wide)
        {
            names.Add(("晚一点也接到", "wider windows"));
        }

        if (tempo != 100)
        {
            var percent = tempo.ToString(CultureInfo.InvariantCulture);
            names.Add(($"音乐速度 {percent}%", $"tempo {percent} %"));
        }

        return names.ToArray();
    }

    private void Show()
    {
        _noFail = NoFail.On || (Sticky && _noFail);
        _wide = WideWindows.On || (Sticky && _wide);
        _tempo = Sticky ? Math.Min(_tempo, Tempo.Percent) : Tempo.Percent;

        // Worded again only when an assist changed: a frame of play makes no new words.
        if (_said && _saidFor == (_noFail, _wide, _tempo))
        {
            return;
        }

        _said = true;
        _saidFor = (_noFail, _wide, _tempo);
        var names = Names(_noFail, _wide, _tempo);
        var (zh, en) = names.Length == 0
            ? ("", "")
            : (ChineseLead + string.Join("、", names.Select(n => n.Chinese)), EnglishLead + string.Join(", ", names.Select(n => n.English)));
        if (Words.Value != zh)
        {
            Words.Value = zh;
            English.Value = en;
        }

        if (Line.ActiveSelf != (names.Length > 0))
        {
            Line.SetActive(names.Length > 0);
        }
    }
}
