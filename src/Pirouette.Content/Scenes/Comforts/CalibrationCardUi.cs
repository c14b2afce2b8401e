using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The calibration card: a first page offering the two tests, each with the offset it sets; then the
/// test's own page (what to do, the taps counted, the result, and Again and Back once it is done).
/// Nothing moves with the click, so the ear alone keeps time; the visual test makes no sound, so the
/// eye alone does.
/// </summary>
internal static class CalibrationCardUi
{
    private const float Width = 1000f;
    private const float Height = 860f;

    private static readonly (string Chinese, string English)[] Rows =
    {
        ("再来一次", "Again"),
        ("返回", "Back"),
    };

    private static readonly Color Glow = new(1f, 0.5f, 0.32f);

    public static OffsetCalibration Build(Transform canvas, SceneObject host)
    {
        var card = new SceneObject("Calibration", canvas);
        card.Add<RectBox>().Stretch();
        // Opaque: the ear should have nothing to watch.
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 1f);
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(Width, Height));
        Picture("Back", panel.Transform, Centre, Vector2.Zero, new Vector2(Width, Height), HoopPictures.Card("calibration card", new Color(1f, 0.98f, 0.95f), new Color(0.98f, 0.8f, 0.5f), new Vector2(Width, Height)), Color.White);
        var top = Height / 2;
        var calibration = host.Add<OffsetCalibration>();
        Chooser(panel.Transform, top, calibration);

        var audio = Page("Audio test", panel.Transform);
        Words("Title", audio.Transform, Centre, new Vector2(0, top - 62), new Vector2(900, 60), "校准音频延迟", 48, StageCard.Ink, bold: true);
        EnglishLine(audio.Transform, Centre, new Vector2(0, top - 108), new Vector2(900, 34), "Audio offset calibration", 30, StageCard.SoftInk);
        Words("How", audio.Transform, Centre, new Vector2(0, top - 170), new Vector2(900, 46), "听到咔哒声就点一下：任意键、鼠标或手指", 34, StageCard.Ink);
        EnglishLine(audio.Transform, Centre, new Vector2(0, top - 240), new Vector2(900, 80), "Tap on each click you hear: any key, the mouse or a finger. Sixteen taps; Backspace, Tab or Back below leaves.", 30, StageCard.SoftInk).OnPad("Tap on each click you hear: any button. Sixteen taps; Select leaves.");

        var visual = Page("Visual test", panel.Transform);
        Words("Title", visual.Transform, Centre, new Vector2(0, top - 62), new Vector2(900, 60), "校准画面延迟", 48, StageCard.Ink, bold: true);
        EnglishLine(visual.Transform, Centre, new Vector2(0, top - 108), new Vector2(900, 34), "Visual offset calibration: no sound, only your eyes", 30, StageCard.SoftInk);
        Words("How", visual.Transform, Centre, new Vector2(0, top - 170), new Vector2(900, 46), "光点落到线上的那一刻点一下：任意键、鼠标或手指", 34, StageCard.Ink);
        EnglishLine(visual.Transform, Centre, new Vector2(0, top - 240), new Vector2(900, 80), "Tap the moment the light lands on the line: any key, the mouse or a finger. Sixteen taps; Backspace, Tab or Back below leaves.", 30, StageCard.SoftInk).OnPad("Tap the moment the light lands on the line: any button. Sixteen taps; Select leaves.");
        Fall(visual.Transform, top, calibration);

        var count = Words("Count", panel.Transform, Centre, new Vector2(0, top - 320), new Vector2(600, 110), "0 / 16", 84, StageCard.Ink, bold: true);
        var result = Words("Result", panel.Transform, Centre, new Vector2(0, top - 470), new Vector2(920, 120), string.Empty, 32, StageCard.Ink, bold: true);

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

        // Small and low, away from where a tap is aimed, so it is not pressed by a tap.
        var leave = Widget("Leave", panel.Transform, Centre, new Vector2(0, -top + 100), new Vector2(300, 80));
        Picture("Light", leave.Transform, Centre, Vector2.Zero, new Vector2(300, 80), PauseCardUi.RowLight.Value, new Color(0.93f, 0.9f, 0.86f));
        Words("Chinese", leave.Transform, Centre, new Vector2(0, 12), new Vector2(280, 40), "返回", 32, StageCard.Ink, bold: true);
        EnglishLine(leave.Transform, Centre, new Vector2(0, -20), new Vector2(280, 32), "Back", 30, StageCard.SoftInk);
        leave.SetActive(false);

        calibration.Card = card;
        calibration.Leave = leave;
        calibration.AudioPage = audio;
        calibration.VisualPage = visual;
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

    private static SceneObject Page(string name, Transform panel)
    {
        var page = new SceneObject(name, panel);
        page.Add<RectBox>().Stretch();
        return page;
    }

    /// <summary>The first page: the test by ear and the test by eye, told apart by their words and what each sets, and Back.</summary>
    private static void Chooser(Transform panel, float top, OffsetCalibration calibration)
    {
        var page = Page("Chooser", panel);
        Words("Title", page.Transform, Centre, new Vector2(0, top - 62), new Vector2(900, 60), "校准延迟", 48, StageCard.Ink, bold: true);
        EnglishLine(page.Transform, Centre, new Vector2(0, top - 108), new Vector2(900, 34), "Calibrate: two tests, one for the ear and one for the eye", 30, StageCard.SoftInk);
        Words("How", page.Transform, Centre, new Vector2(0, top - 160), new Vector2(900, 36), "↑ ↓ and Enter, a click or a finger", 30, StageCard.SoftInk).OnPad("↑ ↓ on the d-pad and A");

        var tests = new (string Chinese, string English, string Sets)[]
        {
            ("听：跟着咔哒声点按", "By ear: tap on each click you hear", "音频延迟 · Audio offset"),
            ("看：光点落线时点按", "By eye, in silence: tap as a light lands on a line", "画面延迟 · Visual offset"),
        };
        var boxes = new RectBox[3];
        var lights = new Image[3];
        var values = new Text[2];
        for (var i = 0; i < tests.Length; i++)
        {
            var (zh, en, sets) = tests[i];
            var row = Widget("Row " + (i == 0 ? "Audio" : "Visual"), page.Transform, Centre, new Vector2(0, top - 280 - i * 180), new Vector2(900, 160));
            boxes[i] = row.Find<RectBox>()!;
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(900, 160), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
            Words("Chinese", row.Transform, Centre, new Vector2(-130, 34), new Vector2(600, 48), zh, 38, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, Centre, new Vector2(-130, -14), new Vector2(600, 40), en, 30, StageCard.SoftInk);
            Words("Sets", row.Transform, Centre, new Vector2(-130, -54), new Vector2(600, 34), sets, 30, StageCard.SoftInk);
            values[i] = Words("Value", row.Transform, Centre, new Vector2(300, 0), new Vector2(240, 60), "0 ms", 40, StageCard.Ink, bold: true);
        }

        var back = Widget("Row Back", page.Transform, Centre, new Vector2(0, -top + 90), new Vector2(360, 96));
        boxes[2] = back.Find<RectBox>()!;
        lights[2] = Picture("Light", back.Transform, Centre, Vector2.Zero, new Vector2(360, 96), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
        Words("Chinese", back.Transform, Centre, new Vector2(0, 14), new Vector2(340, 46), "返回", 36, StageCard.Ink, bold: true);
        EnglishLine(back.Transform, Centre, new Vector2(0, -24), new Vector2(340, 36), "Back", 30, StageCard.SoftInk);

        calibration.Chooser = page;
        calibration.ChooserRows = boxes;
        calibration.ChooserLights = lights;
        calibration.AudioValue = values[0];
        calibration.VisualValue = values[1];
    }

    /// <summary>The visual test's line, its glow and the light that falls onto it.</summary>
    private static void Fall(Transform page, float top, OffsetCalibration calibration)
    {
        var track = Widget("Track", page, Centre, Vector2.Zero, new Vector2(Width, Height));
        var from = top - 400;
        var line = top - 650;
        // A faint path shows where the light will land; the line glows each time it does.
        Picture("Path", track.Transform, Centre, new Vector2(0, (from + line) / 2), new Vector2(4, from - line), Sprites.Bar, StageCard.Ink.WithAlpha(0.12f));
        var glow = Picture("Glow", track.Transform, Centre, new Vector2(0, line), new Vector2(820, 120), Sprites.SoftDot, Glow.WithAlpha(0f));
        Picture("Line", track.Transform, Centre, new Vector2(0, line), new Vector2(680, 8), Sprites.Bar, StageCard.Ink);
        var halo = Picture("Light", track.Transform, Centre, new Vector2(0, from), new Vector2(130, 130), Sprites.SoftDot, Glow.WithAlpha(0.35f));
        var light = Picture("Core", halo.Transform, Centre, Vector2.Zero, new Vector2(60, 60), Sprites.Disc("calibration light", 64, Color.White, 0.2f), Glow);
        calibration.Track = track;
        calibration.Light = halo.Find<RectBox>()!;
        calibration.LightImages = [halo, light];
        calibration.LineGlow = glow;
        calibration.LightFrom = from;
        calibration.LineAt = line;
    }
}
