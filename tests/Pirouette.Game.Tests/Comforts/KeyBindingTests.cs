/*
 * Plays headless games to pin how a stage's keys are chosen, refused, stored, repaired on reading
 * and shown in hints. Most tests start a scene with Run, reach the keys page with OpenKeysPage,
 * put a row into waiting with Listen and then press a key, checking both the card's text and the
 * static KeyBindings. Others write the preferences file first and look at what a run makes of it.
 * The file is the link between runs, so a game is disposed before its file is read or a later run
 * is to inherit it. KeyBindings is asked only after Run, since its answers are those of the run
 * that read the file.
 */
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>Each stage's keys chosen on the settings card's keys page, headless: refused keys, kept across runs, named by the hints and played by the stages.</summary>
public sealed class KeyBindingTests : IDisposable
{
    /// <summary>
    /// One folder for each test case, as xUnit makes a new instance every time; Dispose removes it
    /// with the preferences inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-keys-").FullName;

    private string PreferencesPath => Path.Combine(_dir, "preferences.txt");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_key_chosen_on_the_card_is_named_on_its_row_kept_across_a_restart_and_the_defaults_come_back_on_Reset()
    {
        using (var game = Run(StartScene.Name))
        {
            var card = OpenKeysPage(game);
            var row = Listen(game, card, StageAction.LaneLeft);
            // While it waits, the row shows the prompt in place of its keys; the pressed key then
            // replaces the prompt and ends the waiting.
            Assert.Contains("Press a key", card.Values[row].Value);
            game.Press(Key.J);
            Assert.False(card.Listening);
            Assert.Equal("J", card.Values[row].Value);
            Assert.Contains("Lanes: left lane: J", card.HintShown);
            // The choice replaces both default keys, Up and W, and is not added to them.
            Assert.Equal([Key.J], KeyBindings.Keys(StageAction.LaneLeft));

            // Another stage may have the same key.
            Listen(game, card, StageAction.NoteUpperLeft);
            game.Press(Key.J);
            Assert.Equal([Key.J], KeyBindings.Keys(StageAction.NoteUpperLeft));
            // Actions runs parallel to the card's rows, and the search starts at a binding row so
            // that an entry belonging to a row of another kind is not found first.
            Assert.Equal("↓ 或 S", card.Values[Array.IndexOf(card.Actions, StageAction.LaneRight, row)].Value);
        }

        // Read after the game is disposed. Only the chosen key has an entry; the right lane, still
        // on its defaults, has none.
        var file = File.ReadAllText(PreferencesPath);
        Assert.Contains("s\tKeyLaneLeft\tJ", file);
        Assert.DoesNotContain("KeyLaneRight", file);
        using (var again = Run(StartScene.Name))
        {
            Assert.Equal([Key.J], KeyBindings.Keys(StageAction.LaneLeft));
            var card = OpenKeysPage(again);
            Select(again, card, SettingRow.ResetKeys);
            again.Press(Key.Enter);
            // Reset covers the note key chosen in the first run as well as the lane's.
            Assert.All(KeyBindings.All, a => Assert.True(KeyBindings.IsDefault(a)));
            Assert.Equal("↑ 或 W", card.Values[Array.IndexOf(card.Actions, StageAction.LaneLeft, Array.IndexOf(card.Kinds, SettingRow.Binding))].Value);
        }

        // Going back to the defaults removes the entry and does not write the default keys, so the
        // third run finds nothing to read for this lane.
        Assert.DoesNotContain("KeyLaneLeft", File.ReadAllText(PreferencesPath));
        using var third = Run(StartScene.Name);
        Assert.Equal([Key.Up, Key.W], KeyBindings.Keys(StageAction.LaneLeft));
    }

