using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The lane stage in its real scene, headless, driven by input.</summary>
public class LaneStageTests
{
    [Fact]
    public void A_press_before_the_tip_does_nothing_and_the_first_press_after_it_starts_play_with_the_music_a_second_later()
    {
        using var stage = new LaneStage("3.0 mouse down 0.3 0.5\n3.1 mouse up 0.3 0.5\n9.9 key down Up\n9.95 key up Up\n");
        stage.AdvanceTo(9.99f);
        Assert.Equal("StartChildren1State", stage.Game.TopState);
        Assert.False(stage.Tip.ActiveSelf);
        Assert.True(stage.Game.Logged("BGMPlay 游戏第二关胜利 volume 1 fade-in True rate 0.5 loop False"));
        Assert.True(stage.Game.Logged("第二关.txt:InputSuccess"));

        stage.AdvanceTo(10.1f);
        Assert.True(stage.Tip.ActiveSelf);
        Assert.True(stage.Game.Logged("BGMStop fade-out True rate 0.5"));
        Assert.Equal("StartChildren1State", stage.Game.TopState);

        stage.Game.Tap();
        var entry = stage.Game.Now;
        Assert.Equal("Children1States", stage.Game.TopState);
        Assert.False(stage.Tip.ActiveSelf);
        Assert.True(stage.Input.IsGameing);
        Assert.True(Camera.Main!.Orthographic);
        Assert.Equal(4, stage.Track.ProccessValue);
        Assert.True(stage.Track.musicObjController!.Object.ActiveSelf);

        stage.Game.WaitUntil(() => stage.Game.Logged("BGMPlay 第二关 volume 1 fade-in True rate 0.5 loop True"), 2f, "the stage music");
        Assert.InRange(stage.Game.Now - entry, 0.98f, 1.03f);
    }

    [Theory]
    [InlineData(0.1f)] // the tip's music still fading: the piece comes after the 0.1 s gap of a replacement
    [InlineData(6f)] // the tip's music gone: the piece comes at once
    public void The_music_stands_where_the_chart_clock_has_it_wherever_the_tip_is_pressed(float pressAfterTip)
    {
        using var stage = new LaneStage();
        stage.Game.WaitUntil(() => stage.Tip.ActiveSelf, 11f, "the tip");
        stage.Game.Advance(pressAfterTip);
        var entryClock = stage.Track.Timer; // it stands until play
        stage.Game.Tap();
        Assert.Equal("Children1States", stage.Game.TopState);
        stage.Game.Advance(4f);
        var piece = AudioManager.Instance!.BGMAudioSource!;
        Assert.Equal("第二关", piece.Clip!.Name);
        var chartSays = stage.Track.Timer - entryClock - Content.LaneTuning.WaitTimeToBGM;
        Assert.InRange(piece.Time - chartSays, -0.002f, 0.002f);
    }

