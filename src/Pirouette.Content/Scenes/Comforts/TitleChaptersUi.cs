/*
 * Builds the title's Continue and Chapters controls and the card that lists the chapters, then
 * wires them into a TitleChapters component on the host. Build takes the rows from Chapters.All
 * and gives each a picture, its names and a cover for the locked state, with Back as one more row
 * at the end. Control makes each of the two controls, placed by TitleSettingsUi so that they line
 * up with the settings control. Choosing, unlocking and loading are left to the component.
 */
using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The title's "Continue" and "Chapters" controls, under its settings control, and the card of the
/// five chapters, each with a picture from its own scenes.
/// </summary>
internal static class TitleChaptersUi
{
    /// <summary>
    /// Each chapter adds 132 to the card; the row itself is 12 less, which is the gap to the next.
    /// </summary>
    private const float RowHeight = 132f;
    private const float Width = 1100f;

    /// <summary>
    /// Read by position in Chapters.All, whereas the picture and the English line go by
    /// chapter.Number, so the list must stay in number order. A sixth chapter without an ordinal
    /// here would throw an index error while the card is built.
    /// </summary>
    private static readonly string[] Ordinals = ["第一章", "第二章", "第三章", "第四章", "第五章"];

    /// <summary>
    /// Number 5 has no case of its own and falls to the last arm, as would a number outside 1 to 5.
    /// </summary>
    private static Sprite ChapterPicture(int number) => number switch
    {
        1 => StoryPictures.FirstStep(),
        2 => LanePictures.Shoes(),
        3 => RidePictures.Arrival(),
        4 => EndingPictures.FirstStage(),
        _ => EndingPictures.Curtain(),
    };

