using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The two dancers of the note stage, one figure at two ages: the child of the dance class, and her
/// grown-up self, taller, in her performance dress. Each stands so that the middle of her
/// body is at the origin, where the notes fly to, with her trigger there and her progress notes beside her.
/// </summary>
internal static class NoteDancers
{
    private const float FigureMiddle = 1.15f;

    public static AdultController Child(NoteTuning tuning) =>
        Dancer("Child", FigureLook.Schoolgirl, 0.85f, NoteDancerAnimations.Child(), tuning);

    public static AdultController GrownUp(NoteTuning tuning)
    {
        var grownUp = Dancer("GrownUp", FigureLook.Dancer, 1.5f, NoteDancerAnimations.GrownUp(), tuning);
        grownUp.Object.SetActive(false);
        return grownUp;
    }

    private static AdultController Dancer(string name, FigureLook look, float scale, AnimatorController moves, NoteTuning tuning)
    {
        var root = Figure.Build(name, look, new Vector3(0, -FigureMiddle * scale, 0), moves);
        root.Transform.LocalScale = new Vector3(scale);
        var trigger = root.Add<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector2(0, FigureMiddle);
        trigger.Radius = tuning.DancerRadius / scale;

        var dancer = root.Add<AdultController>();
        dancer.musicObjController = ProgressNotes(root.Transform, scale);
        return dancer;
    }

    /// <summary>Four notes in a gentle arc, hidden until the count is first shown.</summary>
    private static MusicObjController ProgressNotes(Transform dancer, float scale)
    {
        // Up and to her left, between the paths of the notes, the same size for both of her.
        var notes = Group("MusicObj", dancer, new Vector3(2.5f / scale, 2.5f / scale + FigureMiddle, -0.4f));
        notes.Transform.LocalScale = new Vector3(1f / scale);
        notes.SetActive(false);
        var display = notes.Add<MusicObjController>();
        var lit = HoopPictures.Note(lit: true);
        var unlit = HoopPictures.Note(lit: false);
        var slots = new SpriteRenderer[TrackManager_Adult.MostNotes];
        for (var i = 0; i < slots.Length; i++)
        {
            var x = (i - 1.5f) * 0.62f;
            var slot = Group("Note" + (i + 1), notes.Transform, new Vector3(x, -0.12f * x * x, 0));
            slot.Transform.LocalScale = new Vector3(0.55f);
            slots[i] = slot.Add<SpriteRenderer>();
            slots[i].Sprite = unlit;
            slots[i].SortOrder = 4;
        }

        display.Music_spriteRenderers = slots;
        display.Music_Sprites = [lit, lit, lit, lit];
        display.Music_NoActiveSprites = [unlit, unlit, unlit, unlit];
        return display;
    }
}