    [Fact]
    public void Entries_due_together_spawn_on_successive_frames_and_the_kind_and_position_choose_template_and_lane()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.1f, 3, 1, 0), (0.1f, 4, 2, 0), (0.1f, 2, 0, 0), (0.2f, 12, 7, 0), (0.3f, 0, 2, 0), (0.3f, 8, 0, 0));
        var counts = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            stage.Game.Frame();
            counts.Add(stage.Objects.Count());
        }

        var first = counts.IndexOf(1);
        Assert.Equal([1, 2, 3], counts.Skip(first).Take(3));
        var placed = stage.Objects.Select(o => (o.Name, Lane: o.Transform.Parent!.Name, o.TypeID, o.SoundID)).ToList();
        Assert.Equal(
            [("DoubleHitObj", "CenterEnemy_Platform", 5, 3), ("RightObject", "UpEnemy_Platform", 4, 4), ("DownObject", "DownEnemy_Platform", 2, 2),
             ("DoubleHitObj", "CenterEnemy_Platform", 5, 12), ("UpObject", "UpEnemy_Platform", 0, 0), ("UpObject", "DownEnemy_Platform", 8, 8)],
            placed);
    }

    [Theory]
    [InlineData("Up", false)]
    [InlineData("Down", false)]
    [InlineData("Both", true)]
    public void A_banner_is_struck_only_with_both_zones_armed(string keys, bool struck)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.05f, 5, 1, 0));
        stage.Game.Advance(0.05f + stage.MeetsLineIn - 0.15f);
        foreach (var key in keys == "Both" ? new[] { Key.Up, Key.Down } : [Enum.Parse<Key>(keys)])
        {
            stage.Game.Hold(key);
        }

        stage.Game.Advance(0.5f);
        Assert.Equal(struck, stage.Game.Logged("SoundPlay 双打 volume 0.5"));
        Assert.Equal(struck ? 0 : 1, stage.Objects.Count());
        stage.Game.Advance(1f);
        Assert.Equal(struck ? 4 : 3, stage.Track.ProccessValue);
    }

    // Half the width is halved in whole pixels, and the middle pixel itself belongs to the right half.
    [Theory]
    [InlineData(1280, 640, false)]
    [InlineData(1280, 639, true)]
    [InlineData(1281, 640, false)]
    [InlineData(1281, 639, true)]
    public void A_touch_left_of_half_the_width_strikes_up_and_one_at_exactly_half_strikes_down(int width, int x, bool up)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart();
        stage.Game.Runtime.Device.ScreenWidth = width;
        stage.Game.Frame();

        stage.Game.Runtime.Device.Touches[3] = new Vector2(x, 300);
        stage.Game.Frame();

        Assert.Equal((up, !up), (stage.Input.IsInputUpArrow, stage.Input.IsInputDownArrow));
        Assert.Equal((up, !up), (stage.Input.Up_circleCollider2D.Enabled, stage.Input.Down_circleCollider2D.Enabled));
    }

    // On frames of 1/64 s the spawn clock sums exactly, so an entry falls due on the very frame its time is reached.
    [Fact]
    public void An_entry_spawns_on_the_frame_the_spawn_clock_reaches_its_time_not_one_after()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart();
        stage.Track.Timer = 0f;
        stage.Track.CurrentObstacles = [new SingleObstacle { StartTime = 4f / 64f, TypeId = 0, PositionId = 2 }];
        stage.Track.ObstacleNumber = 0;

        var frames = 0;
        while (!stage.Objects.Any() && frames < 10)
        {
            stage.Game.Runtime.Step(1f / 64f);
            frames++;
        }

        Assert.Equal(4, frames);
        Assert.Equal(4f / 64f, stage.Track.Timer);
    }

    // The sound is the object's kind: 0, 4, 8 and 12 have one, every other kind is struck in silence.
    [Theory]
    [InlineData(0, 2, "Up", "0")]
    [InlineData(4, 2, "Up", "4")]
    [InlineData(8, 0, "Down", "8")]
    [InlineData(12, 1, "Both", "12")]
    [InlineData(2, 0, "Down", null)]
    [InlineData(3, 2, "Up", null)]
    public void A_struck_object_plays_the_sound_of_its_kind_if_it_has_one(int kind, int lane, string keys, string? sound)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.05f, kind, lane, 0));
        stage.Game.Advance(0.05f + stage.MeetsLineIn - 0.15f);
        foreach (var key in keys == "Both" ? new[] { Key.Up, Key.Down } : [Enum.Parse<Key>(keys)])
        {
            stage.Game.Hold(key);
        }

        stage.Game.WaitUntil(() => !stage.Objects.Any(), 0.6f, "the strike");

        var numbered = stage.Game.LogLines.Where(l => l.StartsWith("SoundPlay ", StringComparison.Ordinal) && char.IsAsciiDigit(l["SoundPlay ".Length])).ToList();
        Assert.Equal(sound is null ? [] : [$"SoundPlay {sound} volume 0.5"], numbered);
        Assert.Equal(4, stage.Track.ProccessValue);
    }

    [Fact]
    public void A_ribbon_fills_with_contact_keeps_a_partial_fill_and_completes_when_held_again()
    {
        using var stage = new LaneStage();
        stage.StartPlay();

        // A chart length of 1.02 s fills in 0.6 s of contact.
        stage.Chart((0.05f, 12, 2, 1.07f));
        stage.Game.Advance(0.05f + stage.MeetsLineIn - 0.1f);
        var hold = stage.Objects.Single().longPressController!;
        Assert.Equal(1.7f / 1.02f, hold.SliderRatio, 3);
        stage.Game.Hold(Key.Up);
        stage.Game.Advance(0.25f);
        stage.Game.Release(Key.Up);
        stage.Game.Advance(0.04f);
        var partial = hold.slider.Value;
        Assert.InRange(partial, 0.2f, 0.5f);
        stage.Game.Advance(0.03f);
        Assert.Equal(partial, hold.slider.Value);

        stage.Game.Hold(Key.Up);
        stage.Game.WaitUntil(() => !hold.IsAlive(), 0.6f, "the ribbon to fill");
        Assert.Equal(4, stage.Track.ProccessValue);
        Assert.False(stage.Input.IsLongPressAnimation);
    }

    [Fact]
    public void A_finger_held_without_an_object_disarms_after_a_second_and_only_lifting_every_finger_rearms()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart();
        stage.Game.Hold(Key.Up);
        stage.Game.Advance(0.1f);
        Assert.True(stage.Input.IsInputUpArrow);
        Assert.True(stage.Input.UpFill.ActiveSelf);
        stage.Game.Advance(0.95f);
        Assert.False(stage.Input.IsInputUpArrow);
        Assert.False(stage.Input.Up_circleCollider2D.Enabled);

        // A second finger while the first stays down does nothing.
        stage.Game.Hold(Key.Down);
        stage.Game.Advance(0.1f);
        Assert.False(stage.Input.IsInputDownArrow || stage.Input.IsInputUpArrow);
        stage.Game.Release(Key.Down);
        stage.Game.Advance(0.1f);
        stage.Game.Release(Key.Up);
        stage.Game.Advance(0.1f);
        stage.Game.Hold(Key.Down);
        stage.Game.Advance(0.05f);
        Assert.True(stage.Input.IsInputDownArrow);
        Assert.True(stage.Input.Down_circleCollider2D.Enabled);
    }

    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.3f, 2)]
    public void Two_misses_close_together_cost_one_life_further_apart_two(float apart, int left)
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.05f, 0, 2, 0), (0.05f + apart, 0, 0, 0));
        stage.Game.Advance(4f);
        Assert.Equal(left, stage.Track.ProccessValue);
    }

    [Fact]
    public void Losing_the_fourth_life_fails_the_stage_and_the_failure_image_plays_it_again()
    {
        using var stage = new LaneStage();
        stage.LoseEveryLife();
        var failedAt = stage.Game.Now;
        Assert.Equal(0, stage.Track.ProccessValue);
        Assert.False(stage.Input.IsGameing);
        Assert.False(stage.Track.isUpdateing);
        Assert.True(stage.Game.Find<CameraController_Children1>().CameraObjs[3].ActiveSelf);
        Assert.True(stage.Game.Logged("BGMPlay 游戏第二关重新开始 volume 0.8 fade-in True rate 0.8 loop False"));
        stage.Game.Frame();
        Assert.Equal("Tumble", stage.GirlPose);

        var image = stage.Game.Find<FailChildren1State>().FailChildrenImageObj;
        stage.Game.WaitUntil(() => image.ActiveSelf, 3.5f, "the failure image");
        Assert.InRange(stage.Game.Now - failedAt, 2.98f, 3.05f);
        stage.Game.WaitUntil(() => stage.Loads == 2, 5f, "the reload");
        stage.Game.Frame();
        Assert.Equal("StartChildren1State", stage.Game.TopState);
    }

    [Fact]
    public void After_a_failure_the_stage_comes_back_straight_to_its_tip_and_a_tap_plays_again_with_the_music_a_second_later()
    {
        using var stage = new LaneStage();
        stage.LoseEveryLife();
        var linesBefore = stage.Game.LogLines.Count();

        // Held through the reload, the pointer does not start play: only a fresh press does.
        stage.Game.Advance(1f);
        stage.Game.HoldPointer();
        stage.Game.WaitUntil(() => stage.Loads == 2, 8f, "the reload");
        var reloadedAt = stage.Game.Now;
        stage.Game.WaitUntil(() => stage.Tip.ActiveSelf, 0.5f, "the tip again");
        Assert.True(stage.Track.IsReplay);
        var intro = stage.Game.Find<StartChildren1State>();
        Assert.False(intro.StateObj.ActiveSelf, "the chapter title on a replay");
        Assert.Equal(intro.FlagCameraTrans.Position, intro.CameraTrans.Position);
        Assert.Equal(intro.FlagTargetTrans.Position, intro.TargetTrans.Position);
        stage.Game.Advance(0.5f);
        Assert.Equal("StartChildren1State", stage.Game.TopState);
        stage.Game.ReleasePointer();
        stage.Game.Frame();
        Assert.DoesNotContain(stage.Game.LogLines.Skip(linesBefore), l => l.StartsWith("BGMPlay 游戏第二关胜利", StringComparison.Ordinal));
        Assert.Contains("scene load " + MainScene.Name, stage.Game.LogLines.Skip(linesBefore));

        var entryClock = stage.Track.Timer;
        stage.Game.Tap();
        var entry = stage.Game.Now;
        Assert.Equal("Children1States", stage.Game.TopState);
        Assert.True(entry - reloadedAt < 1.5f, $"play {entry - reloadedAt:0.00} s after the reload");
        Assert.Equal(4, stage.Track.ProccessValue);
        stage.Game.Advance(4f);
        var piece = AudioManager.Instance!.BGMAudioSource!;
        Assert.Equal("第二关", piece.Clip!.Name);
        Assert.InRange(piece.Time - (stage.Track.Timer - entryClock - LaneTuning.WaitTimeToBGM), -0.002f, 0.002f);
    }

    [Fact]
    public void The_end_comes_on_the_first_tick_past_the_time_limit_and_four_seconds_later_the_cheer_and_the_end_image()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart();
        stage.Track.CurrentLevelDataTimeLimit = 2f;
        var ratios = new List<float>();
        while (stage.Game.TopState == "Children1States")
        {
            ratios.Add(stage.Track.GetCurrentTimeRatio());
            stage.Game.Frame();
        }

        Assert.Equal("OverChildren1State", stage.Game.TopState);
        Assert.True(ratios[^1] <= 1f);
        Assert.True(stage.Track.GetCurrentTimeRatio() > 1f);
        var endAt = stage.Game.Now;
        var image = stage.Game.Find<OverChildren1State>().OverChildrenImageObj;
        stage.Game.Advance(3.9f);
        Assert.True(stage.Input.IsGameing);
        Assert.False(image.ActiveSelf);
        stage.Game.WaitUntil(() => image.ActiveSelf, 0.3f, "the end image");
        Assert.InRange(stage.Game.Now - endAt, 3.98f, 4.05f);
        Assert.False(stage.Input.IsGameing);
        Assert.True(stage.Game.Logged("BGMPlay Win1 volume 0.8 fade-in True rate 0.8 loop False"));
        Assert.False(stage.Track.MusicPartObj.ActiveSelf);
        Assert.False(Camera.Main!.Orthographic);
        stage.Game.Frame();
        Assert.Equal("Cheer", stage.GirlPose);
        stage.Game.WaitUntil(() => stage.AskedForStory2, 8f, "the end image to ask for Story2");
    }

    [Fact]
    public void A_time_ratio_of_exactly_1_is_still_play_and_the_end_comes_on_the_tick_past_it()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart();
        const float frame = 1f / 64f;

        // The limit is what the stage clock will read after one more frame, to the last bit.
        stage.Track.CurrentLevelDataTimeLimit = stage.Track.CurrentTimeValue + frame;
        stage.Game.Runtime.Step(frame);
        Assert.Equal(1f, stage.Track.GetCurrentTimeRatio());
        Assert.Equal("Children1States", stage.Game.TopState);

        stage.Game.Runtime.Step(frame);
        Assert.Equal("OverChildren1State", stage.Game.TopState);
    }

    [Theory]
    [InlineData("StartChildren1State")]
    [InlineData("Children1States")]
    [InlineData("OverChildren1State")]
    [InlineData("FailChildren1State")]
    public void Q_leaves_for_Story2_from_every_state(string state)
    {
        using var stage = new LaneStage();
        stage.Game.Frame(2);
        if (state != "StartChildren1State")
        {
            stage.StartPlay();
            stage.Chart();
            if (state != "Children1States")
            {
                GameManager.instance!.SwitchState(state);
            }
        }

        Assert.Equal(state, stage.Game.TopState);
        stage.Game.Press(Key.Q);
        Assert.True(stage.AskedForStory2);
    }

    [Fact]
    public void Strike_effects_switch_themselves_off_and_the_pool_hands_any_of_them_out_again()
    {
        using var stage = new LaneStage();
        stage.Game.ExpectError("对象池不存在此类型");
        stage.StartPlay();
        var pool = PoolManager_Children1.instance!;
        var down = pool.CreateEffectPool(new Vector3(1, 0, 2), "AttackEnemyEffectDown")!;
        Assert.Same(pool.AttackEnemyEffectPool, down.Transform.Parent);
        stage.Game.Advance(1f);
        Assert.False(down.ActiveSelf);

        var up = pool.CreateEffectPool(new Vector3(-1, 0, 3), "AttackEnemyEffectUp");
        Assert.Same(down, up);
        Assert.True(down.ActiveSelf);
        Assert.Equal(new Vector3(-1, 0, 3), down.Transform.Position);

        var other = pool.CreateEffectPool(Vector3.Zero, "Sparkle")!;
        Assert.True(stage.Game.Logged("对象池不存在此类型"));
        Assert.NotSame(down, other);
        Assert.Equal(2, pool.AttackEnemyEffectPool.ChildCount);
    }

    [Fact]
    public void A_struck_object_leaves_its_effect_and_the_effect_goes_when_it_is_done()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        stage.Chart((0.05f, 0, 2, 0));
        stage.Game.Advance(0.05f + stage.MeetsLineIn - 0.15f);
        stage.Game.Hold(Key.Up);
        stage.Game.WaitUntil(() => !stage.Objects.Any(), 0.5f, "the strike");
        Assert.True(stage.Game.Logged("SoundPlay 0 volume 0.5"));
        var effect = stage.Game.All<LaneEffect>().Single();
        Assert.Null(effect.Transform.Parent);
        stage.Game.Advance(1f);
        Assert.False(effect.Object.ActiveInTree);
    }

    [Fact]
    public void A_struck_object_and_its_effect_are_handed_out_again_as_new_for_later_entries_and_the_zone_never_hears_it_leave()
    {
        using var stage = new LaneStage();
        stage.StartPlay();
        var zone = stage.Game.All<UpPosition_Children1>().Single(z => z.IsUpPosition);
        var ends = zone.Object.Add<TriggerEnds>();

        // A star on the upper lane, struck; then a star with another sound, and a drum on the lower lane.
        stage.Chart((0.05f, 0, 2, 0), (4f, 8, 2, 0), (4.7f, 4, 0, 0));
        stage.Game.Advance(0.05f + stage.MeetsLineIn - 0.15f);
        stage.Game.Hold(Key.Up);
        stage.Game.WaitUntil(() => !stage.Objects.Any(), 0.5f, "the strike");
        var struck = stage.Game.All<EnemyController_Children1>().Single();
        var spin = struck.FindAllInTree<Rotate>(includeInactive: true).Single();
        stage.Game.Release(Key.Up);
        stage.Game.Advance(0.2f);
        Assert.Equal(0, ends.Count);
        var effect = stage.Game.All<LaneEffect>().Single();
        stage.Game.Advance(1f);

        stage.Game.WaitUntil(() => stage.Objects.Any(), 3f, "the second entry");
        var again = stage.Objects.Single();
        Assert.Same(struck, again);
        Assert.False(again.IsDead);
        Assert.Equal(8, again.SoundID);
        Assert.Same(stage.Track.platform.UpEnemy_Platform_Transform, again.Transform.Parent);
        Assert.InRange(again.Transform.LocalPosition.Z, -0.5f, 0.5f);
        Assert.InRange(spin.angle.Y, 0f, 10f);

        // The next one is of another kind and on the other lane: a new copy; the strike's effect comes back too.
        stage.Game.WaitUntil(() => stage.Objects.Count() == 2, 1.5f, "the third entry");
        Assert.NotSame(struck, stage.Objects.Last());
        stage.Game.Advance(stage.MeetsLineIn - 0.85f);
        stage.Game.Hold(Key.Up);
        stage.Game.WaitUntil(() => !again.Object.ActiveInTree, 0.5f, "the second strike");
        Assert.True(effect.Object.ActiveInTree);
        Assert.True(stage.Game.Logged("SoundPlay 8 volume 0.5"));
    }

    private sealed class TriggerEnds : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnd(Collider other) => Count += other.Object.CompareTag("musicPartObj") ? 1 : 0;
    }
}
