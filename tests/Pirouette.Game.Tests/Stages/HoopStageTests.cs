using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The hoop stage played in its real scene, headless, by input scripts and by the automatic player.</summary>
public class HoopStageTests
{
    // One frame long: a click that starts play without also pushing the hoop.
    private const string TapToBegin = "9.5 mouse down 0.5 0.5\n9.51 mouse up 0.5 0.5\n";

    [Fact]
    public void A_press_before_the_tip_does_nothing_and_the_first_press_after_it_starts_play()
    {
        using var stage = new HoopStage("2.0 mouse down 0.5 0.5\n2.1 mouse up 0.5 0.5\n8.9 key down Up\n8.95 key up Up\n" + TapToBegin);

        stage.AdvanceTo(1f);
        Assert.Equal(new Vector3(0.7f, 0.65f, 0.7f), stage.Track.childrenController.Transform.LocalScale);
        // The rise stops writing with its last frame, a hair under the peak.
        Assert.InRange(stage.Bloom, 2.3f, 2.4f);
        Assert.Equal("Idle", stage.GirlPose);

        stage.AdvanceTo(8.99f);
        Assert.Equal("StartChildren", stage.Game.TopState);
        Assert.False(stage.Tip.ActiveSelf);

        stage.AdvanceTo(9.2f);
        Assert.True(stage.Tip.ActiveSelf);
        Assert.Equal("StartChildren", stage.Game.TopState);

        stage.AdvanceTo(9.6f);
        Assert.Equal("Children", stage.Game.TopState);
        Assert.False(stage.Tip.ActiveSelf);
        Assert.True(stage.Hoop.HoopObj.ActiveSelf);
        Assert.Equal("Ready", stage.GirlPose);
        Assert.InRange(stage.Bloom, 2.3f, 2.4f);
        Assert.False(stage.Play.IsStartHoop);
        Assert.False(stage.Game.Logged("BGMPlay 第一关"));
        Assert.Equal(0, stage.TapEffects);
    }

    [Fact]
    public void A_pad_alone_wins_the_hoop_with_the_automatic_player_s_timings()
    {
        // The automatic player holds the mouse in the middle, where the lower face button rests its finger.
        string script;
        using (var watched = new HoopStage(string.Empty, autoplay: true))
        {
            var pen = new PadPen(watched.Game.Runtime.InputDrivers, (Key.None, "South"));
            watched.Game.Runtime.InputDrivers.Add(pen);
            watched.Game.WaitForState("OverChildren", 80f);
            script = pen.Script.ToString();
        }

        Assert.Contains("pad down South", script, StringComparison.Ordinal);
        using var stage = new HoopStage(script);
        stage.Game.WaitUntil(() => stage.Game.TopState is "OverChildren" or "FailChildren", 80f, "the end of the stage");
        Assert.Equal("OverChildren", stage.Game.TopState);
    }

    [Theory]
    [InlineData("H", "Children")]
    [InlineData("Up", "StartChildren")] // the key the hoop came with does nothing now
    public void With_the_hold_bound_to_H_its_tip_is_passed_by_H_alone(string key, string state)
    {
        using var stage = new HoopStage($"9.5 key down {key}\n9.55 key up {key}\n");
        Assert.Null(KeyBindings.Bind(StageAction.HoopHold, Key.H));
        stage.AdvanceTo(9.7f);
        Assert.Equal(state, stage.Game.TopState);
    }

