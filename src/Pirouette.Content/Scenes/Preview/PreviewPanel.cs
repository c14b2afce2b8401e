using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The preview's controls: the view name over the turned dancer, an arrow on each side of her, four
/// dance buttons under her, and a line of keyboard help under the other dancer.
/// </summary>
internal static class PreviewPanel
{
    // Where the two dancers stand on the screen, as fractions of its width.
    private const float TurnedX = 0.31f;
    private const float KeyboardX = 0.69f;

    // Below this many units across (4:3), the help moves to the right edge, clear of the dance keys.
    private const float FourByThree = 1700f;

    // Below this many units across (portrait), the dancers are a band across the middle of the screen:
    // the names sit just above it, the arrows close to her, the keys and the help in rows beneath.
    private const float Portrait = 1300f;

    private static readonly Color Ink = Color.Hex("5B3A55");
    private static readonly Color SoftInk = Color.Hex("8A6A84");
    private static readonly Color Face = Color.Hex("FFF7FA");
    private static readonly Color Edge = Color.Hex("E7A9C0");
    private static readonly Lazy<Sprite> KeySprite = new(() => Sprites.RoundedBox("preview key", 200, 84, 30, Color.White));

    public static UIManager Build(SceneObject dancer)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>().PostProcessed = false;
        var ui = canvas.Add<UIManager>();
        ui.character = dancer.Transform;
        ui.characterAnimator = dancer.Find<Animator>();

        Words("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1400, 80), "角色预览 · Character Preview", 52, Ink, bold: true);
        ui.viewStatusText = Words("ViewStatus", canvas.Transform, new Vector2(TurnedX, 0.83f), Vector2.Zero, new Vector2(520, 64), "Front View", 42, Ink, bold: true);
        ui.viewStatusText.Find<RectBox>()!.WhenNarrowerThan(Portrait, new Vector2(TurnedX, 0.62f), Vector2.Zero, new Vector2(520, 64));
        foreach (var (name, side, arrow, operation) in new[] { ("Left", -1, Arrow(left: true), nameof(UIManager.LeftArrow)), ("Right", 1, Arrow(left: false), nameof(UIManager.RightArrow)) })
        {
            Key(canvas.Transform, ui, name, new Vector2(TurnedX, 0.47f), new Vector2(side * 330, 0), new Vector2(110, 110), arrow, operation)
                .Find<RectBox>()!.WhenNarrowerThan(Portrait, new Vector2(TurnedX, 0.47f), new Vector2(side * 200, 0), new Vector2(110, 110));
        }

        var dances = new[] { ("Idle", nameof(UIManager.TriggerIdle)), ("Walk", nameof(UIManager.TriggerWalk)), ("Run", nameof(UIManager.TriggerRun)), ("Bow", nameof(UIManager.TriggerBow)) };
        for (var i = 0; i < dances.Length; i++)
        {
            var (label, operation) = dances[i];
            var key = Key(canvas.Transform, ui, label, new Vector2(TurnedX, 0.1f), new Vector2((i - 1.5f) * 215f, 0), new Vector2(200, 84), null, operation);
            key.Find<RectBox>()!.WhenNarrowerThan(Portrait, new Vector2(0.5f, 0.3f), new Vector2((i - 1.5f) * 215f, 0), new Vector2(200, 84));
            Words("Label", key.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 84), label, 34, Ink, bold: true);
        }

        Words("KeyboardTitle", canvas.Transform, new Vector2(KeyboardX, 0.83f), Vector2.Zero, new Vector2(520, 64), "Keyboard", 42, Ink, bold: true)
            .Find<RectBox>()!.WhenNarrowerThan(Portrait, new Vector2(KeyboardX, 0.62f), Vector2.Zero, new Vector2(520, 64));
        Words("KeyboardHelp", canvas.Transform, new Vector2(KeyboardX, 0.1f), Vector2.Zero, new Vector2(820, 90),
            "← →  tendu      Space  pirouette\nCtrl or a click  leap onto the star", 30, SoftInk)
            .Find<RectBox>()!.WhenNarrowerThan(FourByThree, new Vector2(1f, 0.1f), new Vector2(-280, 0), new Vector2(520, 90))
            .WhenNarrowerThan(Portrait, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(820, 90));
        return ui;
    }

    /// <summary>A rounded key that runs one of the manager's operations when clicked or tapped.</summary>
    private static SceneObject Key(Transform canvas, UIManager ui, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? icon, string operation)
    {
        var key = Widget(name, canvas, anchor, position, size);
        var face = key.Add<Image>();
        face.Sprite = KeySprite.Value;
        face.Color = Face;
        var button = key.Add<Button>();
        button.Target = ui;
        button.Operation = operation;
        Picture("Rim", key.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, KeySprite.Value, Edge.WithAlpha(0.35f));
        if (icon is not null)
        {
            Picture("Icon", key.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.55f, icon, Ink);
        }

        return key;
    }

    private static Sprite Arrow(bool left)
    {
        var tip = left ? 14f : 50f;
        var back = left ? 48f : 16f;
        return new Picture(64, 64).Add(Shapes.Polygon([new(tip, 32), new(back, 56), new(back, 8)]), Color.White).ToSprite(left ? "arrow left" : "arrow right");
    }
}
