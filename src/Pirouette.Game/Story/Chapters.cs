using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>One chapter of her life: the scene it opens with and the scenes it holds, with its name in both languages as its stage's card gives it.</summary>
public sealed record Chapter(int Number, string Chinese, string English, params string[] Scenes)
{
    public string FirstScene => Scenes[0];
}

/// <summary>
/// The five chapters a player can come back to from the title, and the furthest one reached, kept
/// in the preferences so that a quit does not cost the whole story. Reaching means loading one of
/// a chapter's scenes; the mark only ever moves on.
/// </summary>
public static class Chapters
{
    public const string FurthestKey = "FurthestChapter";

    public static readonly Chapter[] All =
    [
        new(1, "呼啦圈", "The Hoop", PlayOrder.Story, PlayOrder.Main1Scene),
        new(2, "舞蹈课", "The Dance Class", PlayOrder.Story1, PlayOrder.MainScene),
        new(3, "骑车去舞蹈学校", "The Ride to Dance School", PlayOrder.Story2, PlayOrder.JuvenileScene),
        new(4, "音符之舞", "The Dance of Notes", PlayOrder.Main2Scene),
        new(5, "谢幕", "The Curtain Call", PlayOrder.EndScene, PlayOrder.EndUIScene, PlayOrder.EndSubtitlesScene),
    ];

    /// <summary>The chapter a scene belongs to, or null for the splash, the title and the developer scenes.</summary>
    public static Chapter? Of(string scene) => Array.Find(All, c => Array.IndexOf(c.Scenes, scene) >= 0);

    /// <summary>The furthest chapter reached; a value that is not a chapter reads as the first.</summary>
    public static int Furthest(PreferenceStore store)
    {
        var n = store.GetInt(FurthestKey, 1);
        return n >= 1 && n <= All.Length ? n : 1;
    }

    public static void Reached(PreferenceStore store, string scene)
    {
        if (Of(scene) is { } chapter && chapter.Number > Furthest(store))
        {
            store.SetInt(FurthestKey, chapter.Number);
        }
    }
}