    [Fact]
    public void The_first_push_starts_the_music_the_hoop_and_the_notes_but_does_not_lift_it()
    {
        using var stage = new HoopStage(TapToBegin + "10.0 mouse down 0.5 0.5\n10.5 mouse up 0.5 0.5\n11.0 mouse down 0.5 0.5\n11.1 mouse up 0.5 0.5\n");
        stage.AdvanceTo(9.9f);
        Assert.False(stage.Track.MusicObjController.Object.ActiveSelf);
        Assert.Equal(0f, stage.Track.CurrentGameTime);
        var restY = stage.HoopY;

        stage.Game.WaitUntil(() => stage.Play.IsStartHoop, 1f, "the first push");
        Assert.True(stage.HoopBody.Velocity.Y < 0f, "the first push only starts the hoop: gravity alone moves it");
        Assert.True(stage.HoopY < restY);
        Assert.True(stage.Game.Logged("BGMPlay 第一关 volume 1 fade-in True rate 0.5 loop True"));
        Assert.True(stage.Track.MusicObjController.Object.ActiveSelf);
        Assert.True(stage.HoopBody.UseGravity);
        Assert.Equal(GameTime.PhysicsStep, stage.Track.CurrentGameTime, 4);
        stage.Game.Frame();
        Assert.Equal("Hooping", stage.GirlPose);

        stage.Game.Advance(0.1f);
        Assert.True(stage.HoopBody.Velocity.Y > 0f, "held on, the push lifts it");

        // The hearts of the first press are gone by now; a later press makes exactly one more.
        stage.AdvanceTo(10.95f);
        Assert.Equal(0, stage.TapEffects);
        stage.AdvanceTo(11.08f);
        Assert.Equal(1, stage.TapEffects);
    }

    [Fact]
    public void A_press_on_the_beat_blooms_into_a_golden_burst_with_a_chime_and_one_between_beats_only_puffs()
    {
        using var stage = new HoopStage(TapToBegin + "10.0 mouse down 0.5 0.5\n10.05 mouse up 0.5 0.5\n");
        stage.AdvanceTo(10.5f);
        var music = AudioManager.Instance!.BGMAudioSource!;
        Assert.Equal("第一关", music.Clip!.Name);
        const float beat = 60f / 128f;

        var onBeat = PressAt(stage, () => music.Time % beat, 0f);
        Assert.True(onBeat.OnBeat);
        Assert.True(onBeat.Glow.Object.ActiveSelf);
        Assert.True(onBeat.Chime.IsPlaying);
        Assert.Equal(18, onBeat.Burst.Live.Count);

        stage.Game.Advance(1f);
        var between = PressAt(stage, () => music.Time % beat, beat / 2f);
        Assert.False(between.OnBeat);
        Assert.False(between.Glow.Object.ActiveSelf);
        Assert.False(between.Chime.IsPlaying);
        Assert.True(between.Burst.Live.Count is > 0 and < 18);
    }

    /// <summary>Presses once the phase comes within a frame of <paramref name="phase"/>; the hearts of that press.</summary>
    private static BeatHearts PressAt(HoopStage stage, Func<float> now, float phase)
    {
        stage.Game.WaitUntil(() => now() >= phase && now() < phase + TestGame.FrameTime, 2f, $"the phase {phase}");
        stage.Game.HoldPointer();
        stage.Game.Frame();
        stage.Game.ReleasePointer();
        var hearts = Assert.Single(stage.Game.All<BeatHearts>());
        stage.Game.Frame();
        return hearts;
    }

    [Fact]
    public void Holding_and_letting_go_in_time_lights_the_marks_at_the_quarters_and_wins_at_the_stage_length()
    {
        using var stage = new HoopStage(TapToBegin + HoopStage.Rhythm(10f, 80f, 0.5f, 0.5f));
        stage.AdvanceTo(9.9f);
        var length = stage.Track.FlagGameTime;
        Assert.InRange(length, 55f, 65f);

        var marks = new List<(int Mark, float Clock, float SincePush)>();
        var pushAt = float.NaN;
        while (stage.Game.TopState == "Children" && stage.Game.Now < 80f)
        {
            var before = stage.Track.proccess;
            stage.Game.Frame();
            if (float.IsNaN(pushAt) && stage.Play.IsStartHoop)
            {
                pushAt = stage.Game.Now;
            }

            if (stage.Track.proccess != before)
            {
                marks.Add((stage.Track.proccess, stage.Track.CurrentGameTime, stage.Game.Now - pushAt));
                if (stage.Track.proccess == 2)
                {
                    // The opening's end action came and went before play could start: the stage music plays on.
                    var music = AudioManager.Instance!;
                    Assert.Equal("第一关", music.BGMAudioSource?.Clip?.Name);
                    Assert.False(music.IsBGMFadeOut);
                    Assert.True(music.BGMGetVolume() > 0.85f);
                }
            }
        }

        Assert.Equal("OverChildren", stage.Game.TopState);
        Assert.Equal([1, 2, 3, 4], marks.Select(m => m.Mark));
        var step = GameTime.PhysicsStep;
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(marks[i].Clock, (i + 1) * 0.25f * length, (i + 1) * 0.25f * length + step + 1e-3f);
        }

