using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The calibration card: what to do, the taps counted, the result, and Again and Back once it is done. Nothing on it moves with the click, so the ear alone keeps time.</summary>
internal static class CalibrationCardUi
{
    private const float Width = 1000f;
    private const float Height = 760f;

    private static readonly (string Chinese, string English)[] Rows =
    {
        ("再来一次", "Again"),
        ("返回", "Back"),
    };

    public static OffsetCalibration Build(Transform canvas, SceneObject host)
    {
        var card = new SceneObject("Calibration", canvas);
        card.Add<RectBox>().Stretch();
        // Opaque: the ear should have nothing to watch.
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 1f);
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(Width, Height));
        Picture("Back", panel.Transform, Centre, Vector2.Zero, new Vector2(Width, Height), HoopPictures.Card("calibration card", new Color(1f, 0.98f, 0.95f), new Color(0.98f, 0.8f, 0.5f)), Color.White);
        var top = Height / 2;
        Words("Title", panel.Transform, Centre, new Vector2(0, top - 62), new Vector2(900, 60), "校准音频延迟", 48, StageCard.Ink, bold: true);
        EnglishLine(panel.Transform, Centre, new Vector2(0, top - 108), new Vector2(900, 34), "Audio offset calibration", 30, StageCard.SoftInk);
        Words("How", panel.Transform, Centre, new Vector2(0, top - 170), new Vector2(900, 46), "听到咔哒声就点一下：任意键、鼠标或手指", 34, StageCard.Ink);
        EnglishLine(panel.Transform, Centre, new Vector2(0, top - 240), new Vector2(900, 80), "Tap on each click you hear: any key, the mouse or a finger. Sixteen taps; Backspace goes back.", 30, StageCard.SoftInk);
        var count = Words("Count", panel.Transform, Centre, new Vector2(0, top - 320), new Vector2(600, 110), "0 / 16", 84, StageCard.Ink, bold: true);
        var result = Words("Result", panel.Transform, Centre, new Vector2(0, top - 450), new Vector2(920, 120), string.Empty, 32, StageCard.Ink, bold: true);

        var choices = new SceneObject("Choices", panel.Transform);
        choices.Add<RectBox>().Stretch();
        var boxes = new RectBox[Rows.Length];
        var lights = new Image[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (zh, en) = Rows[i];
            var row = Widget("Row " + en, choices.Transform, Centre, new Vector2((i - 0.5f) * 400, -top + 90), new Vector2(360, 96));
            boxes[i] = row.Find<RectBox>()!;
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(360, 96), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
            Words("Chinese", row.Transform, Centre, new Vector2(0, 14), new Vector2(340, 46), zh, 36, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, Centre, new Vector2(0, -24), new Vector2(340, 36), en, 30, StageCard.SoftInk);
        }

        var calibration = host.Add<OffsetCalibration>();
        calibration.Card = card;
        calibration.CountText = count;
        calibration.ResultText = result;
        calibration.Choices = choices;
        calibration.Rows = boxes;
        calibration.RowLights = lights;
        calibration.Lit = PauseCardUi.Lit;
        calibration.Unlit = PauseCardUi.Unlit;
        calibration.Click = Assets.Load<AudioClip>(AudioManager.ResourcePath + Effects.CalibrationClick);
        calibration.ClickPlayer = host.Add<AudioPlayer>();
        return calibration;
    }
}
