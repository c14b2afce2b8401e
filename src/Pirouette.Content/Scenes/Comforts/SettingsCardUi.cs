using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The settings card: a tab for each page along its top and, on the page shown, a row for each
/// setting, its name on the left in Chinese with an English line, its value on the right, and Back.
/// </summary>
internal static class SettingsCardUi
{
    private const float RowHeight = 69f;
    private const float Width = 1000f;
    private const float TabHeight = 76f;

    // Where the first row stands under the card's top, past the title, the tabs and the hint.
    private const float RowsFrom = 238f;

    // From the last row's middle to the card's foot: its English line and the border's width clear.
    private const float Foot = 76f;

    // Twelve rows on a page and the card still fits the 1080 units of the shortest canvas.
    public const int MostRows = 12;

    private static readonly Color CurrentTab = new(0.62f, 0.72f, 0.98f, 0.55f);
    private static readonly Color OtherTab = new(0.62f, 0.72f, 0.98f, 0.16f);

    private static readonly (SettingsPage Page, string Chinese, string English)[] Pages =
    {
        (SettingsPage.Sound, "声音与节拍", "Sound & timing"),
        (SettingsPage.Picture, "画面与文字", "Picture & text"),
        (SettingsPage.Assists, "轻松一点", "Assists"),
        (SettingsPage.Keys, "按键", "Keys"),
    };

    /// <summary>The rows of each page, in order; every page ends with Back.</summary>
    private static readonly (SettingRow Kind, SettingsPage Page, string Chinese, string English)[] Rows =
    {
        (SettingRow.MusicVolume, SettingsPage.Sound, "音乐音量", "Music volume"),
        (SettingRow.EffectsVolume, SettingsPage.Sound, "音效音量", "Effects volume"),
        (SettingRow.AudioOffset, SettingsPage.Sound, "音频延迟", "Audio offset"),
        (SettingRow.VisualOffset, SettingsPage.Sound, "画面延迟", "Visual offset"),
        (SettingRow.Calibrate, SettingsPage.Sound, "校准延迟", "Calibrate: tap along"),
        (SettingRow.Fullscreen, SettingsPage.Picture, "全屏", "Fullscreen"),
        (SettingRow.ReduceFlashing, SettingsPage.Picture, "减少闪光", "Reduce flashing"),
        (SettingRow.Lines, SettingsPage.Picture, "字幕", "Lines"),
        (SettingRow.TextSize, SettingsPage.Picture, "文字大小", "Text size"),
        (SettingRow.VSync, SettingsPage.Picture, "垂直同步", "Vertical sync"),
        (SettingRow.FrameCap, SettingsPage.Picture, "帧率上限", "Frame cap"),
        (SettingRow.NoFail, SettingsPage.Assists, "一直跳下去", "No fail"),
        (SettingRow.WideWindows, SettingsPage.Assists, "晚一点也接到", "Wider windows"),
        (SettingRow.Tempo, SettingsPage.Assists, "音乐速度", "Tempo: the stages slower"),
    };

    /// <summary>The keys page: a row for each stage's action, then one that gives every action its own keys back.</summary>
    private static readonly (SettingRow Kind, SettingsPage Page, string Chinese, string English)[] KeyRows =
    [
        .. KeyBindings.All.Select(a => (SettingRow.Binding, SettingsPage.Keys, KeyBindings.Label(a, english: false), KeyBindings.Label(a, english: true))),
        (SettingRow.ResetKeys, SettingsPage.Keys, "重设按键", "Reset keys"),
    ];

    /// <summary>The table's rows and the keys page, with a Back closing each page.</summary>
    public static (SettingRow Kind, SettingsPage Page, string Chinese, string English)[] Laid() =>
        Pages.SelectMany(p => Rows.Concat(KeyRows).Where(r => r.Page == p.Page).Append((SettingRow.Back, p.Page, "返回", "Back"))).ToArray();

    /// <summary>Builds the card, hidden, on the canvas; <paramref name="host"/> carries the component.</summary>
    public static SettingsCard Build(Transform canvas, SceneObject host)
    {
        var laid = Laid();
        var card = new SceneObject("Settings", canvas);
        card.Add<RectBox>().Stretch();
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 0.7f);