        Assert.InRange(marks[3].Clock, length - 1e-3f, length + step);
        Assert.All(marks, m => Assert.InRange(m.SincePush, m.Clock - 0.05f, m.Clock + 0.05f));
    }

    [Theory]
    [InlineData("10.0 mouse down 0.5 0.5\n", true)]
    [InlineData("10.0 mouse down 0.5 0.5\n10.03 mouse up 0.5 0.5\n", false)]
    [InlineData("10.0 key down Up\n10.03 key up Up\n", false)]
    public void Holding_all_the_time_flies_past_her_eyes_and_never_holding_drops_to_the_floor_both_after_about_three_seconds(string script, bool tooHigh)
    {
        using var stage = new HoopStage(TapToBegin + script);
        stage.AdvanceTo(10f);
        stage.Game.WaitForState("FailChildren", 5f);

        // Forgiving for a newcomer's first tap, yet neither holding all the time nor never holding lasts.
        Assert.InRange(stage.Game.Now, 12.5f, 13.5f);
        var failY = stage.HoopY;
        stage.Game.Frame();
        Assert.Equal("Tumble", stage.GirlPose);
        if (tooHigh)
        {
            Assert.True(failY > stage.Hoop.MaxHeight);
        }
        else
        {
            Assert.InRange(failY, 0.05f, 0.3f);
            Assert.Equal(FreezeAxes.All, stage.HoopBody.Freeze);
            Assert.False(stage.HoopBody.UseGravity);
            stage.Game.Advance(1f);
            Assert.Equal(failY, stage.HoopY);
        }
    }

    [Theory]
    [InlineData("10.0 mouse down 0.5 0.5\n", true)]
    [InlineData("10.0 mouse down 0.5 0.5\n10.03 mouse up 0.5 0.5\n", false)]
    public void Near_a_limit_its_ring_lights_and_she_looks_at_the_hoop_and_a_hold_glows_and_lifts_her_arms(string script, bool holding)
    {
        using var stage = new HoopStage(TapToBegin + script);
        var cues = stage.Game.Find<HoopCues>();
        stage.AdvanceTo(9.3f);
        Assert.False(cues.Limits.ActiveSelf, "the limits show with the hoop, not in the intro");
        stage.AdvanceTo(10.5f);
        Assert.True(cues.Limits.ActiveSelf);
        Assert.Equal((0f, 0f), (cues.High, cues.Low));
        Assert.Equal(holding, cues.HoopGlow.ActiveSelf);
        var head = stage.Track.childrenController.Transform.Find(Pirouette.Content.FigurePart.Head)!;
        var mouth = stage.Track.childrenController.Transform.Find(Pirouette.Content.FigurePart.Mouth)!;
        var calmMouth = mouth.LocalScale.Y;

        stage.AdvanceTo(12.7f);
        var near = holding ? cues.High : cues.Low;
        Assert.True(near > 0.4f, $"near the limit: {near}");
        Assert.Equal(0f, holding ? cues.Low : cues.High);
        var dots = holding ? cues.TopDots : cues.FloorDots;
        var others = holding ? cues.FloorDots : cues.TopDots;
        Assert.True(dots[0].Color.G < others[0].Color.G - 0.1f, "the near ring turns red");
        Assert.True(dots[0].Transform.LocalScale.X > others[0].Transform.LocalScale.X, "the near ring's dots swell");
        Assert.True(mouth.LocalScale.Y > calmMouth * 1.3f, "her mouth goes round");

        // She looks up at a hoop near the top and down at one near the floor: her face turns that way.
        var facing = Vector3.Transform(-Maths.AxisZ, head.Rotation).Y;
        Assert.True(holding ? facing > 0.15f : facing < -0.15f, $"her face points {facing}");
        Assert.Equal(holding, cues.Hold > 0.9f);
    }

    [Fact]
    public void A_failure_jeers_cuts_the_music_and_its_card_stays_two_and_a_half_seconds_then_reloads_the_stage()
    {
        using var stage = new HoopStage(TapToBegin + "10.0 mouse down 0.5 0.5\n");
        var first = stage.Track;
        var hearts = stage.Play.EffectTemplateObj;
        stage.AdvanceTo(10.5f);
        Assert.NotNull(AudioManager.Instance!.BGMAudioSource);

        stage.Game.WaitForState("FailChildren", 4f);
        var failedAt = stage.Game.Now;
        Assert.True(stage.Game.Logged("SoundPlay Ridicule volume 0.5"));
        Assert.Null(AudioManager.Instance!.BGMAudioSource);
        var card = stage.Game.Find<FailChildrenState>().FailChildrenImageObj;

        // A moment to see the hoop fly off, then the card.
        stage.Game.WaitUntil(() => card.ActiveSelf, 1f, "the failure card");
        var shownAt = stage.Game.Now;
        Assert.InRange(shownAt - failedAt, 0.3f, 0.5f);

        // Flown too high, the hoop sinks back; should it touch the floor while the failure plays, it freezes with no second switch.
        stage.Hoop.Transform.Position = new Vector3(0, 0.2f, 0);
        stage.Game.WaitUntil(() => stage.HoopBody.Freeze == FreezeAxes.All, 0.5f, "the hoop landing");
        Assert.False(stage.HoopBody.UseGravity);
        Assert.Equal(HoopLoss.TooHigh, stage.Hoop.Loss);
        Assert.Equal(1, stage.Game.LogLines.Count(l => l.StartsWith("state Children -> FailChildren", StringComparison.Ordinal)));
        Assert.DoesNotContain("state FailChildren -> FailChildren", stage.Game.LogLines);
        Assert.Contains("FailChildren", stage.Game.LogLines);

        stage.Game.WaitUntil(() => stage.Loads == 2, 3f, "the stage reloaded");
        Assert.InRange(stage.Game.Now - shownAt, 2.45f, 2.55f);
        Assert.NotSame(first, stage.Track);

        // The tap hearts are the registry's template, kept for the run rather than rebuilt at each load.
        Assert.Same(hearts, stage.Play.EffectTemplateObj);
        Assert.True(hearts.IsAlive());
        stage.Game.Frame();
        Assert.Equal("StartChildren", stage.Game.TopState);
        Assert.Equal(0f, stage.Track.CurrentGameTime);
    }

    [Theory]
    [InlineData("10.0 mouse down 0.5 0.5\n", HoopLoss.TooHigh, "太高", "too high", "松开")]
    [InlineData("10.0 mouse down 0.5 0.5\n10.03 mouse up 0.5 0.5\n", HoopLoss.Fell, "地上", "fell", "按住")]
    public void The_failure_card_says_how_the_hoop_was_lost_and_what_to_do_from_its_first_frame(string script, HoopLoss loss, string chinese, string english, string hint)
    {
        using var stage = new HoopStage(TapToBegin + script);
        stage.AdvanceTo(10f);
        stage.Game.WaitForState("FailChildren", 5f);
        Assert.Equal(loss, stage.Hoop.Loss);
        var card = stage.Game.Find<FailChildrenState>().FailChildrenImageObj;
        stage.Game.WaitUntil(() => card.ActiveSelf, 1f, "the failure card");

        string Line(string name) => card.Transform.Find("Card")!.Find(name)!.Object.Find<Text>()!.Value;
        Assert.Contains(chinese, Line("Chinese"), StringComparison.Ordinal);
        Assert.Contains(english, Line("English"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(hint, Line("Next"), StringComparison.Ordinal);
        var picture = card.Transform.Find("Card")!.Find("Picture")!.Object.Find<Image>()!.Sprite!.Name;
        Assert.Equal(loss == HoopLoss.TooHigh ? "flown hoop" : "fallen hoop", picture);
    }

    [Fact]
    public void After_a_failure_the_stage_comes_back_straight_to_its_tip_within_three_seconds_and_a_quick_start_keeps_its_music()
    {
        // Let go at once: the hoop falls; back at the tip, a press a second later plays again, holding to keep the hoop up.
        using var stage = new HoopStage(TapToBegin + "10.0 mouse down 0.5 0.5\n10.03 mouse up 0.5 0.5\n");
        stage.AdvanceTo(10f);
        stage.Game.WaitForState("FailChildren", 5f);
        var failedAt = stage.Game.Now;
        stage.Game.WaitUntil(() => stage.Loads == 2 && stage.Tip.ActiveInTree, 3f, "the tip again");
        Assert.True(stage.Game.Now - failedAt <= 3f, $"the tip {stage.Game.Now - failedAt:0.00} s after the failure");
        Assert.True(stage.Track.IsReplay);
        Assert.False(stage.Game.Find<StartChildrenState>().StateObj.ActiveSelf, "no chapter card on a replay");
        Assert.Equal(new Vector3(0.7f, 0.65f, 0.7f), stage.Track.childrenController.Transform.LocalScale);

        var reloadedAt = stage.Game.Now;
        stage.Game.Advance(1f);
        stage.Game.Tap();
        stage.Game.Frame();
        Assert.Equal("Children", stage.Game.TopState);
        for (var t = 0f; t < 11f; t += 0.5f)
        {
            stage.Game.HoldPointer();
            stage.Game.Advance(0.25f);
            stage.Game.ReleasePointer();
            stage.Game.Advance(0.25f);
        }

        // Past the point where the first entry's opening would have faded whatever played.
        Assert.True(stage.Game.Now - reloadedAt > 11.6f);
        Assert.Equal("Children", stage.Game.TopState);
        var music = AudioManager.Instance!.BGMAudioSource!;
        Assert.Equal("第一关", music.Clip!.Name);
        Assert.False(AudioManager.Instance!.IsBGMFadeOut, "the stage music fading under the player");
        Assert.True(music.Volume > 0.85f, $"the stage music at {music.Volume}");
    }

    [Fact]
    public void Autoplay_wins_the_hoop_floats_up_and_freezes_the_camera_closes_in_and_the_end_card_asks_for_the_next_story()
    {
        using var stage = new HoopStage(string.Empty, autoplay: true);
        stage.Game.WaitForState("OverChildren", 80f);
        Assert.False(stage.Game.Logged("state Children -> FailChildren"));
        var camera = stage.Game.Find<OverChildrenState>().virtualCamera;
        Assert.Same(stage.Hoop.Transform, camera.LookAt);
        stage.Game.Frame();
        Assert.Equal("Jump", stage.GirlPose);

        var card = stage.Game.Find<OverChildrenState>().OverChildrenImageObj;
        stage.Game.WaitUntil(() => card.ActiveSelf, 5.5f, "the end card");
        Assert.Equal(5f, stage.HoopY, 3);
        Assert.Equal(FreezeAxes.All, stage.HoopBody.Freeze);
        Assert.Equal(2f, camera.FieldOfView, 3);
        Assert.False(stage.AskedForStory1);

        stage.Game.WaitUntil(() => stage.AskedForStory1, 6f, "the request for Story1");
    }

    [Fact]
    public void The_spin_down_logs_its_last_spin_with_a_decimal_point_whatever_the_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var stage = new HoopStage(string.Empty, autoplay: true);
            stage.Game.WaitForState("OverChildren", 80f);
            stage.Game.WaitUntil(() => stage.Game.Logged(":speed"), 10f, "the end of the spin-down");
            var line = stage.Game.LogLines.Single(l => l.EndsWith(":speed", StringComparison.Ordinal));
            Assert.Matches(@"^<0, -?\d+(\.\d+)?(E[-+]\d+)?, 0>:speed$", line);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(3f, "")]
    [InlineData(12f, "10.0 mouse down 0.5 0.5\n10.5 mouse up 0.5 0.5\n")]
    [InlineData(16f, "10.0 mouse down 0.5 0.5\n")]
    public void Q_skips_to_the_next_story_at_any_time(float at, string script)
    {
        using var stage = new HoopStage(TapToBegin + script + FormattableString.Invariant($"{at} key down Q\n{at + 0.05f} key up Q\n"));
        stage.AdvanceTo(at - 0.1f);
        Assert.False(stage.AskedForStory1);
        stage.AdvanceTo(at + 0.05f);
        Assert.True(stage.AskedForStory1);
    }
}
