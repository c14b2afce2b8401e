using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The pause card of every stage: a veil, a card of rows in Chinese with an English line, and the count-in's number.</summary>
internal static class PauseCardUi
{
    public const int SortOrder = 100;
    public static readonly Color Lit = new(1f, 0.86f, 0.62f, 1f);
    public static readonly Color Unlit = new(1f, 1f, 1f, 0f);

    private const float RowHeight = 118f;
    private const float AssistHeight = 80f;
    public static readonly Lazy<Sprite> RowLight = new(() => Sprites.RoundedBox("card row", 320, 56, 24, Color.White));

    private static readonly (PauseChoice Choice, string Chinese, string English)[] Rows =
    {
        (PauseChoice.Resume, "继续", "Resume"),
        (PauseChoice.Settings, "设置", "Settings"),
        (PauseChoice.Restart, "重新开始本关", "Restart stage"),
        (PauseChoice.Quit, "退出游戏", "Quit"),
    };

    /// <summary>The pause card of <paramref name="stage"/>, with the count-in where the order of play asks for one; none where it asks for no card.</summary>
    public static void BuildFor(string stage)
    {
        if (PlayOrder.Of(stage) is { PauseCard: true } row)
        {
            Build(row.CountIn ? Comforts.CountInSeconds : 0f);
        }
    }

    /// <summary>Builds the card; the count-in runs only where <paramref name="countIn"/> seconds are given.</summary>
    public static PauseCard Build(float countIn)
    {
        // Held inactive, so the card's fields are in place before it starts.
        var canvasObj = new SceneObject("PauseCanvas");
        canvasObj.SetActive(false);
        canvasObj.Add<Canvas>().SortOrder = SortOrder;
        var canvas = canvasObj.Transform;

        var card = new SceneObject("Pause", canvas);
        card.Add<RectBox>().Stretch();
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 0.62f);
        var height = 250 + AssistHeight + Rows.Length * RowHeight;
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(760, height));
        Picture("Back", panel.Transform, Centre, Vector2.Zero, new Vector2(760, height), HoopPictures.Card("pause card", new Color(1f, 0.98f, 0.95f), new Color(0.98f, 0.62f, 0.68f), new Vector2(760, height)), Color.White);
        var top = height / 2;
        Words("Title", panel.Transform, Centre, new Vector2(0, top - 80), new Vector2(700, 70), "暂停", 58, StageCard.Ink, bold: true);
        Words("Subtitle", panel.Transform, Centre, new Vector2(0, top - 135), new Vector2(700, 40), "Paused · arrows and Enter, or click", 30, StageCard.SoftInk).OnPad("Paused · d-pad and A");

        var boxes = new RectBox[Rows.Length];
        var lights = new Image[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (_, zh, en) = Rows[i];
            var y = top - 220 - i * RowHeight;
            var row = Widget("Row " + en, panel.Transform, Centre, new Vector2(0, y), new Vector2(620, RowHeight - 14));
            boxes[i] = row.Find<RectBox>()!;
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(620, RowHeight - 14), RowLight.Value, Unlit);
            Words("Chinese", row.Transform, Centre, new Vector2(0, 16), new Vector2(600, 56), zh, 44, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, Centre, new Vector2(0, -30), new Vector2(600, 38), en, 30, StageCard.SoftInk);
        }

        var assist = Widget("Assist", panel.Transform, Centre, new Vector2(0, -top + 80), new Vector2(700, AssistHeight));
        var line = canvasObj.Add<AssistLine>();
        line.Line = assist;
        line.Words = Words("Words", assist.Transform, Centre, new Vector2(0, 19), new Vector2(700, 38), string.Empty, 30, StageCard.SoftInk, bold: true);
        line.English = EnglishLine(assist.Transform, Centre, new Vector2(0, -19), new Vector2(700, 36), string.Empty, 30, StageCard.SoftInk);
        (line.ChineseLead, line.EnglishLead) = ("开着：", "On: ");

        var count = Widget("CountIn", canvas, Centre, Vector2.Zero, new Vector2(400, 400));
        Picture("Back", count.Transform, Centre, Vector2.Zero, new Vector2(300, 300), HoopPictures.Card("count card", new Color(1f, 0.98f, 0.95f, 0.9f), new Color(0.98f, 0.62f, 0.68f), new Vector2(300, 300)), Color.White);
        var number = Words("Number", count.Transform, Centre, new Vector2(0, 10), new Vector2(300, 200), "3", 150, StageCard.Ink, bold: true);
        Words("Ready", count.Transform, Centre, new Vector2(0, -110), new Vector2(300, 40), "准备 · Get ready", 30, StageCard.SoftInk);

        var pause = canvasObj.Add<PauseCard>();
        pause.Card = card;
        pause.CountObj = count;
        pause.CountText = number;
        pause.Rows = boxes;
        pause.RowLights = lights;
        pause.Choices = Array.ConvertAll(Rows, r => r.Choice);
        pause.Lit = Lit;
        pause.Unlit = Unlit;
        pause.CountInSeconds = countIn;
        pause.Tick = Assets.Load<AudioClip>(AudioManager.ResourcePath + "4");
        pause.TickPlayer = canvasObj.Add<AudioPlayer>();
        pause.TickPlayer.Volume = 0.5f;
        pause.Settings = SettingsCardUi.Build(canvas, canvasObj);
        canvasObj.SetActive(true);
        return pause;
    }
}