        // The card has room for the longest page and each page's frame hangs from its top, as long as
        // its rows: the tabs stay where they are from page to page.
        float Height(int rows) => RowsFrom + (rows - 1) * RowHeight + Foot;
        var heights = Array.ConvertAll(Pages, p => Height(laid.Count(r => r.Page == p.Page)));
        var height = heights.Max();
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(Width, height));
        var frame = Picture("Back", panel.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, height), HoopPictures.Card("settings card", new Color(1f, 0.98f, 0.95f), new Color(0.62f, 0.72f, 0.98f), new Vector2(Width, height)), Color.White);
        var top = height / 2;
        Words("Title", panel.Transform, Centre, new Vector2(0, top - 54), new Vector2(900, 56), "设置", 46, StageCard.Ink, bold: true);

        var strip = Widget("Tabs", panel.Transform, Centre, new Vector2(0, top - 124), new Vector2(Width - 140, TabHeight + 8));
        var stripLight = Picture("Light", strip.Transform, Centre, Vector2.Zero, new Vector2(Width - 140, TabHeight + 8), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
        var tabWidth = (Width - 160) / Pages.Length;
        var tabs = new RectBox[Pages.Length];
        var tabLights = new Image[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var (_, zh, en) = Pages[i];
            var x = (i - (Pages.Length - 1) / 2f) * tabWidth;
            var tab = Widget("Tab " + en, strip.Transform, Centre, new Vector2(x, 0), new Vector2(tabWidth - 10, TabHeight));
            tabs[i] = tab.Find<RectBox>()!;
            tabLights[i] = Picture("Light", tab.Transform, Centre, Vector2.Zero, new Vector2(tabWidth - 10, TabHeight), PauseCardUi.RowLight.Value, OtherTab);
            Words("Chinese", tab.Transform, Centre, new Vector2(0, 16), new Vector2(tabWidth - 20, 34), zh, 30, StageCard.Ink, bold: true);
            EnglishLine(tab.Transform, Centre, new Vector2(0, -18), new Vector2(tabWidth - 20, 32), en, 30, StageCard.SoftInk);
        }

        var hint = Words("Subtitle", panel.Transform, Centre, new Vector2(0, top - 188), new Vector2(900, 38), string.Empty, 30, StageCard.SoftInk);

        var groups = new SceneObject[Pages.Length];
        for (var p = 0; p < Pages.Length; p++)
        {
            groups[p] = Widget("Page " + Pages[p].English, panel.Transform, Centre, Vector2.Zero, new Vector2(Width, height));
        }

        var boxes = new RectBox[laid.Length];
        var lights = new Image[laid.Length];
        var values = new Text[laid.Length];
        for (var i = 0; i < laid.Length; i++)
        {
            var (kind, page, zh, en) = laid[i];
            var place = laid.Take(i).Count(r => r.Page == page);
            var row = Widget("Row " + en, groups[(int)page].Transform, Centre, new Vector2(0, top - RowsFrom - place * RowHeight), new Vector2(Width - 120, RowHeight - 12));
            boxes[i] = row.Find<RectBox>()!;
            // The light is as tall as the row's two lines, so the lit row's words stand inside it.
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(Width - 120, RowHeight - 3), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
            // Back stands alone in the middle; the others name the setting left and show it right.
            var at = kind == SettingRow.Back ? Centre : new Vector2(0.25f, 0.5f);
            Words("Chinese", row.Transform, at, new Vector2(0, 16), new Vector2(440, 36), zh, 32, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, at, new Vector2(0, -17), new Vector2(440, 32), en, 30, StageCard.SoftInk);
            values[i] = Words("Value", row.Transform, new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(420, 50), string.Empty, 34, StageCard.Ink, bold: true);
        }

        var settings = host.Add<SettingsCard>();
        settings.Card = card;
        settings.Rows = boxes;
        settings.RowLights = lights;
        settings.Values = values;
        settings.Kinds = Array.ConvertAll(laid, r => r.Kind);
        var action = 0;
        settings.Actions = Array.ConvertAll(laid, r => r.Kind == SettingRow.Binding ? KeyBindings.All[action++] : default);
        settings.PageOf = Array.ConvertAll(laid, r => r.Page);
        settings.PageGroups = groups;
        settings.TabStrip = strip.Find<RectBox>()!;
        settings.TabStripLight = stripLight;
        settings.Tabs = tabs;
        settings.TabLights = tabLights;
        settings.CurrentTab = CurrentTab;
        settings.OtherTab = OtherTab;
        settings.Frame = frame.Find<RectBox>()!;
        settings.Frame.Pivot = new Vector2(0.5f, 1f);
        settings.PageHeights = heights;
        settings.Hint = hint;
        settings.HintInk = StageCard.SoftInk;
        settings.RefusedInk = new Color(0.8f, 0.25f, 0.4f);
        settings.KeysHint = "◀ ▶ or a click to change · Enter steps · Tab: next page";
        settings.PadHint = "◀ ▶ on the d-pad to change · A steps · Select: next page";
        settings.KeysPageHint = "Enter or a click on a row, then the key you want";
        settings.KeysPagePadHint = "A on a row, then the key you want on the keyboard";
        settings.Lit = PauseCardUi.Lit;
        settings.Unlit = PauseCardUi.Unlit;
        settings.Calibration = CalibrationCardUi.Build(canvas, host);
        return settings;
    }
}