    /// <summary>
    /// The refusals come in two kinds. The first four keys are played by another action of the same
    /// stage, and either of its default keys counts: S and Down are both the right lane's. The
    /// other six are kept by the game in all stages, for skipping, pausing, the cards, the settings
    /// and fullscreen.
    /// </summary>
    [Theory]
    [InlineData(StageAction.LaneLeft, Key.S, "S is already Lanes: right lane")]
    [InlineData(StageAction.LaneLeft, Key.Down, "Down is already Lanes: right lane")]
    [InlineData(StageAction.NoteUpperLeft, Key.A, "A is already Notes: lower left")]
    [InlineData(StageAction.RidePedal, Key.Left, "Left is already Ride: left")]
    [InlineData(StageAction.HoopHold, Key.Q, "Q skips")]
    [InlineData(StageAction.HoopHold, Key.P, "P pauses")]
    [InlineData(StageAction.LaneRight, Key.Enter, "Enter is the cards' key")]
    [InlineData(StageAction.NoteLowerRight, Key.Space, "Space is the cards' key")]
    [InlineData(StageAction.RideLeft, Key.Tab, "Tab is the settings")]
    [InlineData(StageAction.RideRight, Key.F11, "F11 is fullscreen")]
    public void A_key_the_game_keeps_or_the_stage_plays_elsewhere_is_refused_with_why_and_the_row_waits_on(StageAction action, Key key, string why)
    {
        using var game = Run(StartScene.Name);
        var card = OpenKeysPage(game);
        var row = Listen(game, card, action);
        // Held by reference: Assert.Same below passes only if the very same list comes back, so a
        // refused key must not even rebuild the binding with equal contents.
        var before = KeyBindings.Keys(action);
        game.Press(key);
        Assert.Contains(why, card.HintShown);
        // A refusal does not end the waiting, so the player can try another key at once; the card
        // stays open too, though some of these keys work it at other times.
        Assert.True(card.Listening);
        Assert.True(card.IsOpen);
        Assert.Same(before, KeyBindings.Keys(action));

        // Backspace leaves the row as it was; nothing was written.
        game.Press(Key.Backspace);
        Assert.False(card.Listening);
        Assert.Same(before, KeyBindings.Keys(action));
        // The prompt is gone and the row shows the Chinese form of the action's names, the one
        // used on the card.
        Assert.Equal(KeyBindings.Names(action, english: false), card.Values[row].Value);
        Assert.True(card.IsOpen);
    }

    [Fact]
    public void A_pad_button_or_a_click_while_a_row_waits_leaves_it_as_it_was_so_neither_is_held_there()
    {
        using var game = Run(StartScene.Name);
        var card = OpenKeysPage(game);
        Listen(game, card, StageAction.HoopHold);
        // PadSouth also counts as Enter on the cards. Here it must end the waiting without being
        // bound and without starting it again.
        game.Press(Key.PadSouth);
        Assert.False(card.Listening);
        Assert.Contains("Only keyboard keys", card.HintShown);
        Assert.True(KeyBindings.IsDefault(StageAction.HoopHold));

        Listen(game, card, StageAction.HoopHold);
        // A click near the corner, away from the rows: it ends the waiting but does not close the
        // card.
        game.Tap(0.05f, 0.05f);
        Assert.False(card.Listening);
        Assert.True(KeyBindings.IsDefault(StageAction.HoopHold));
        Assert.True(card.IsOpen);
    }

    [Fact]
    public void A_stored_key_the_game_keeps_or_no_key_at_all_is_read_as_the_stage_s_own_with_one_log_line()
    {
        // Entries are a type letter, a name and a value, split by tabs. K is the one usable key
        // here. Escape is kept by the game, Banana is no key, and the ride's right key is stored
        // as a number. '5' and 'Up, Down' need their own refusal, because .NET's enum parsing
        // accepts numbers and comma-separated names.
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ns\tKeyHoopHold\tEscape\ns\tKeyRideLeft\tBanana\ni\tKeyRideRight\t3\ns\tKeyNoteLowerLeft\tK\ns\tKeyLaneLeft\t5\ns\tKeyLaneRight\tUp, Down\n");
        using (var game = Run(StartScene.Name))
        {
            Assert.Equal([Key.Up], KeyBindings.Keys(StageAction.HoopHold));
            Assert.Equal([Key.Left], KeyBindings.Keys(StageAction.RideLeft));
            Assert.Equal([Key.Right], KeyBindings.Keys(StageAction.RideRight));
            Assert.Equal([Key.K], KeyBindings.Keys(StageAction.NoteLowerLeft));
            Assert.Equal([Key.Up, Key.W], KeyBindings.Keys(StageAction.LaneLeft));
            Assert.Equal([Key.Down, Key.S], KeyBindings.Keys(StageAction.LaneRight));
            foreach (var key in new[] { "KeyHoopHold: 'Escape'", "KeyRideLeft: 'Banana'", "KeyRideRight: 'a value of another kind'", "KeyLaneLeft: '5'", "KeyLaneRight: 'Up, Down'" })
            {
                // Single fails on none as well as on two, so each bad entry is reported exactly
                // once.
                Assert.Single(game.LogLines, l => l.Contains(key, StringComparison.Ordinal));
            }
        }

        // The first run cleared the bad entries, so this one starts with the defaults and has
        // nothing to report.
        using var again = Run(StartScene.Name);
        Assert.Equal([Key.Up], KeyBindings.Keys(StageAction.HoopHold));
        Assert.DoesNotContain(again.LogLines, l => l.StartsWith("setting Key", StringComparison.Ordinal));
    }

