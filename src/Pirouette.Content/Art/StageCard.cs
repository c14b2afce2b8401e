using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The end and failure cards of the stages: a veil over the screen and a card with a picture, a Chinese line and an English line.</summary>
internal static class StageCard
{
    public static readonly Color Ink = new(0.36f, 0.22f, 0.3f);
    public static readonly Color SoftInk = new(0.5f, 0.36f, 0.44f);

    /// <summary>Builds the card, hidden until its state shows it; the card itself is the child "Card".</summary>
    public static (SceneObject Root, Text Chinese, Text English) Build(Transform canvas, string name, Color veil, Sprite picture, Vector2 pictureSize, string chinese, string english, Color border)
    {
        var root = new SceneObject(name, canvas);
        root.Add<RectBox>().Stretch();
        root.Add<Image>().Color = veil;
        root.SetActive(false);
        var card = Widget("Card", root.Transform, Centre, Vector2.Zero, new Vector2(1180, 760));
        Picture("Back", card.Transform, Centre, Vector2.Zero, new Vector2(1180, 760), HoopPictures.Card(name + " card", new Color(1f, 0.99f, 0.97f), border, new Vector2(1180, 760)), Color.White);
        Picture("Picture", card.Transform, Centre, new Vector2(0, 90), pictureSize, picture, Color.White);
        var zh = Words("Chinese", card.Transform, Centre, new Vector2(0, -210), new Vector2(1100, 80), chinese, 56, Ink, bold: true);
        var en = EnglishLine(card.Transform, Centre, new Vector2(0, -290), new Vector2(1100, 56), english, 34, SoftInk);
        return (root, zh, en);
    }

    /// <summary>
    /// An end card's short note, on a small card of its own just over the card's top edge
    /// (<paramref name="y"/> from the card's centre), shown when the stage was played with an assist on.
    /// </summary>
    public static void AssistNote(SceneObject root, float y)
    {
        // Its lower edge stays where a one-line note's was; the English line goes under the Chinese.
        const float height = 100;
        var card = root.Transform.Find("Card")!;
        var note = Widget("Assist", card, Centre, new Vector2(0, y + 18), new Vector2(1000, height));
        Picture("Back", note.Transform, Centre, Vector2.Zero, new Vector2(1000, height), HoopPictures.Card("assist note", new Color(1f, 0.99f, 0.97f), new Color(0.7f, 0.66f, 0.98f)), Color.White);
        var watch = new SceneObject(root.Name + " Assist").Add<AssistLine>();
        watch.Line = note;
        watch.Words = Words("Words", note.Transform, Centre, new Vector2(0, 20), new Vector2(960, 40), string.Empty, 30, Ink, bold: true);
        watch.English = EnglishLine(note.Transform, Centre, new Vector2(0, -22), new Vector2(960, 38), string.Empty, 30, SoftInk);
        watch.Sticky = true;
        (watch.ChineseLead, watch.EnglishLead) = ("这一关开着：", "Played with ");
    }
}
