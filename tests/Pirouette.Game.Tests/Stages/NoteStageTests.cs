using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The note stage played in its real scene, headless, by input scripts, fingers and the automatic player.</summary>
public class NoteStageTests
{
    private const float Dt = TestGame.FrameTime;

    [Fact]
    public void The_intro_widens_the_lens_from_2_to_786_lights_four_notes_and_plays_after_2_seconds()
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        Assert.Equal("StartAdult", stage.Top);
        var entered = stage.Game.Now;
        Assert.Equal(4, stage.Track.CurrentMusicSpriteNumber);
        Assert.Equal(4, stage.Lit(stage.Track.adultController));
        Assert.True(stage.Track.adultController.musicObjController.Object.ActiveSelf);
        stage.Game.Frame();
        Assert.InRange(stage.Lens.OrthographicSize, 2f, 2.3f);

        stage.Game.Advance(1.95f - Dt);
        Assert.Equal("StartAdult", stage.Top);
        stage.Game.WaitForState("Adult", 0.2f);
        Assert.InRange(stage.Game.Now - entered, 2f - 1e-3f, 2f + Dt + 1e-3f);
        Assert.Equal(7.86f, stage.Lens.OrthographicSize, 2);
        Assert.Equal(new Vector3(0.64f), stage.Play.MusicCirleObj.Transform.LocalScale);
        Assert.True(stage.Play.AdultStateObj.ActiveSelf);
    }

    [Fact]
    public void Entries_spawn_on_the_clock_one_a_frame_and_the_music_follows_its_offset()
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        stage.UseChart((0f, 0), (0.5f, 5), (0.5f, 3), (3f, 2));
        stage.Game.WaitForState("Adult", 3f);
        var entered = stage.Game.Now;
        var spawner = stage.Chart.musicPartController;
        Assert.Empty(stage.Notes);

        stage.Game.Frame();
        Assert.Equal(spawner.Up_transform, Assert.Single(stage.Notes).Transform.Parent);

        var spawnFrames = new List<(long Frame, Transform? Under)>();
        while (stage.Notes.Count + spawnFrames.Count < 4 && stage.Game.Now < entered + 1f)
        {
            var before = stage.Notes.ToHashSet();
            stage.Game.Frame();
            spawnFrames.AddRange(stage.Notes.Where(n => !before.Contains(n)).Select(n => (GameTime.FrameCount, n.Transform.Parent)));
        }

        Assert.Equal([spawner.Up_transform, spawner.Left_transform], spawnFrames.Select(s => s.Under));
        Assert.Equal(spawnFrames[0].Frame + 1, spawnFrames[1].Frame);

        stage.Game.WaitUntil(() => stage.Game.Logged("BGMPlay " + MusicPartManager.MusicClip), 3f);
        Assert.InRange(stage.Game.Now - entered, NoteTuning.Stage.OffsetTime, NoteTuning.Stage.OffsetTime + Dt + 1e-3f);
        Assert.True(stage.Game.Logged("BGMPlay Variations on the Kanon by Morvandel volume 1 fade-in True rate 0.5 loop False end action set advance 10"));
    }

    [Theory]
    [InlineData(540, 500, 3)]
    [InlineData(539, 500, 0)]
    [InlineData(539, 360, 2)]
    [InlineData(540, 360, 1)]
    [InlineData(540, 361, 3)]
    [InlineData(10, 361, 0)]
    public void A_resting_finger_opens_the_catcher_of_its_quadrant_on_an_odd_width(int x, int y, int open)
    {
        using var stage = PlayingWithoutNotes();
        stage.Game.Runtime.Device.ScreenWidth = 1081;
        stage.Game.Runtime.Device.ScreenHeight = 720;
        stage.Game.Runtime.Device.Touches[3] = new Vector2(x, y);
        stage.Game.Frame();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == open), stage.Open);
    }

    [Fact]
    public void A_moving_finger_closes_its_catcher_and_a_hold_of_a_second_closes_all_until_every_finger_is_lifted()
    {
        using var stage = PlayingWithoutNotes();
        stage.Finger(1, 0.25f, 0.25f);
        stage.Finger(2, 0.75f, 0.25f);
        stage.Game.Frame();
        Assert.Equal([false, true, true, false], stage.Open);
        stage.Finger(1, 0.26f, 0.25f);
        stage.Game.Frame();
        Assert.Equal([false, true, false, false], stage.Open);
        stage.Game.Frame();
        Assert.Equal([false, true, true, false], stage.Open);

        stage.Game.Advance(1f - 3 * Dt - 1e-4f);
        Assert.Equal([false, true, true, false], stage.Open);
        stage.Game.Frame();
        Assert.All(stage.Open, Assert.False);
        stage.Lift(1);
        stage.Game.Advance(0.5f);
        Assert.All(stage.Open, Assert.False);

        // A lifted finger is reported once as ended; the frame after, no finger is on the screen.
        stage.Lift(2);
        stage.Game.Frame(2);
        Assert.Equal(0f, stage.Catchers.InputCancelTimer);
        stage.Finger(4, 0.25f, 0.75f);
        stage.Game.Frame();
        Assert.Equal([true, false, false, false], stage.Open);
    }

    [Fact]
    public void A_chosen_key_is_a_finger_in_its_arc_s_quadrant_and_the_keys_it_had_rest_none()
    {
        using var stage = PlayingWithoutNotes();
        var chosen = new[] { (StageAction.NoteUpperLeft, Key.I), (StageAction.NoteLowerRight, Key.K), (StageAction.NoteLowerLeft, Key.J), (StageAction.NoteUpperRight, Key.O) };
        foreach (var (action, key) in chosen)
        {
            Assert.Null(KeyBindings.Bind(action, key));
        }

        stage.Game.Frame();
        EachKeyOpens(stage, (Key.I, 0), (Key.K, 1), (Key.J, 2), (Key.O, 3), (Key.W, -1), (Key.Up, -1), (Key.S, -1), (Key.Left, -1), (Key.D, -1));
    }

    [Fact]
    public void A_pad_alone_wins_the_notes_on_the_d_pad_with_the_automatic_player_s_timings()
    {
        string script;
        using (var watched = new NoteStage(autoplay: true))
        {
            var pen = new PadPen(watched.Game.Runtime.InputDrivers, (Key.Up, "Up"), (Key.Down, "Down"), (Key.Left, "Left"), (Key.Right, "Right"));
            watched.Game.Runtime.InputDrivers.Add(pen);
            watched.RunUntil(() => watched.Top is "OverAdult" or "FailAdult", 300f, 0.05f);
            Assert.Equal("OverAdult", watched.Top);
            script = pen.Script.ToString();
        }

        using var stage = new NoteStage(script);
        stage.RunUntil(() => stage.Top is "OverAdult" or "FailAdult", 300f, 0.05f);
        Assert.Equal("OverAdult", stage.Top);
        Assert.Equal(stage.Chart.Obstacles.Length, stage.Chart.ObstacleNumber);
    }

    [Fact]
    public void The_catchers_key_tags_name_the_pad_s_buttons_after_a_pad_press_and_a_chosen_key_after_a_key()
    {
        using var stage = PlayingWithoutNotes();
        string[] Tags() => [.. Enumerable.Range(1, 4).Select(part => stage.Game.All<Text>().Single(t => t.Object.Name == "Label" && t.Object.Transform.Parent!.Object.Name == "Keys" + part).Value)];
        Assert.Equal(["↑ W", "↓ S", "← A", "→ D"], Tags());

        // Select does nothing on the stage; Start would pause it.
        stage.Game.Press(Key.PadSelect);
        stage.Game.Frame();
        Assert.Equal(["Y ↑", "A ↓", "X ←", "B →"], Tags());

        Assert.Null(KeyBindings.Bind(StageAction.NoteLowerRight, Key.K));
        stage.Game.Press(Key.F1);
        stage.Game.Frame();
        Assert.Equal(["↑ W", "K", "← A", "→ D"], Tags());
    }

    [Fact]
    public void A_key_is_a_finger_resting_in_its_quadrant()
    {
        using var stage = PlayingWithoutNotes();
        EachKeyOpens(stage, (Key.W, 0), (Key.Up, 0), (Key.S, 1), (Key.Down, 1), (Key.A, 2), (Key.Left, 2), (Key.D, 3), (Key.Right, 3));
    }

    /// <summary>Each key held alone opens the catcher it names (up, down, left, right), or none at -1.</summary>
    private static void EachKeyOpens(NoteStage stage, params (Key Key, int Open)[] keys)
    {
        foreach (var (key, open) in keys)
        {
            stage.Game.Hold(key);
            stage.Game.Frame();
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i == open), stage.Open);
            stage.Game.Release(key);
            stage.Game.Frame();
        }
    }

    [Fact]
    public void Pressing_nothing_lets_five_notes_strike_her_and_the_stage_fails_within_the_first_minute()
    {
        using var stage = new NoteStage();
        stage.RunUntil(() => stage.Top == "FailAdult", 60f);
        Assert.Equal("FailAdult", stage.Top);
        var strikes = stage.Game.LogLines.Where(l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal)).ToList();
        Assert.Equal(["CurrentMusicSpriteNumber：3", "CurrentMusicSpriteNumber：2", "CurrentMusicSpriteNumber：1", "CurrentMusicSpriteNumber：0", "CurrentMusicSpriteNumber：-1"], strikes);
        Assert.True(stage.Game.Logged("BGMStop fade-out True rate 0.5 action none"));
        Assert.True(stage.Game.Find<FailAdultState>().StateObj.ActiveSelf);
        Assert.Equal(0, stage.Lit(stage.Track.adultController));
        stage.Game.Frame();
        Assert.Equal("Fail", stage.Track.adultController.Find<Animator>()!.CurrentState);

        // The panel plays the stage again.
        stage.Game.WaitUntil(() => stage.Game.LogLines.Count(l => l == "scene load " + Main2Scene.Name) == 2, 6f, "the reload");
    }

    [Theory]
    [InlineData("", NoteLoss.NothingHeld, "按住它那一边")]
    [InlineData("down", NoteLoss.WrongSide, "飞来的那一边")]
    [InlineData("0.5 key down Up\n", NoteLoss.HeldTooLong, "别一直按住")]
    public void The_failure_card_says_what_to_do_about_how_the_last_note_got_through(string script, NoteLoss loss, string hint)
    {
        // Taps on the lower right, let go for a frame now and then: that arc is open nearly all the time, never for a second.
        if (script == "down")
        {
            script = string.Concat(Enumerable.Range(0, 60).Select(i => FormattableString.Invariant($"{0.5f + i * 0.5f} key down Down\n{0.95f + i * 0.5f} key up Down\n")));
        }

        using var stage = new NoteStage(script);
        stage.UseChart((3f, 1), (3.5f, 1), (4f, 1), (4.5f, 1), (5f, 1), (5.5f, 1));
        var card = stage.Game.Find<FailAdultState>().StateObj;
        string Line(string name) => card.Transform.Find("Card")!.Find(name)!.Object.Find<Text>()!.Value;
        stage.RunUntil(() => card.ActiveInTree, 30f);
        stage.Game.Frame();
        Assert.Equal("FailAdult", stage.Top);
        Assert.Equal(loss, stage.Game.Find<NoteLossCard>().Loss);
        Assert.Contains(hint, Line("Next"), StringComparison.Ordinal);
        Assert.NotEqual(string.Empty, Line("NextEnglish"));

        // Notes still coming after the failure do not reword it.
        var words = Line("Next");
        stage.Game.Advance(2f);
        Assert.Equal(words, Line("Next"));
    }

    [Fact]
    public void Holding_every_key_from_the_start_closes_the_catchers_and_fails()
    {
        using var stage = new NoteStage("0.5 key down Up\n0.5 key down Down\n0.5 key down Left\n0.5 key down Right\n");
        stage.RunUntil(() => stage.Top == "FailAdult", 60f);
        Assert.Equal("FailAdult", stage.Top);
        Assert.DoesNotContain("CurrentMusicSpriteNumber：4", stage.Game.LogLines);
    }

    [Fact]
    public void A_catch_at_a_full_count_stays_at_4_and_a_catch_after_a_strike_wins_the_note_back()
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        var tuning = NoteTuning.Stage;
        stage.UseChart((0.2f, 4), (3f, 1), (6f, 1));
        stage.Game.WaitForState("Adult", 3f);
        var entered = stage.Game.Now;

        // Right is held over the first note's arrival; the second is let through; up catches the third.
        stage.Game.Advance(1.4f);
        stage.Game.Hold(Key.D);
        stage.Game.WaitUntil(() => stage.Notes.Count == 0 && stage.Chart.ObstacleNumber == 1, 3f, "the first catch");
        Assert.InRange(stage.Game.Now - entered, 0.2f + tuning.Flight - 0.05f, 0.2f + tuning.Flight + 0.05f);
        Assert.Equal(4, stage.Track.CurrentMusicSpriteNumber);
        Assert.Equal(4, stage.Lit(stage.Track.adultController));
        stage.Game.Release(Key.D);
        stage.Game.WaitUntil(() => stage.Track.CurrentMusicSpriteNumber == 3, 4f, "the strike");
        stage.Game.WaitUntil(() => stage.Game.Now > entered + 7.2f, 4f);
        stage.Game.Hold(Key.Up);
        stage.Game.WaitUntil(() => stage.Track.CurrentMusicSpriteNumber == 4, 3f, "the second catch");
        Assert.Equal(4, stage.Lit(stage.Track.adultController));
        Assert.InRange(stage.Catchers.InputCancelTimer, 0f, Dt + 1e-4f);
    }

    [Theory]
    [InlineData(9f, 7f)]
    [InlineData(5.5f, float.NaN)]
    public void A_catch_zooms_in_by_the_offset_over_08_seconds_unless_below_the_floor_then_drifts_back(float from, float to)
    {
        using var stage = PlayingWithoutNotes();
        var play = stage.Play;
        play.UpToFlagOrthographicSize_offset = 2f;
        play.UpToFlagOrthographicSize_Min = 4f;
        var target = float.IsNaN(to) ? play.InitOrthographicSize : to;
        play.CurrentOrthographicSize = from;
        play.GetScore();
        Assert.False(play.IsDownToInitOrthographicSize_Active);
        stage.Game.Advance(0.8f - 1e-4f);
        Assert.Equal(target, play.CurrentOrthographicSize, 4);
        Assert.True(play.IsDownToInitOrthographicSize_Active);

        var gap = target - play.InitOrthographicSize;
        stage.Game.Frame(30);
        var expected = play.InitOrthographicSize + gap * Maths.Pow(1f - 0.3f * Dt, 30);
        Assert.Equal(expected, stage.Lens.OrthographicSize, 3);
    }

    [Fact]
    public void The_grow_up_starts_on_the_first_tick_past_its_time_and_the_grown_up_takes_over_65_seconds_later()
    {
        using var stage = PlayingWithoutNotes();
        var play = stage.Play;
        var child = stage.Track.adultController;
        play.ProccessGrownUpTime = stage.Chart.CurrentTimer + Dt;
        stage.Game.Frame();
        Assert.Equal(play.ProccessGrownUpTime, stage.Chart.CurrentTimer);
        Assert.Equal(0f, play.CutOffValue);
        stage.Game.Frame();
        Assert.InRange(play.CutOffValue, 1e-4f, 0.05f);
        var started = stage.Game.Now - Dt;

        stage.Game.Advance(1f);
        Assert.InRange(play.MusicCirleMat.GetFloat(Material.Cutoff), 0.3f, 0.99f);
        stage.Game.WaitUntil(() => play.IsGrowUp, 1.1f, "the grow-up");
        Assert.InRange(stage.Game.Now - started, 2f - Dt, 2f + Dt + 1e-3f);
        Assert.False(play.MusicCirleObj.ActiveSelf);
        Assert.Equal(0f, play.MusicCirleMat.GetFloat(Material.Cutoff));
        Assert.True(play.GrownUpEffect_particleSystem.IsPlaying);
        var warm = play.BackGroundImages.Select(i => i.Color).ToArray();
        stage.Game.Advance(4.4f);
        Assert.True(child.Object.ActiveSelf);
        Assert.NotEmpty(warm);
        Assert.All(play.BackGroundImages, (i, n) => Assert.NotEqual(warm[n], i.Color));

        stage.Game.Advance(0.15f);
        Assert.False(child.Object.ActiveSelf);
        Assert.True(play.adultController_GrownUp.Object.ActiveSelf);
        Assert.Same(play.adultController_GrownUp, stage.Track.adultController);
        stage.Game.Frame();
        Assert.Equal("Dance", play.adultController_GrownUp.Find<Animator>()!.CurrentState);
    }

    [Fact]
    public void From_267_seconds_of_play_a_note_that_strikes_the_grown_up_raises_the_count()
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        // Each strikes her a second after it meets its catcher: at 100 s the child, then the grown-up just before 267 s and just after.
        stage.UseChart((100f, 1), (264f, 2), (266f, 3));
        stage.Chart.TimeLimit = 280f;
        stage.RunUntil(() => stage.Game.LogLines.Count(l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal)) == 3, 280f, 0.05f);
        Assert.Equal(["CurrentMusicSpriteNumber：3", "CurrentMusicSpriteNumber：2", "CurrentMusicSpriteNumber：3"],
            stage.Game.LogLines.Where(l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal)));
        Assert.True(stage.Play.adultController_GrownUp.IsInvincibility);
        Assert.Equal(3, stage.Lit(stage.Play.adultController_GrownUp));
    }

    /// <summary>The corners' "touch here" cards once stayed lit round the curtain call's card, asking for touches that do nothing.</summary>
    [Theory]
    [InlineData("OverAdult")]
    [InlineData("FailAdult")]
    public void Once_the_dance_is_over_the_corner_cards_and_the_arcs_keys_are_gone(string state)
    {
        using var stage = new NoteStage();
        stage.Game.WaitForState("Adult", 3f);
        var keys = stage.Game.All<RectBox>().Single(b => b.Object.Name == "CornerKeys").Object;
        Assert.Contains(keys.Transform.Children, c => c.Object.ActiveInTree);
        GameManager.instance!.SwitchState(state);
        stage.Game.Frame(2);
        Assert.DoesNotContain(keys.Transform.Children, c => c.Object.ActiveInTree);
    }

    [Theory]
    [InlineData("StartAdult")]
    [InlineData("Adult")]
    [InlineData("OverAdult")]
    [InlineData("FailAdult")]
    public void Q_asks_for_the_ending_in_every_state(string state)
    {
        using var stage = new NoteStage();
        stage.Game.Frame();
        if (state != "StartAdult")
        {
            stage.Game.WaitForState("Adult", 3f);
        }

        if (state is "OverAdult" or "FailAdult")
        {
            GameManager.instance!.SwitchState(state);
        }

        Assert.Equal(state, stage.Top);
        stage.Game.Press(Key.Q);
        Assert.True(stage.AskedForEnding);
    }

    [Fact]
    public void Autoplay_catches_every_note_and_the_music_ends_the_stage_on_the_curtain_call()
    {
        using var stage = new NoteStage(autoplay: true);
        stage.RunUntil(() => stage.Top == "Adult", 3f, 0.05f);
        var entered = stage.Game.Now;
        stage.RunUntil(() => stage.Game.Now - entered > 266.9f, 270f, 0.05f);
        Assert.False(stage.Play.adultController_GrownUp.IsInvincibility);
        stage.RunUntil(() => stage.Top != "Adult", 30f, 0.05f);

        Assert.Equal("OverAdult", stage.Top);
        Assert.True(stage.Play.adultController_GrownUp.IsInvincibility);
        Assert.DoesNotContain(stage.Game.LogLines, l => l.StartsWith("CurrentMusicSpriteNumber：", StringComparison.Ordinal));
        Assert.Equal(stage.Chart.Obstacles.Length, stage.Chart.ObstacleNumber);
        var clip = Assets.Load<AudioClip>("Audio/" + MusicPartManager.MusicClip)!;
        Assert.InRange(stage.Chart.CurrentTimer, NoteTuning.Stage.OffsetTime + clip.Length - 10f - 0.01f, NoteTuning.Stage.OffsetTime + clip.Length - 10f + 0.11f);
        Assert.True(stage.Game.Find<OverAdultState>().StateObj.ActiveSelf);
        Assert.Equal(4, stage.Lit(stage.Track.adultController));

        stage.RunUntil(() => stage.AskedForEnding, 8f, 0.05f);
        Assert.True(stage.AskedForEnding);
    }

    [Fact]
    public void A_failure_then_a_perfect_retry_plays_the_whole_chart_to_the_curtain_call()
    {
        using var stage = new NoteStage();
        stage.RunUntil(() => stage.Top == "FailAdult", 60f, 0.05f);
        stage.RunUntil(() => stage.Game.Count("scene load " + Main2Scene.Name) == 2, 8f, 0.05f);
        stage.Game.Runtime.InputDrivers.Add(new NoteAutoplayer(NoteTuning.Stage.ContactDistance, new NoteAutoplay().Lead));
        stage.RunUntil(() => stage.Top == "Adult", 3f, 0.05f);

        stage.RunUntil(() => stage.Top != "Adult", 300f, 0.05f);

        Assert.Equal("OverAdult", stage.Top);
        Assert.Equal(stage.Chart.Obstacles.Length, stage.Chart.ObstacleNumber);
        var clip = Assets.Load<AudioClip>("Audio/" + MusicPartManager.MusicClip)!;
        Assert.InRange(stage.Chart.CurrentTimer, NoteTuning.Stage.OffsetTime + clip.Length - 10f - 0.01f, NoteTuning.Stage.OffsetTime + clip.Length - 10f + 0.11f);
        Assert.Equal(1, stage.Game.Count("BGM:"));
    }

    /// <summary>The stage in play with a chart whose only note comes long after the test is over.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_theatre_keeps_its_shape_on_any_window_its_pieces_holding_to_their_edges(int width, int height)
    {
        using var stage = new NoteStage();
        stage.Game.Runtime.Device.ScreenWidth = width;
        stage.Game.Runtime.Device.ScreenHeight = height;
        stage.Game.Frame();
        var scale = Maths.Min(width / 1200f, height / 1080f);
        var pieces = stage.Play.BackGroundImages;
        ScreenRect At(Image piece) => piece.Object.Find<RectBox>()!.ScreenRect;

        var valance = pieces.Single(p => p.Object.Name == "Valance");
        Assert.True(valance.Cover, "the valance is cut to the window, not squeezed");
        Assert.Equal((0f, width, height, 200 * scale), (At(valance).X, At(valance).Width, At(valance).Top, At(valance).Height));
        var boards = At(pieces.Single(p => p.Object.Name == "Boards"));
        Assert.Equal((0f, width), (boards.Y, boards.Width));
        Assert.Equal(height / 2f - 292 * scale, boards.Top, 2);
        var knots = pieces.Where(p => p.Object.Name == "TieBack").Select(At).ToArray();
        Assert.Equal(2, knots.Length);
        Assert.All(knots, k => Assert.Equal(k.Width, k.Height, 2));
        Assert.Equal(width, knots[0].Center.X + knots[1].Center.X, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Each_catchers_keys_stand_beside_its_arc_in_the_quarter_of_the_screen_that_opens_it_as_the_lens_zooms(int width, int height)
    {
        using var stage = PlayingWithoutNotes();
        stage.Game.Runtime.Device.ScreenWidth = width;
        stage.Game.Runtime.Device.ScreenHeight = height;
        var catchers = new (SceneObject Arc, string Keys, Vector2 Quarter)[]
        {
            (stage.Catchers.UpObj, "↑ W", new(0.25f, 0.75f)),
            (stage.Catchers.DownObj, "↓ S", new(0.75f, 0.25f)),
            (stage.Catchers.LeftObj, "← A", new(0.25f, 0.25f)),
            (stage.Catchers.RightObj, "→ D", new(0.75f, 0.75f)),
        };

        // At rest, and zoomed in as far as catches take it.
        foreach (var lens in new[] { stage.Play.InitOrthographicSize, stage.Play.UpToFlagOrthographicSize_Min })
        {
            stage.Play.CurrentOrthographicSize = lens;
            stage.Game.Frame(3);
            var view = stage.Game.Runtime.Presenter.Frame.Camera;
            Vector2 Seen(Vector3 world)
            {
                var d = world - view.Position;
                var across = new Vector2(Vector3.Dot(d, Vector3.Transform(Maths.AxisX, view.Rotation)), Vector3.Dot(d, view.Up));
                return new Vector2(width, height) / 2f + across / view.OrthographicSize * (height / 2f);
            }

            var corners = stage.Game.All<RectBox>().Where(b => b.Object.Name.StartsWith("Key", StringComparison.Ordinal) && b.Object.Name.Length == 4).Select(b => b.ScreenRect).ToList();
            Assert.Equal(4, corners.Count);

            // The tip still stands as play starts, at rest, under the tags: none may touch it (it is gone long before a zoom).
            var tip = stage.Game.All<RectBox>().Single(b => b.Object.Name == "Card" && b.Object.Transform.Parent?.Object.Name == "Tip");
            var atRest = lens == stage.Play.InitOrthographicSize;
            Assert.True(!atRest || tip.Object.ActiveInTree, "the tip card stands as play starts");
            var cards = atRest ? corners.Append(Grown(tip.ScreenRect, 4f)).ToList() : corners;
            foreach (var (arc, keys, quarter) in catchers)
            {
                var tag = stage.Game.All<RectBox>().Single(b => b.Object.Name == "Keys" + arc.Name[^1]);
                Assert.Equal(keys, tag.Object.FindInTree<Text>()!.Value);
                var r = tag.ScreenRect;
                var where = $"{width}x{height} lens {lens}: {keys} at {r}";
                var x0 = quarter.X < 0.5f ? 0f : width / 2f;
                var y0 = quarter.Y < 0.5f ? 0f : height / 2f;
                Assert.True(r.X >= x0 && r.Right <= x0 + width / 2f && r.Y >= y0 && r.Top <= y0 + height / 2f, $"{where} leaves its quarter");
                Assert.All(cards, c => Assert.True(r.Intersect(c).Width <= 0f || r.Intersect(c).Height <= 0f, $"{where} covers or touches the card {c}"));

                // Beside the arc: near it, and clear of its middle, where the notes come in.
                var seen = Seen(arc.Transform.Position);
                var gap = Vector2.Distance(seen, Vector2.Clamp(seen, new Vector2(r.X, r.Y), new Vector2(r.Right, r.Top)));
                Assert.InRange(gap, 8f, 0.12f * height);
            }
        }
    }

    private static ScreenRect Grown(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static NoteStage PlayingWithoutNotes()
    {
        var stage = new NoteStage();
        stage.Game.Frame();
        stage.UseChart((250f, 1));
        stage.Game.WaitForState("Adult", 3f);
        stage.Game.Frame();
        return stage;
    }
}
