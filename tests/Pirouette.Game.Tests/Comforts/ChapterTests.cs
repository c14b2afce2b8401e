/*
 * Drives whole headless games against a preferences file in a temporary folder, to pin how chapter
 * progress is stored, offered on the title and opened again. A test either writes that file by
 * hand or lets one run leave it behind, then starts a scene through Run and reads the title's
 * TitleChapters and StartUIManager. Runs within a test share nothing but the file, so an earlier
 * game is disposed before a later one reads what it kept. An inactive StartUIObj is the sign that
 * a press was taken by the chapter controls and did not begin the story.
 */
using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>Continue and the chapter card on the title, over the real game: what is kept, what is offered, and that any other press still begins the story.</summary>
public sealed class ChapterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder or the
    /// preferences in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-chapters-").FullName;

    private string PreferencesPath => Path.Combine(_dir, "preferences.txt");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_furthest_chapter_reached_is_kept_across_runs_and_only_moves_on()
    {
        using (var game = Run(TextStoryScene.Story2))
        {
            game.Frame(2);
        }

        // Story2 left 3 in the file; starting the earlier Story1 must not lower it, so the value
        // read here is still 3.
        using (var game = Run(TextStoryScene.Story1))
        {
            game.Frame(2);
            Assert.Equal(3, Chapters.Furthest(game.Runtime.Preferences));
        }

        using (var game = Run(StartScene.Name))
        {
            game.Frame(2);
            Assert.True(game.Find<TitleChapters>().ContinueControl.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Story", 1)]
    [InlineData("Main1Scene", 1)]
    [InlineData("MainScene", 2)]
    [InlineData("JuvenileScene", 3)]
    [InlineData("Main2Scene", 4)]
    [InlineData("EndSubtitlesScene", 5)]
    public void Every_scene_of_the_story_belongs_to_its_chapter(string scene, int chapter) => Assert.Equal(chapter, Chapters.Of(scene)!.Number);

    [Fact]
    public void Scenes_outside_the_story_and_foreign_values_change_nothing()
    {
        // A store with no path and a log that drops its lines: the chapter rules can be tried
        // without a game or a file.
        var store = new PreferenceStore(null, _ => { });
        Chapters.Reached(store, "StartScene");
        Chapters.Reached(store, "Gallery");
        Assert.False(store.HasKey(Chapters.FurthestKey));
        // Written straight to the key, past Reached, as a hand-edited file would have it. Both 99
        // and -2 lie outside chapters 1 to 5 and are read as 1.
        store.SetInt(Chapters.FurthestKey, 99);
        Assert.Equal(1, Chapters.Furthest(store));
        store.SetInt(Chapters.FurthestKey, -2);
        Assert.Equal(1, Chapters.Furthest(store));
    }

    [Fact]
    public void A_first_run_offers_no_continue_and_any_key_still_begins_the_story()
    {
        using var game = Run(StartScene.Name);
        game.Frame(2);
        var chapters = game.Find<TitleChapters>();
        Assert.False(chapters.ContinueControl.ActiveSelf);

        // C has nothing to continue, so it is one more key that begins the story.
        game.Press(Key.C);
        Assert.True(game.Find<StartUIManager>().StartUIObj.ActiveSelf);
        Assert.False(chapters.Controls.ActiveSelf);
        game.WaitForScene("Story", 12f);
    }

    [Fact]
    public void Continue_by_key_click_finger_or_pad_opens_the_furthest_chapter()
    {
        foreach (var how in new[] { "key", "click", "finger", "pad" })
        {
            // Written anew for each device, so a pass does not depend on what the chapter opened
            // by the previous one stored.
            File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ni\tFurthestChapter\t3\n");
            using var game = Run(StartScene.Name);
            game.Frame(2);
            var chapters = game.Find<TitleChapters>();
            var at = Fraction(game, chapters.ContinueBox);
            switch (how)
            {
                case "key":
                    game.Press(Key.C);
                    break;
                case "pad":
                    game.Press(Key.PadNorth);
                    break;
                case "click":
                    game.Tap(at.X, at.Y);
                    break;
                default:
                    // A finger's tap takes two frames: one with the touch down, one after it is
                    // lifted. Lifted before the first frame, it would never be seen.
                    game.Runtime.Device.Touches[3] = game.Runtime.Device.FromFraction(at.X, at.Y);
                    game.Frame();
                    game.Runtime.Device.Touches.Remove(3);
                    game.Frame();
                    break;
            }

            // Checked before the wait, because beginning the story and continuing it both leave
            // the title; only this tells them apart.
            Assert.False(game.Find<StartUIManager>().StartUIObj.ActiveSelf);
            game.WaitForScene(TextStoryScene.Story2, 2f);
        }
    }

    [Fact]
    public void The_chapter_card_opens_reached_chapters_refuses_locked_ones_and_closes_on_Back()
    {
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ni\tFurthestChapter\t2\n");
        using var game = Run(StartScene.Name);
        game.Frame(2);
        var chapters = game.Find<TitleChapters>();
        var title = game.Find<StartUIManager>();

        game.Press(Key.L);
        Assert.True(chapters.IsOpen);
        // One lock for each of the five chapters, in order: with 2 stored, the first two are open
        // and the last three locked.
        Assert.Equal([false, false, true, true, true], chapters.Locks.Select(l => l.ActiveSelf));

        // A locked chapter says so and stays; the card keeps the title from hearing the keys.
        game.Press(Key.Down);
        game.Press(Key.Enter);
        Assert.Equal(StartScene.Name, game.ActiveScene);
        Assert.Contains("not reached", chapters.Note.Value);
        Assert.False(title.StartUIObj.ActiveSelf);

        // Back by the pointer: a press that begins and ends on it.
        var back = Fraction(game, chapters.Rows[^1]);
        game.Tap(back.X, back.Y);
        Assert.False(chapters.IsOpen);
        Assert.False(title.StartUIObj.ActiveSelf);

        game.Press(Key.L);
        // Opened again, the card starts from chapter 2 once more, so one Up reaches chapter 1,
        // whose scene is Story.
        game.Press(Key.Up);
        game.Press(Key.Enter);
        game.WaitForScene("Story", 2f);
    }

    /// <summary>
    /// Turns a box's centre in screen pixels into the 0 to 1 fractions that Tap and FromFraction
    /// take.
    /// </summary>
    private static Vector2 Fraction(TestGame game, RectBox box) =>
        box.ScreenRect.Center / new Vector2(game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);

    private TestGame Run(string scene)
    {
        var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Seed = 3, PreferencesPath = PreferencesPath });
        GameContent.Install(game.Runtime);
        return game.Start(scene);
    }
}