    /// <summary>Builds the controls and the hidden card on <paramref name="canvas"/>; <paramref name="host"/> carries the component.</summary>
    public static TitleChapters Build(Transform canvas, SceneObject host, Sprite controlBacking)
    {
        var controls = new SceneObject("ChapterControls", canvas);
        controls.Add<RectBox>().Stretch();
        // The letter appears in the label and again as the key, so a change of key must be made in
        // both.
        var resume = Control(controls.Transform, "ContinueControl", 1, "继续", "Continue · C", "Continue · Y", controlBacking, Key.C);
        var list = Control(controls.Transform, "ChaptersControl", 2, "章节", "Chapters · L", "Chapters · X", controlBacking, Key.L);

        var card = new SceneObject("Chapters", canvas);
        card.Add<RectBox>().Stretch();
        card.Add<Image>().Color = new Color(0.12f, 0.08f, 0.14f, 0.7f);
        var rows = Chapters.All.Length;
        // Five chapters give 200 + 5 * 132 + 96 + 60 = 1016: the heading, the rows, Back and the
        // note. A sixth would make 1148, taller than the 1080 units that the settings card counts
        // on for the shortest canvas.
        var height = 200 + rows * RowHeight + 96 + 60;
        var panel = Widget("Card", card.Transform, Centre, Vector2.Zero, new Vector2(Width, height));
        Picture("Back", panel.Transform, Centre, Vector2.Zero, new Vector2(Width, height), HoopPictures.Card("chapters card", new Color(1f, 0.98f, 0.95f), new Color(0.95f, 0.7f, 0.72f), new Vector2(Width, height)), Color.White);
        var top = height / 2;
        Words("Title", panel.Transform, Centre, new Vector2(0, top - 58), new Vector2(900, 60), "章节", 48, StageCard.Ink, bold: true);
        Words("Subtitle", panel.Transform, Centre, new Vector2(0, top - 106), new Vector2(1000, 38), "Chapters · ▲ ▼ and Enter, or a click", 30, StageCard.SoftInk).OnPad("Chapters · d-pad and A");

        // Back takes the last index, equal to the number of chapters. It can never be locked, so
        // locks is one shorter and must not be read at Back's index.
        var boxes = new RectBox[rows + 1];
        var lights = new Image[rows + 1];
        var locks = new SceneObject[rows];
        for (var i = 0; i < rows; i++)
        {
            var chapter = Chapters.All[i];
            var row = Widget("Row " + chapter.Number, panel.Transform, Centre, new Vector2(0, top - 200 - i * RowHeight), new Vector2(Width - 100, RowHeight - 12));
            boxes[i] = row.Find<RectBox>()!;
            lights[i] = Picture("Light", row.Transform, Centre, Vector2.Zero, new Vector2(Width - 100, RowHeight - 12), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
            // Anchored to the row's left edge, the picture takes up 25 to 195 of the row's 1000
            // units. The scenes' pictures may differ in shape, so each keeps its proportions
            // inside the box.
            Picture("Picture", row.Transform, new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(170, 106), ChapterPicture(chapter.Number), Color.White).PreserveAspect = true;
            // This anchor is the row's middle; the offset of 40 and the width of 560 make the
            // words' box begin 260 from the left edge, past the picture.
            var left = new Vector2(0.5f, 0.5f);
            Words("Chinese", row.Transform, left, new Vector2(40, 20), new Vector2(560, 50), $"{Ordinals[i]} · {chapter.Chinese}", 38, StageCard.Ink, bold: true);
            EnglishLine(row.Transform, left, new Vector2(40, -24), new Vector2(560, 38), $"Chapter {chapter.Number} · {chapter.English}", 30, StageCard.SoftInk);

            // Locked: the row greyed under a veil, and says so.
            var cover = Widget("Locked", row.Transform, Centre, Vector2.Zero, new Vector2(Width - 100, RowHeight - 12));
            // Partly transparent, so the chapter's picture and name still show faintly through. It
            // is as large as the row and covers its light too.
            cover.Add<Image>().Color = new Color(0.93f, 0.9f, 0.9f, 0.78f);
            Words("Chinese", cover.Transform, new Vector2(1f, 0.5f), new Vector2(-120, 16), new Vector2(220, 44), "未到达", 34, StageCard.SoftInk, bold: true);
            EnglishLine(cover.Transform, new Vector2(1f, 0.5f), new Vector2(-120, -22), new Vector2(220, 36), "Locked", 30, StageCard.SoftInk);
            // Each cover is left on here, so a row looks locked until its cover is switched off.
            locks[i] = cover;
        }

        // With five chapters its middle is at -342 and its upper edge at -300, 20 below the last
        // chapter row. The note stands on the foot beneath it.
        var back = Widget("Row Back", panel.Transform, Centre, new Vector2(0, top - 200 - rows * RowHeight + 10), new Vector2(Width - 100, 84));
        boxes[rows] = back.Find<RectBox>()!;
        lights[rows] = Picture("Light", back.Transform, Centre, Vector2.Zero, new Vector2(Width - 100, 84), PauseCardUi.RowLight.Value, PauseCardUi.Unlit);
        Words("Chinese", back.Transform, Centre, new Vector2(0, 0), new Vector2(600, 50), "返回 · Back", 36, StageCard.Ink, bold: true);
        // Empty at first, with a line kept free for it under Back so that a message moves nothing
        // else.
        var note = Words("Note", panel.Transform, Centre, new Vector2(0, -top + 50), new Vector2(1000, 40), string.Empty, 30, new Color(0.7f, 0.3f, 0.35f));

        var chapters = host.Add<TitleChapters>();
        chapters.Controls = controls;
        chapters.ContinueControl = resume;
        chapters.ContinueBox = resume.Find<RectBox>()!;
        chapters.ChaptersBox = list.Find<RectBox>()!;
        chapters.Card = card;
        // Rows and RowLights include Back at the end, while Locks holds chapters only; the
        // component has to tell the two lengths apart.
        chapters.Rows = boxes;
        chapters.RowLights = lights;
        chapters.Locks = locks;
        chapters.Note = note;
        chapters.Lit = PauseCardUi.Lit;
        chapters.Unlit = PauseCardUi.Unlit;
        return chapters;
    }

    private static SceneObject Control(Transform parent, string name, int row, string chinese, string english, string onPad, Sprite backing, Key key)
    {
        // The widget is anchored to the canvas's top right corner with no offset; Place then sets
        // it by its row, 1 for Continue and 2 for Chapters.
        var control = TitleSettingsUi.Place(Widget(name, parent, new Vector2(1f, 1f), Vector2.Zero, new Vector2(280, 96)), row);
        Picture("Back", control.Transform, Centre, Vector2.Zero, new Vector2(280, 96), backing, new Color(0.16f, 0.1f, 0.2f, 0.85f));
        Words("Chinese", control.Transform, Centre, new Vector2(0, 16), new Vector2(260, 44), chinese, 34, Color.Hex("FFF6EC"), bold: true);
        EnglishLine(control.Transform, Centre, new Vector2(0, -22), new Vector2(270, 36), english, 30, Color.Hex("F6C8C0")).OnPad(onPad);
        control.Add<InputShield>().Key = key;
        return control;
    }
}
