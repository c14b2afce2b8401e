using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The settings card: a row for each setting, its name on the left in Chinese with an English line, its value on the right.</summary>
internal static class SettingsCardUi
{
    // Thirteen rows and the title fit the 1080 units of the shortest canvas.
    private const float RowHeight = 69f;
    private const float Width = 1000f;

    private static readonly (SettingRow Kind, string Chinese, string English)[] Rows =
    {
        (SettingRow.MusicVolume, "音乐音量", "Music volume"),
        (SettingRow.EffectsVolume, "音效音量", "Effects volume"),
        (SettingRow.Fullscreen, "全屏", "Fullscreen"),
        (SettingRow.ReduceFlashing, "减少闪光", "Reduce flashing"),
        (SettingRow.Lines, "字幕", "Lines"),
        (SettingRow.TextSize, "文字大小", "Text size"),
        (SettingRow.VSync, "垂直同步", "Vertical sync"),
        (SettingRow.FrameCap, "帧率上限", "Frame cap"),
        (SettingRow.NoFail, "一直跳下去", "No fail"),
        (SettingRow.WideWindows, "晚一点也接到", "Wider windows"),
        (SettingRow.AudioOffset, "音频延迟", "Audio offset"),
        (SettingRow.Calibrate, "校准延迟", "Calibrate: tap along"),
        (SettingRow.Back, "返回", "Back"),
    };

    /// <summary>Builds the card, hidden, on the canvas; <paramref name="host"/> carries the component.</summary>
    public static SettingsCard Build(Transform canvas, SceneObject host)
    {
        var card = new SceneObject("Settings", canvas);
        card.Add<RectBox>().Stretch();
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 0.7f);
        var height = 176 + Rows.Length * RowHeight;
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(Width, height));
        Picture("Back", panel.Transform, Centre, Vector2.Zero, new Vector2(Width, height), HoopPictures.Card("settings card", new Color(1f, 0.98f, 0.95f), new Color(0.62f, 0.72f, 0.98f)), Color.White);
        var top = height / 2;
        Words("Title", panel.Transform, Centre, new Vector2(0, top - 52), new Vector2(900, 60), "设置", 48, StageCard.Ink, bold: true);
        Words("Subtitle", panel.Transform, Centre, new Vector2(0, top - 98), new Vector2(900, 38), "◀ ▶ or a click on either side to change, Enter to step", 30, StageCard.SoftInk).OnPad("◀ ▶ on the d-pad to change, A to step");

        var boxes = new RectBox[Rows.Length];
        var lights = new Image[Rows.Length];
        var values = new Text[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (_, zh, en) = Rows[i];
            var row = Widget("Row " + en, panel.Transform, Centre, new Vector2(0, top - 152 - i * RowHeight), new Vector2(Width - 120, RowHeight - 12));
            boxes[i] = row.Find<RectBox>()!;
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(Width - 120, RowHeight - 12), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
            // Back stands alone in the middle; the others name the setting left and show it right.
            var at = Rows[i].Kind == SettingRow.Back ? Centre : new Vector2(0.25f, 0.5f);
            Words("Chinese", row.Transform, at, new Vector2(0, 16), new Vector2(440, 36), zh, 32, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, at, new Vector2(0, -17), new Vector2(440, 32), en, 30, StageCard.SoftInk);
            values[i] = Words("Value", row.Transform, new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(420, 50), string.Empty, 34, StageCard.Ink, bold: true);
        }

        var settings = host.Add<SettingsCard>();
        settings.Card = card;
        settings.Rows = boxes;
        settings.RowLights = lights;
        settings.Values = values;
        settings.Kinds = Array.ConvertAll(Rows, r => r.Kind);
        settings.Lit = PauseCardUi.Lit;
        settings.Unlit = PauseCardUi.Unlit;
        settings.Calibration = CalibrationCardUi.Build(canvas, host);
        return settings;
    }
}