    /// <summary>
    /// The expected text has four fields split by bars: left lane, right lane, the upper-left and
    /// lower-left notes joined by a space, and the lower-right note. With nothing chosen it reads
    /// "Up W|Down S|Up W Left A|Down S". The last argument lists the entries given up, in the order
    /// they are logged.
    /// </summary>
    [Theory]
    // A chosen key another lane plays on its own keys: the choice goes.
    [InlineData("s\tKeyLaneLeft\tS\n", "Up W|Down S|Up W Left A|Down S", "KeyLaneLeft: 'S'")]
    // Both lanes chose one key: the left lane keeps it, the right lane has its own again.
    [InlineData("s\tKeyLaneLeft\tJ\ns\tKeyLaneRight\tJ\n", "J|Down S|Up W Left A|Down S", "KeyLaneRight: 'J'")]
    // The lanes swapped: no key shared, both kept.
    [InlineData("s\tKeyLaneLeft\tS\ns\tKeyLaneRight\tUp\n", "S|Up|Up W Left A|Down S", "")]
    // Two arcs chose A: the second gives it up, which gives the lower left A back, so the first goes too.
    [InlineData("s\tKeyNoteUpperLeft\tA\ns\tKeyNoteLowerLeft\tA\n", "Up W|Down S|Up W Left A|Down S", "KeyNoteLowerLeft: 'A'|KeyNoteUpperLeft: 'A'")]
    // A key of another stage is no clash.
    [InlineData("s\tKeyLaneLeft\tA\ns\tKeyNoteLowerRight\tJ\n", "A|Down S|Up W Left A|J", "")]
    public void Stored_keys_two_actions_of_one_stage_would_share_are_given_back_their_own_until_none_are_shared(string stored, string expected, string said)
    {
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\n" + stored);
        // An action's keys joined by spaces, so the left lane's defaults become "Up W".
        static string Of(StageAction a) => string.Join(" ", KeyBindings.Keys(a));
        using (var game = Run(StartScene.Name))
        {
            Assert.Equal(expected, string.Join("|", Of(StageAction.LaneLeft), Of(StageAction.LaneRight), Of(StageAction.NoteUpperLeft) + " " + Of(StageAction.NoteLowerLeft), Of(StageAction.NoteLowerRight)));
            var lines = game.LogLines.Where(l => l.StartsWith("setting Key", StringComparison.Ordinal)).ToList();
            // Cuts a log line down to its name and value: the range skips the eight characters of
            // "setting " and stops before the second quote, which is then put back, giving for
            // example "KeyLaneLeft: 'S'". An empty text needs its own branch, because splitting it
            // would give one empty item and not an empty list.
            Assert.Equal(said.Length == 0 ? [] : said.Split('|'), lines.Select(l => l[8..l.IndexOf('\'', l.IndexOf('\'') + 1)] + "'"));
            // The rule behind all the cases: pool the keys of a stage's actions, and no key may
            // occur twice. Counting with and without duplicates shows it for the lane stage and
            // the note stage.
            foreach (var stage in new[] { PlayOrder.MainScene, PlayOrder.Main2Scene })
            {
                var keys = KeyBindings.All.Where(a => KeyBindings.StageOf(a) == stage).SelectMany(KeyBindings.Keys).ToList();
                Assert.Equal(keys.Count, keys.Distinct().Count());
            }
        }

        // What was given back was also taken out of the file, so the next run finds no clash and
        // logs nothing.
        using var again = Run(StartScene.Name);
        Assert.DoesNotContain(again.LogLines, l => l.StartsWith("setting Key", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_defaults_every_hint_reads_as_it_always_did_and_any_key_on_the_title_still_begins()
    {
        using var game = Run(MainScene.Name);
        game.WaitUntil(() => game.Find<StartChildren1State>().TipObj.ActiveSelf, 11f, "the tip");
        Assert.Equal("左道：↑ 或 W，或点屏幕左半边", Line(game, "Left"));
        // The words under play are found by their parent's name and need not be visible yet, so
        // they can be read while the tip is still up.
        Assert.Contains("Left: left half, Up or W · Both: Up + Down, both buttons or two fingers · Right: right half, Down or S", game.All<Text>().Where(t => t.Object.Transform.Parent?.Object.Name == "ControlsLine").Select(t => t.Value));

        using var title = Run(StartScene.Name);
        title.Frame(2);
        // J is bound to nothing here, so on the title it is simply any key.
        title.Press(Key.J);
        Assert.True(title.Find<StartUIManager>().StartUIObj.ActiveSelf);
    }

    [Fact]
    public void Chosen_keys_are_named_in_the_lanes_tip_and_controls_and_the_ride_s_how_to()
    {
        // J is stored for both the left lane and the ride's left. They belong to different stages,
        // so both entries stand.
        File.WriteAllText(PreferencesPath, "pirouette-preferences 1\ns\tKeyLaneLeft\tJ\ns\tKeyLaneRight\tK\ns\tKeyRidePedal\tI\ns\tKeyRideLeft\tJ\ns\tKeyRideRight\tL\n");
        using (var game = Run(MainScene.Name))
        {
            game.WaitUntil(() => game.Find<StartChildren1State>().TipObj.ActiveSelf, 11f, "the tip");
            Assert.Equal("左道：J，或点屏幕左半边", Line(game, "Left"));
            Assert.Equal("Right lane: K, or click or tap the right half", Line(game, "RightEnglish"));
            // The line for both lanes is put together from the two chosen keys, so changing either
            // lane changes it.
            Assert.Equal("Both (lilac banner): J + K, both mouse buttons, two fingers", Line(game, "BothEnglish"));

            // The pad's words still win while a pad is in use (Select does nothing in a stage).
            game.Press(Key.PadSelect);
            game.Frame();
            Assert.Equal("左道：Y 或 ↑", Line(game, "Left"));
            // A keyboard key makes the keyboard the device last used, and the hint goes back to
            // the chosen J and not to the default Up and W.
            game.Press(Key.F1);
            game.Frame();
            Assert.Equal("左道：J，或点屏幕左半边", Line(game, "Left"));

            // The controls line under play.
            game.Tap();
            game.WaitUntil(() => game.All<Text>().Any(t => t.Object.Transform.Parent?.Object.Name == "ControlsLine" && t.Object.ActiveInTree), 5f, "the controls line");
            var controls = game.All<Text>().Where(t => t.Object.Transform.Parent?.Object.Name == "ControlsLine").Select(t => t.Value).ToArray();
            Assert.Contains("左道：左半边、J · 两道：J + K 一起、鼠标两键或两指 · 右道：右半边、K", controls);
            Assert.Contains("Left: left half, J · Both: J + K, both buttons or two fingers · Right: right half, K", controls);
        }

        using var ride = Run(JuvenileScene.Name);
        ride.WaitUntil(() => ride.All<Text>().Any(t => t.Object.Name == "Lead" && t.Object.ActiveInTree), 5f, "the how-to");
        Assert.Equal("按住 I 骑车前进，用 J L 保持平衡，别倒向红色！", Line(ride, "Lead"));
        Assert.Contains("I, J, L, or hold the buttons below", Line(ride, "Controls"));
    }

    [Fact]
    public void A_key_chosen_on_the_pause_card_plays_the_lanes_at_once_and_the_old_one_no_longer_does()
    {
        using var game = Run(MainScene.Name);
        game.WaitUntil(() => game.Find<StartChildren1State>().TipObj.ActiveSelf, 11f, "the tip");
        // P pauses, Down goes to the card's second row and Enter opens the settings. Three Tabs
        // then turn from the first page to the keys page.
        game.Press(Key.P);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        var card = PauseCard.instance!.Settings!;
        for (var i = 0; i < 3; i++)
        {
            game.Press(Key.Tab);
        }

        Listen(game, card, StageAction.LaneLeft);
        game.Press(Key.J);
        // Back leaves the settings for the pause card, where its second row is still lit; Up and
        // Enter then choose the first row, which resumes.
        Select(game, card, SettingRow.Back);
        game.Press(Key.Enter);
        game.Press(Key.Up);
        game.Press(Key.Enter);
        // Resuming is given two seconds before it is checked, as the lanes must be running for the
        // keys to count.
        game.Advance(2f);
        Assert.False(PauseCard.instance.IsPaused);

        // Held, the chosen key rests a finger on the left half; the old keys rest none.
        int Fingers() => game.Runtime.Input.Touches.Count(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled) && t.Position.X < game.Runtime.Input.ScreenWidth / 2f);
        foreach (var (key, fingers) in new[] { (Key.J, 1), (Key.Up, 0), (Key.W, 0) })
        {
            game.Hold(key);
            game.Frame();
            // The message names the key, which a plain comparison inside this loop would not.
            Assert.True(fingers == Fingers(), $"{key} rests {Fingers()} fingers on the left half");
            game.Release(key);
            // Two frames let the lifted touch leave the list, so it is not counted for the next
            // key.
            game.Frame(2);
        }
    }

    /// <summary>
    /// Finds a text by its object's name, whether visible or not; it throws if there is none.
    /// </summary>
    private static string Line(TestGame game, string name) => game.All<Text>().First(t => t.Object.Name == name).Value;

    /// <summary>Tab opens the title's settings; three more turn to the keys page.</summary>
    private static SettingsCard OpenKeysPage(TestGame game)
    {
        game.Frame(2);
        for (var i = 0; i < 4; i++)
        {
            game.Press(Key.Tab);
        }

        var card = game.Find<TitleSettingsButton>().Settings;
        // Stops here if the number or order of the pages has changed, before a test presses keys
        // on the wrong one.
        Assert.Equal(SettingsPage.Keys, card.Page);
        return card;
    }

    /// <summary>Down to the action's row and Enter: the row waits for a key. Its index.</summary>
    private static int Listen(TestGame game, SettingsCard card, StageAction action)
    {
        // Kind and action are both compared, since Actions has an entry for rows that bind nothing
        // too. Single throws unless exactly one row matches.
        var row = Enumerable.Range(0, card.Kinds.Length).Single(i => card.Kinds[i] == SettingRow.Binding && card.Actions[i] == action);
        // Compares row numbers, because all the binding rows are of one kind. The count bounds the
        // loop to one round of the rows, so a row that can't be reached fails the check below and
        // does not hang the test.
        for (var i = 0; i < card.Kinds.Length && card.SelectedRow != row; i++)
        {
            game.Press(Key.Down);
        }

        game.Press(Key.Enter);
        Assert.True(card.Listening);
        return row;
    }

    /// <summary>
    /// Looks for the row by its kind on the page already open and turns no page, so the caller must
    /// have the right page up. The loop is bounded by the row count and the final check reports a
    /// row not reached.
    /// </summary>
    private static void Select(TestGame game, SettingsCard card, SettingRow row)
    {
        for (var i = 0; i < card.Kinds.Length && card.Selected != row; i++)
        {
            game.Press(Key.Down);
        }

        Assert.Equal(row, card.Selected);
    }

    /// <summary>
    /// Starts a game on the shared preferences path; the fixed seed keeps runs alike. The content
    /// is installed before the scene starts.
    /// </summary>
    private TestGame Run(string scene)
    {
        var game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Seed = 7, PreferencesPath = PreferencesPath });
        GameContent.Install(game.Runtime);
        return game.Start(scene);
    }
}
