using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// Every text a scene shows, whenever it shows it, is drawn on the screen and at a readable size on
/// a 16:9 window, a 4:3 one, a portrait one and a square one: each scene is played (or left unplayed, to see the
/// tips and the failure cards, or paused to see the pause, settings and calibration cards), and
/// every quarter second the frame is drawn at each of the four sizes; with the English lines under
/// the Chinese and with them first, and with the texts at each of the larger text sizes.
/// </summary>
public sealed class ReadableScreenTests
{
    private const float SmallestPixels = 16f;
    private const float Every = 0.25f;

    // And a square window: as narrow a canvas as a portrait one, but little taller than a wide one.
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (800, 600), (720, 1280), (1000, 1000)];

    /// <summary>Each run with the lines as they come and with the English first, at each text size.</summary>
    public static TheoryData<string, bool, string, float, LineChoice, int> Runs()
    {
        var data = new TheoryData<string, bool, string, float, LineChoice, int>();
        foreach (var (lines, size) in new[] { (LineChoice.Both, 100), (LineChoice.EnglishFirst, 100), (LineChoice.Both, 125), (LineChoice.Both, 150), (LineChoice.EnglishFirst, 150) })
        {
            foreach (var (scene, autoplay, input, seconds) in Scenes)
            {
                data.Add(scene, autoplay, input, seconds, lines, size);
            }
        }

        return data;
    }

    /// <summary>A scene, whether the automatic player plays it, what a person does and when, and for how long at most (it ends with the scene).</summary>
    private static readonly (string Scene, bool Autoplay, string Input, float Seconds)[] Scenes =
    [
        ("Splash", true, "", 10f),
        ("StartScene", true, "", 12f),
        ("StartScene", false, "calibrate 1", 4f), // the title's settings, then the calibration's first page
        ("StartScene", false, "calibrated 1", 4f), // the audible test, and sixteen taps later its result
        ("StartScene", false, "eyetest 1", 4f), // the visual test
        ("StartScene", false, "eyetested 1", 4f), // and its result
        ("StartScene", false, "chapters 1", 4f), // the card of the chapters
        ("StartScene", false, "page2 1", 3f), // the settings card's other pages
        ("StartScene", false, "page3 1", 3f),
        ("StartScene", false, "page4 1", 3f), // the keys
        ("StartScene", false, "page4+refused 1", 3f), // a row waiting for its key, and a key refused with why
        ("Story", true, "", 40f),
        ("Main1Scene", true, "", 90f),
        ("Main1Scene", false, "tap+push 12", 30f), // the tip, then one short push and the hoop falls: the failure card
        ("Main1Scene", false, "hold 9.6", 20f), // held from the start of play, it flies too high: the other wording
        ("Main1Scene", false, "third+tap+push 12", 25f), // the third failure: the card with the offer to skip
        ("Story1", true, "", 40f),
        ("MainScene", true, "", 130f),
        ("MainScene", false, "tap 14", 60f),
        ("MainScene", false, "third+tap 14", 60f),
        ("MainScene", false, "pause 3", 4f), // the pause card
        ("MainScene", false, "resume 3", 5f), // its count-in
        ("Main2Scene", false, "settings 3", 4f), // the settings card over it
        ("MainScene", false, "assists-pause 3", 4f), // the pause card's line about the assists, all three on
        ("Main1Scene", true, "assists 0", 130f), // the end card's note about them (the stage 1/0.7 as long)
        ("JuvenileScene", true, "assists 0", 40f),
        ("Story2", true, "", 40f),
        ("JuvenileScene", true, "", 40f),
        ("JuvenileScene", false, "lean 9", 40f), // riding and leaning right until she falls
        ("JuvenileScene", false, "third+lean 9", 40f),
        ("Main2Scene", true, "", 320f),
        ("Main2Scene", false, "", 90f),
        ("Main2Scene", false, "third 1", 90f),
        ("EndScene", true, "", 90f),
        ("EndUIScene", true, "", 60f),
        ("EndSubtitlesScene", true, "", 80f),
        ("CharacterPreview", true, "", 8f),
        ("Gallery", true, "", 8f),
    ];

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_text_is_on_the_screen_and_readable_at_four_window_sizes(string scene, bool autoplay, string input, float seconds, LineChoice lines, int textSize)
    {
        using var game = RealGame.Start(scene, autoplay, seed: 3, settings: [(GameSettings.EnglishFirstKey, lines == LineChoice.EnglishFirst ? 1 : 0), (GameSettings.TextSizeKey, textSize)]);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var (act, at) = Parse(input);
        // Real time, which goes on while a card pauses the game.
        double Now() => game.Runtime.Clock.RealNow;
        var end = Now() + seconds;
        var next = 0.0;
        while (Now() < end && game.ActiveScene == scene)
        {
            if (act is not null && Now() >= at)
            {
                Act(game, act);
                act = null;
            }

            game.Frame();
            if (Now() >= next)
            {
                next = Now() + Every;
                foreach (var size in Sizes)
                {
                    Look(game, size, faults, seen);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(!PictureScenes.Contains(scene) || seen.Any(t => t.StartsWith("picture ", StringComparison.Ordinal)), $"{scene} never showed a picture with its subject");
        foreach (var (act1, words) in Sought)
        {
            Assert.True(!input.Split(' ')[0].Split('+').Contains(act1) || seen.Any(t => t.Contains(words, StringComparison.Ordinal)), $"{scene} never showed \"{words}\"");
        }
    }

    /// <summary>Scenes told in pictures, each of which says what it must show.</summary>
    private static readonly string[] PictureScenes = ["Story", "Story1", "EndUIScene"];

    /// <summary>What a run that does these things is there to look at: it must come on the screen.</summary>
    private static readonly (string Act, string Words)[] Sought = [("third", "跳过这一关"), ("hold", "太高"), ("push", "地上"), ("chapters", "第五章"), ("page2", "帧率上限"), ("page3", "晚一点也接到"), ("page4", "音符：右上"), ("refused", "is already"), ("calibrate", "看：光点落线时点按"), ("eyetest", "校准画面延迟"), ("assists", "音乐速度 70%")];

    [Theory]
    [InlineData("Main1Scene")]
    [InlineData("MainScene")]
    public void A_tip_keeps_its_lines_and_its_picture_apart_on_its_card_at_four_window_sizes(string scene)
    {
        using var game = RealGame.Start(scene);
        var tip = game.All<RectBox>().Single(b => b.Object.Name == "Tip").Object;
        game.WaitUntil(() => tip.ActiveInTree, 20f, "the tip");
        foreach (var (width, height) in Sizes)
        {
            DrawAt(game, width, height);
            // Under the top and over the bottom of the card's drawn border, not only inside its box (the
            // lines' boxes are wider than their centred words, so the sides keep to the box).
            var box = Part(tip, "Card");
            var border = box.Height * 0.04f;
            var card = new ScreenRect(box.X, box.Y + border, box.Width, box.Height - 2f * border);
            var icon = Part(tip, "Icon");
            Assert.True(Inside(icon, card), $"{width}x{height}: the picture {icon} leaves the card {card}");
            foreach (var line in tip.Transform.Children.Select(c => c.Object).Where(o => o.TryFind(out Text _)))
            {
                var r = line.Find<RectBox>()!.ScreenRect;
                Assert.True(Inside(r, card), $"{width}x{height}: {line.Name} {r} leaves the card {card}");
                var overlap = r.Intersect(icon);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{width}x{height}: {line.Name} {r} covers the picture {icon}");
            }
        }
    }

    /// <summary>
    /// A story picture's caption reads with it on any window shape: never over the picture as drawn,
    /// and at most 60 units under its foot (on a portrait window it once hung 200 units lower, and on
    /// a square one it covered the picture's lower edge).
    /// </summary>
    [Theory]
    [InlineData("Story", "Picture", "Line")]
    [InlineData("EndScene", "ShowImage", "Caption0")]
    [InlineData("EndUIScene", "Picture", "Caption0")]
    public void A_caption_stands_just_under_its_picture_at_every_window_shape(string scene, string picture, string caption)
    {
        using var game = RealGame.Start(scene);
        var image = game.All<Image>().Single(i => i.Object.Name == picture);
        var words = game.All<Text>().Single(t => t.Object.Name == caption).Object.Find<RectBox>()!;
        foreach (var (width, height) in Sizes)
        {
            DrawAt(game, width, height);
            var units = Canvas.ScaleFor(width, height);
            var drawn = Drawn(image);
            var box = words.ScreenRect;
            Assert.True(box.Top <= drawn.Y + 0.5f, $"{width}x{height}: the caption {box} covers the picture {drawn}");
            Assert.True(drawn.Y - box.Top <= 60f * units, $"{width}x{height}: the caption {box} hangs {(drawn.Y - box.Top) / units:0} units under the picture {drawn}");
            Assert.True(box.Y >= -0.5f, $"{width}x{height}: the caption {box} leaves the screen");
        }
    }

    // Where a picture is drawn inside its box: the whole box, or its shape fitted inside.
    private static ScreenRect Drawn(Image image)
    {
        var r = image.Find<RectBox>()!.ScreenRect;
        if (!image.PreserveAspect || image.Cover || image.Sprite is not { } sprite)
        {
            return r;
        }

        var fit = Maths.Min(r.Width / sprite.Width, r.Height / sprite.Height);
        return new ScreenRect(r.Center.X - sprite.Width * fit / 2f, r.Center.Y - sprite.Height * fit / 2f, sprite.Width * fit, sprite.Height * fit);
    }

    /// <summary>
    /// The words on a card stand inside its painted border, not on it: each page of the settings and
    /// the calibration, the chapters and the pause card, at each window size (the keys page's Back once
    /// sat on the border's foot and the cards' titles touched its top, where a tall card's border swelled).
    /// </summary>
    [Theory]
    [InlineData("StartScene", "page1", "Settings")]
    [InlineData("StartScene", "page2", "Settings")]
    [InlineData("StartScene", "page3", "Settings")]
    [InlineData("StartScene", "page4", "Settings")]
    [InlineData("StartScene", "calibrate", "Calibration")]
    [InlineData("StartScene", "eyetest", "Calibration")]
    [InlineData("StartScene", "chapters", "Chapters")]
    [InlineData("MainScene", "pause", "Pause")]
    public void A_cards_words_stand_inside_its_painted_border_at_four_window_sizes(string scene, string act, string card)
    {
        using var game = RealGame.Start(scene);
        game.Frame(3);
        Act(game, act);
        game.Frame(3);
        var root = game.All<RectBox>().Single(b => b.Object.Name == card && b.Object.ActiveInTree).Object;
        var back = root.Transform.Find("Card")!.Find("Back")!.Object.Find<Image>()!;
        var words = root.FindAllInTree<Text>().Where(t => t.Object.ActiveInTree && t.Color.A > 0.05f && !string.IsNullOrWhiteSpace(t.Value)).ToList();
        Assert.NotEmpty(words);
        foreach (var (width, height) in Sizes)
        {
            DrawAt(game, width, height);
            // The card's border is painted 12 pixels of its picture deep on every side.
            var frame = back.Find<RectBox>()!.ScreenRect;
            var (across, up) = (12f * frame.Width / back.Sprite!.Width, 12f * frame.Height / back.Sprite.Height);
            var inner = new ScreenRect(frame.X + across, frame.Y + up, frame.Width - 2f * across, frame.Height - 2f * up);
            foreach (var text in words)
            {
                var r = text.Find<RectBox>()!.ScreenRect;
                Assert.True(Inside(r, inner), $"{width}x{height}: \"{text.Value}\" {r} leaves the inside of the card's border {inner}");
            }
        }
    }

    /// <summary>The ride's how-to card stands clear of the buttons under it and the chapter's title over it (on a square window it once sat on the buttons).</summary>
    [Fact]
    public void The_rides_how_to_card_keeps_clear_of_its_buttons_and_title_at_four_window_sizes()
    {
        using var game = RealGame.Start("JuvenileScene");
        var how = game.All<RectBox>().Single(b => b.Object.Name == "HowTo");
        game.WaitUntil(() => how.Object.ActiveInTree, 10f, "the how-to card");
        var others = game.All<RectBox>().Where(b => b.Object.Name is "LeftControl" or "RightControl" or "ForwardControl" || (b.Object.Name == "Title" && b.Object.Transform.Parent == how.Object.Transform.Parent)).ToList();
        Assert.Equal(4, others.Count);
        foreach (var (width, height) in Sizes)
        {
            DrawAt(game, width, height);
            foreach (var other in others)
            {
                var overlap = how.ScreenRect.Intersect(other.ScreenRect);
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{width}x{height}: the how-to card {how.ScreenRect} covers {other.Object.Name} {other.ScreenRect}");
            }
        }
    }

    /// <summary>
    /// The ride's how-to card leaves her and her bicycle in sight while it waits, wide, at 4:3 (where it
    /// once stood over her whole) and in portrait. A square window has no room for it beside or under her yet.
    /// </summary>
    [Fact]
    public void The_rides_how_to_card_leaves_her_in_sight_at_three_window_sizes()
    {
        using var game = RealGame.Start("JuvenileScene");
        var how = game.All<RectBox>().Single(b => b.Object.Name == "HowTo");
        game.WaitUntil(() => how.Object.ActiveInTree, 10f, "the how-to card");
        var seat = game.All<JuvenileController>().Single().Object.Transform;
        var rider = game.All<ShapeRenderer>().Select(s => s.Object).Where(o => o.Transform.IsChildOf(seat)).ToList();
        AssertInSight(game, how, rider, Sizes.Where(s => s.Width != s.Height), "the how-to card");
    }

    /// <summary>The lanes' tip, waiting for the first press, leaves her in sight on every window shape (it once stood over her at 16:9 and 4:3).</summary>
    [Fact]
    public void The_lanes_tip_leaves_her_in_sight_at_four_window_sizes()
    {
        using var game = RealGame.Start("MainScene");
        var tip = game.All<RectBox>().Single(b => b.Object.Name == "Tip");
        game.WaitUntil(() => tip.Object.ActiveInTree, 20f, "the tip");
        var girl = game.All<Character_Children1>().Single().Object.Transform;
        var figure = game.All<ShapeRenderer>().Select(s => s.Object).Where(o => o.Transform.IsChildOf(girl)).ToList();
        AssertInSight(game, tip, figure, Sizes, "the tip");
    }

    // Where the main camera shows these objects on the screen: the box round their middles, in pixels from the lower left.
    private static ScreenRect OnScreen(IEnumerable<SceneObject> parts, int width, int height)
    {
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var part in parts)
        {
            Assert.True(WorldAnchor.TryFromCentre(Camera.Main!, part.Transform.Position, width, height, out var p), $"{part.Name} stands behind the camera");
            var (x, y) = (width / 2f + p.X, height / 2f + p.Y);
            (minX, minY, maxX, maxY) = (Maths.Min(minX, x), Maths.Min(minY, y), Maths.Max(maxX, x), Maths.Max(maxY, y));
        }

        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }

    // Fails where the card covers more than a tenth of the figure at any of these window sizes.
    private static void AssertInSight(TestGame game, RectBox card, List<SceneObject> figure, IEnumerable<(int Width, int Height)> sizes, string what)
    {
        Assert.NotEmpty(figure);
        foreach (var (width, height) in sizes)
        {
            DrawAt(game, width, height);
            var her = OnScreen(figure, width, height);
            var covered = her.Intersect(card.ScreenRect);
            Assert.True(covered.Width * covered.Height <= 0.1f * her.Width * her.Height, $"{width}x{height}: {what} {card.ScreenRect} covers her {her}");
        }
    }

    // Every assist at once, the tempo at its slowest: the longest line about them.
    private static void AllAssists()
    {
        var settings = GameSettings.instance!;
        settings.SetNoFail(true);
        settings.SetWideWindows(true);
        settings.StepTempo(Tempo.Percents.Length, wrap: false);
    }

    // A frame drawn for a window of this size.
    private static void DrawAt(TestGame game, int width, int height)
    {
        game.Runtime.Device.ScreenWidth = width;
        game.Runtime.Device.ScreenHeight = height;
        game.Frame();
    }

    private static ScreenRect Part(SceneObject tip, string name) => tip.Transform.Find(name)!.Object.Find<RectBox>()!.ScreenRect;

    private static bool Inside(ScreenRect r, ScreenRect outer) =>
        r.X >= outer.X - 1f && r.Right <= outer.Right + 1f && r.Y >= outer.Y - 1f && r.Top <= outer.Top + 1f;

    private static (string? Act, float At) Parse(string input) =>
        input.Length == 0 ? (null, 0f) : (input.Split(' ')[0], float.Parse(input.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));

    private static void Act(TestGame game, string acts)
    {
        foreach (var act in acts.Split('+'))
        {
            Act1(game, act);
        }
    }

    private static void Act1(TestGame game, string act)
    {
        switch (act)
        {
            case "third":
                // Two failures already in this run: the next one's card offers the skip.
                StageFailures.Record(game.ActiveScene);
                StageFailures.Record(game.ActiveScene);
                break;
            case "hold":
                game.HoldPointer();
                break;
            case "push":
                // Held over a physics step: it sets the hoop going.
                game.HoldPointer();
                game.Advance(0.05f);
                game.ReleasePointer();
                break;
            case "chapters":
                game.Press(Key.L);
                break;
            case "tap":
                game.Tap();
                break;
            case "lean":
                game.Hold(Key.Up);
                game.Hold(Key.Right);
                break;
            case "pause":
                game.Press(Key.P);
                break;
            case "assists":
                AllAssists();
                break;
            case "assists-pause":
                AllAssists();
                game.Press(Key.P);
                break;
            case "resume":
                game.Press(Key.P);
                game.Press(Key.Enter);
                break;
            case "settings":
                game.Press(Key.P);
                game.Press(Key.Down);
                game.Press(Key.Enter);
                break;
            case "refused":
                // Down to the notes' upper left, which waits for its key: A is the lower left's.
                for (var i = 0; i < 6; i++)
                {
                    game.Press(Key.Down);
                }

                game.Press(Key.Enter);
                game.Press(Key.A);
                break;
            case "page1" or "page2" or "page3" or "page4":
                // Tab opens the card on its first page; each Tab more turns one on.
                for (var i = 0; i < act[^1] - '0'; i++)
                {
                    game.Press(Key.Tab);
                }

                break;
            case "calibrate" or "calibrated" or "eyetest" or "eyetested":
                // Up from the first row to the tabs, round to Back and up to the calibration.
                game.Press(Key.Tab);
                game.Press(Key.Up);
                game.Press(Key.Up);
                game.Press(Key.Up);
                game.Press(Key.Enter);
                if (act != "calibrate")
                {
                    // The first page's rows: the audible test, then the visual one.
                    if (act.StartsWith("eye", StringComparison.Ordinal))
                    {
                        game.Press(Key.Down);
                    }

                    game.Press(Key.Enter);
                }

                // The visual test's first tap falls before anything landed and counts for nothing.
                for (var i = 0; act.EndsWith("ed", StringComparison.Ordinal) && i < (act == "eyetested" ? 17 : 16); i++)
                {
                    game.Press(Key.Space);
                    game.Advance(0.4f);
                }

                break;
        }
    }

    /// <summary>A picture that says what its subject is shows all of it, on the screen, however its frame is cut to the window.</summary>
    private static void LookAtPicture(TestGame game, UiDraw d, ScreenRect screen, SortedSet<string> faults, HashSet<string> seen)
    {
        if (d.Sprite is not { Subject: { } subject } sprite || d.Color.A < 0.05f || d.Rect.Width <= 0 || d.Rect.Height <= 0)
        {
            return;
        }

        seen.Add("picture " + sprite.Name);
        var where = $"{game.ActiveScene} {screen.Width}x{screen.Height} picture {sprite.Name}";
        var part = d.Cover ? sprite.CoverPart(d.Rect.Width / d.Rect.Height) : new ScreenRect(0, 0, sprite.Width, sprite.Height);
        if (subject.X < part.X - 0.5f || subject.Right > part.Right + 0.5f || subject.Y < part.Y - 0.5f || subject.Top > part.Top + 0.5f)
        {
            faults.Add($"{where}: shows {part} of it, its subject is {subject}");
        }

        var fit = d.PreserveAspect && !d.Cover ? Maths.Min(d.Rect.Width / sprite.Width, d.Rect.Height / sprite.Height) : 0f;
        var drawn = fit > 0f ? new ScreenRect(d.Rect.Center.X - sprite.Width * fit / 2f, d.Rect.Center.Y - sprite.Height * fit / 2f, sprite.Width * fit, sprite.Height * fit) : d.Rect;
        if (drawn.X < screen.X - 0.5f || drawn.Right > screen.Right + 0.5f || drawn.Y < screen.Y - 0.5f || drawn.Top > screen.Top + 0.5f)
        {
            faults.Add($"{where} off the screen: {drawn}");
        }
    }

    private static void Look(TestGame game, (int Width, int Height) size, SortedSet<string> faults, HashSet<string> seen)
    {
        DrawAt(game, size.Width, size.Height);
        var screen = new ScreenRect(0, 0, size.Width, size.Height);
        foreach (var d in game.Runtime.Presenter.Frame.Ui)
        {
            if (d.Kind == UiDrawKind.Image)
            {
                LookAtPicture(game, d, screen, faults, seen);
            }

            if (d.Kind != UiDrawKind.Text || d.Color.A < 0.05f || d.Runs is not { } runs || runs.All(r => string.IsNullOrWhiteSpace(r.Text)))
            {
                continue;
            }

            var shown = d.Clip is { } clip ? d.Rect.Intersect(clip) : d.Rect;
            if (shown.Width <= 0 || shown.Height <= 0)
            {
                continue;
            }

            var name = runs.First(r => !string.IsNullOrWhiteSpace(r.Text)).Text.Trim();
            seen.Add(name);
            var where = $"{game.ActiveScene} {size.Width}x{size.Height} \"{name[..Math.Min(name.Length, 32)]}\"";
            if (shown.X < screen.X - 0.5f || shown.Right > screen.Right + 0.5f || shown.Y < screen.Y - 0.5f || shown.Top > screen.Top + 0.5f)
            {
                faults.Add($"{where} off the screen: {shown}");
            }

            foreach (var run in runs)
            {
                var pixels = run.Size is { } units ? units * d.Scale : d.FontSize;
                if (!string.IsNullOrWhiteSpace(run.Text) && pixels < SmallestPixels - 0.01f)
                {
                    faults.Add($"{where} {pixels:0.0} px: \"{run.Text.Trim()}\"");
                }
            }
        }
    }
}
