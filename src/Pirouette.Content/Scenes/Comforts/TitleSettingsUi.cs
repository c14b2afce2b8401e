using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The title's settings control, a small card in the top right corner, and the settings card it opens; the chapter controls stand under it.</summary>
internal static class TitleSettingsUi
{
    private static readonly Color Cream = Color.Hex("FFF6EC");
    private static readonly Lazy<Sprite> Backing = new(() => Sprites.RoundedBox("settings control", 280, 96, 30, Color.White));

    /// <summary>
    /// Puts the <paramref name="row"/>-th of the title's controls in the top right corner, clear under
    /// the curtain rod, which a wide window shows near the top and a 4:3 one lower down with its
    /// letterboxed stage; a portrait window has the stage lower still, so they keep to the top there.
    /// </summary>
    public static SceneObject Place(SceneObject control, int row)
    {
        const float size = 96f;
        const float step = 110f;
        var box = control.Find<RectBox>()!;
        box.Position = new Vector2(-180, -170 - row * step);
        box.WhenNarrowerThan(1700, new Vector2(1f, 1f), new Vector2(-180, -280 - row * step), new Vector2(280, size))
            .WhenNarrowerThan(1300, new Vector2(1f, 1f), new Vector2(-180, -140 - row * step), new Vector2(280, size));
        return control;
    }

    public static TitleSettingsButton Build()
    {
        // Held inactive until the fields are in place.
        var canvasObj = new SceneObject("SettingsCanvas");
        canvasObj.SetActive(false);
        canvasObj.Add<Canvas>().SortOrder = PauseCardUi.SortOrder;
        var canvas = canvasObj.Transform;

        // Below the curtain rod, dark under light words, so it reads over the curtain and the night.
        var control = Place(Widget("SettingsControl", canvas, new Vector2(1f, 1f), Vector2.Zero, new Vector2(280, 96)), 0);
        Picture("Back", control.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 96), Backing.Value, new Color(0.16f, 0.1f, 0.2f, 0.85f));
        Words("Chinese", control.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(260, 44), "设置", 34, Cream, bold: true);
        EnglishLine(control.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(270, 36), "Settings · Tab", 30, Color.Hex("F6C8C0")).OnPad("Settings · Select");
        control.Add<InputShield>().Key = Key.Tab;

        var button = control.Add<TitleSettingsButton>();
        button.Box = control.Find<RectBox>()!;
        button.OpenKey = Key.Tab;
        // The chapter controls first, so the settings card is drawn over them.
        TitleChaptersUi.Build(canvas, canvasObj, Backing.Value);
        button.Settings = SettingsCardUi.Build(canvas, canvasObj);
        canvasObj.SetActive(true);
        return button;
    }
}
