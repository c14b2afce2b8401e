using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The ride stage's flow across its entries: wins, reloads, falls, replays and the skip key.</summary>
public class RideFlowTests
{
    [Fact]
    public void Three_wins_reload_the_scene_twice_and_then_lead_to_the_note_stage_lighting_the_notes_on_the_way()
    {
        using var stage = new RideStage("8.5 key down Up\n");
        var entry = new List<int>();
        var wins = new List<int>();
        for (var ride = 0; ride < 3; ride++)
        {
            UseDrags(stage);
            stage.WaitForPlay(16f);
            entry.Add(stage.LitNotes);
            Assert.Equal(ride, stage.Progress);
            var intro = stage.Game.Find<StartJuvenileState>().StartJuvenileImageObj.Find<RideWords>()!;
            Assert.StartsWith($"第 {ride + 1} 段路 / 共 3 段", intro.Chinese.Value, StringComparison.Ordinal);
            Assert.StartsWith($"Ride {ride + 1} of 3", intro.English.Value, StringComparison.Ordinal);
            Assert.Equal(Drags[ride], stage.Body.Drag);

            // Set down just short of the gate, held up by the hand of the test: the next forward move crosses it.
            stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ - 0.03f);
            stage.SetLean(0f);
            stage.Game.WaitUntil(() => stage.Game.Logged("GameWin") && stage.Game.TopState == "OverJuvenile", 1f, "the win");
            wins.Add(stage.LitNotes);
            var card = stage.Game.Find<OverJuvenileState>().OverGameStateObj.Find<RideWords>()!;
            Assert.Contains(ride < 2 ? $"Ride {ride + 1} of 3 done" : "You made it to dance school", card.English.Value, StringComparison.Ordinal);
            Assert.True(stage.Game.Logged("BGMPlay Win1 volume 0.8 fade-in True rate 0.8 loop False"));
            Assert.Equal(FreezeAxes.All, stage.Body.Freeze);
            Assert.True(stage.Game.Find<OverJuvenileState>().OverGameStateObj.ActiveSelf);
            Assert.True(stage.Game.Find<OverJuvenileState>().OverGameCameraObj.ActiveSelf);
            stage.Game.Frame();
            Assert.Equal("Wave", stage.Pose);

            var left = stage.Loads;
            stage.Game.Advance(4.9f);
            Assert.Equal(ride, stage.Progress);
            stage.Game.WaitUntil(() => stage.Loads > left || stage.AskedForNextScene, 0.5f, "the next ride");
        }

        Assert.Equal([0, 1, 2], entry);
        Assert.Equal([1, 2, 3], wins);
        Assert.Equal(3, stage.Progress);
        Assert.Equal(3, stage.Loads);
        Assert.True(stage.AskedForNextScene);
    }

    [Fact]
    public void Riding_on_without_steering_falls_within_a_few_seconds_and_the_failure_card_plays_the_same_ride_again()
    {
        using var stage = new RideStage("8.5 key down Up\n");
        stage.WaitForPlay();
        var first = stage.Track;
        stage.Game.WaitForState("FailJuvenile", 8f);
        Assert.True(stage.Game.Logged("GameOver"));
        Assert.True(stage.Game.Logged("BGMPlay 游戏第二关重新开始 volume 0.8 fade-in True rate 0.8 loop False"));
        Assert.Null(stage.Rider.hingeJoint.ConnectedBody);
        var card = stage.Game.Find<FailJuvenileState>().stateObj;
        Assert.True(card.ActiveSelf);
        stage.Game.Frame();
        Assert.Equal("Tumble", stage.Pose);

        // The bicycle goes over and comes to rest on the path, not through it.
        stage.Game.Advance(2.5f);
        Assert.InRange(JuvenileController.Lean(stage.LeanAngle), 70f, 80f);
        Assert.Equal(0, stage.Progress);

        stage.Game.WaitUntil(() => stage.Loads == 2, 4f, "the ride played again");
        Assert.NotSame(first, stage.Track);
        Assert.Equal(0, stage.Progress);
        stage.Game.Frame();
        Assert.Equal("StartJuvenile", stage.Game.TopState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_first_ride_of_a_run_shows_the_chapter_title_a_later_ride_or_one_after_a_fall_shows_how_to_ride_and_begins_sooner(bool fall)
    {
        using var stage = new RideStage();
        (bool Title, bool HowTo) Shown()
        {
            var image = stage.Game.Find<StartJuvenileState>().StartJuvenileImageObj.Transform;
            return (image.Find("Title")!.Object.ActiveInTree, image.Find("HowTo")!.Object.ActiveInTree);
        }

        stage.Game.Advance(1f);
        Assert.Equal((true, true), Shown());
        stage.WaitForPlay();
        Assert.InRange(stage.Game.Now, 7.9f, 8.2f);
        if (fall)
        {
            stage.SetLean(80f);
        }
        else
        {
            stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ - 0.03f);
            stage.SetLean(0f);
            stage.Game.Hold(Key.Up);
        }

        stage.Game.WaitForState(fall ? "FailJuvenile" : "OverJuvenile", 2f);
        stage.Game.Release(Key.Up);
        stage.Game.WaitUntil(() => stage.Loads == 2, 8f, "the next load");
        var loadedAt = stage.Game.Now;
        stage.Game.Frame();
        Assert.Equal(fall ? 0 : 1, stage.Progress);
        Assert.True(stage.Game.Find<StartJuvenileState>().IsAgain);
        Assert.Equal((false, true), Shown());
        var words = stage.Game.Find<StartJuvenileState>().StartJuvenileImageObj.Find<RideWords>()!;
        Assert.StartsWith($"Ride {stage.Progress + 1} of 3", words.English.Value, StringComparison.Ordinal);
        stage.Game.Advance(2f);
        Assert.Equal((false, true), Shown());
        stage.WaitForPlay();
        Assert.InRange(stage.Game.Now - loadedAt, 3.9f, 4.2f);
        Assert.Equal((false, false), Shown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_she_arrives_or_falls_the_on_screen_buttons_go_and_a_finger_left_on_one_holds_nothing(bool fall)
    {
        using var stage = new RideStage();
        stage.WaitForPlay();
        var ride = stage.Game.All<KeyButton>().Single(b => b.Object.Name == "ForwardControl");
        var buttons = stage.Game.All<KeyButton>().Select(b => b.Object).ToArray();
        Assert.Equal(3, buttons.Length);
        var area = ride.Area();
        var device = stage.Game.Runtime.Device;
        stage.Game.HoldPointer((area.X + area.Width / 2f) / device.ScreenWidth, (area.Y + area.Height / 2f) / device.ScreenHeight);
        stage.Game.Frame();
        Assert.True(stage.Game.Runtime.Input.KeyHeld(Key.Up), "the Ride button held by the mouse");
        Assert.All(buttons, b => Assert.True(b.ActiveInTree));

        if (fall)
        {
            stage.SetLean(80f);
        }
        else
        {
            stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ - 0.03f);
            stage.SetLean(0f);
        }

        stage.Game.WaitForState(fall ? "FailJuvenile" : "OverJuvenile", 2f);
        stage.Game.Frame(2);
        Assert.All(buttons, b => Assert.False(b.ActiveInTree));
        Assert.False(stage.Game.Runtime.Input.KeyHeld(Key.Up), "a hidden button still holding its key");
        Assert.False(ride.IsHeld);
    }

    [Fact]
    public void The_camera_swinging_round_her_into_play_and_into_the_win_passes_through_nothing_on_its_way()
    {
        using var stage = new RideStage();
        var shapes = stage.Game.All<ShapeRenderer>().Where(s => s.Shape is PrimitiveShape.Sphere or PrimitiveShape.Box or PrimitiveShape.Cylinder).ToList();
        var inside = new List<string>();
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += TestGame.FrameTime)
            {
                stage.Game.Frame();
                var eye = Camera.Main!.Transform.Position;
                foreach (var shape in shapes.Where(s => s.Object.ActiveInTree))
                {
                    // Each shape is a unit across in its own space.
                    var p = Vector3.Abs(shape.Transform.InverseTransformPoint(eye));
                    if (shape.Shape == PrimitiveShape.Sphere ? p.Length() < 0.5f : p.X < 0.5f && p.Y < 0.5f && p.Z < 0.5f)
                    {
                        inside.Add($"{shape.Object.Transform.Parent?.Object.Name}/{shape.Object.Name} at {stage.Game.Now:0.0} s");
                    }
                }
            }
        }

        stage.Game.Advance(7.5f);
        Watch(2.5f);
        Assert.Equal("Juvenile", stage.Game.TopState);
        stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ - 0.03f);
        stage.SetLean(0f);
        stage.Game.Hold(Key.Up);
        stage.Game.WaitForState("OverJuvenile", 2f);
        Watch(2.5f);
        Assert.Empty(inside.Distinct());
    }

    /// <summary>The swing into the win once passed behind the gate's right pillar and hid her for a third of a second.</summary>
    [Fact]
    public void Through_the_swing_into_the_win_nothing_of_the_scene_stands_between_the_camera_and_her()
    {
        using var stage = new RideStage(autoplay: true);
        var her = stage.Game.All<VirtualCamera>().Single(c => c.Object.Name == "OverGameCamera").LookAt!;
        var shapes = stage.Game.All<ShapeRenderer>()
            .Where(s => s.Shape is PrimitiveShape.Sphere or PrimitiveShape.Box or PrimitiveShape.Cylinder && !s.Transform.IsChildOf(stage.Rider.Transform))
            .ToList();
        stage.Game.WaitForState("OverJuvenile", 60f);
        var hidden = new List<string>();
        for (var t = 0f; t < 2.5f; t += TestGame.FrameTime)
        {
            stage.Game.Frame();
            var eye = Camera.Main!.Transform.Position;
            // Her head, her chest and her bicycle's frame: any of them hidden is a moment of the win lost.
            foreach (var at in new[] { her.Position + new Vector3(0, 0.45f, 0), her.Position, her.Position - new Vector3(0, 0.6f, 0) })
            {
                foreach (var shape in shapes.Where(s => s.Object.ActiveInTree && Blocks(s, eye, at)))
                {
                    hidden.Add($"{shape.Object.Transform.Parent?.Object.Name}/{shape.Object.Name}");
                }
            }
        }

        Assert.Empty(hidden.GroupBy(h => h).Select(g => $"{g.Key} for {g.Count()} sight lines"));
    }

    // Each shape is a unit across in its own space.
    private static bool Blocks(ShapeRenderer shape, Vector3 eye, Vector3 at) => Enumerable.Range(1, 39).Any(k =>
    {
        var p = Vector3.Abs(shape.Transform.InverseTransformPoint(Vector3.Lerp(eye, at, k / 40f)));
        return shape.Shape == PrimitiveShape.Sphere ? p.Length() < 0.5f : p.X < 0.5f && p.Y < 0.5f && p.Z < 0.5f;
    });

    [Fact]
    public void Falling_in_the_frame_she_crosses_the_line_passes_through_the_failure_and_still_counts_as_passed()
    {
        using var stage = new RideStage();
        stage.WaitForPlay();
        stage.SetLean(40f);
        stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ + 0.5f);
        stage.Rider.Transform.Position = stage.Rider.Character_transform.Position;
        stage.Game.Frame();
        Assert.True(stage.Game.Logged("GameOver") && stage.Game.Logged("GameWin"));
        stage.Game.Frame();
        Assert.Equal("OverJuvenile", stage.Game.TopState);
        Assert.Contains("state Juvenile -> FailJuvenile", stage.Game.LogLines);
        Assert.Contains("state FailJuvenile -> OverJuvenile", stage.Game.LogLines);
        Assert.True(stage.Game.Find<FailJuvenileState>().stateObj.ActiveSelf);

        stage.Game.WaitUntil(() => stage.Loads == 2, 6f, "the next ride");
        Assert.Equal(1, stage.Progress);
    }

    [Theory]
    [InlineData(3f, "StartJuvenile")]
    [InlineData(9f, "Juvenile")]
    [InlineData(0f, "FailJuvenile")]
    [InlineData(0f, "OverJuvenile")]
    public void Q_in_every_state_skips_to_the_note_stage_and_leaves_the_progress_alone(float at, string state)
    {
        using var stage = new RideStage("8.5 key down Up\n");
        stage.Game.Frame();
        stage.Data.m_Level2Proccess = 1;
        if (state == "OverJuvenile")
        {
            stage.WaitForPlay();
            stage.Rider.Character_transform.Position = new Vector3(0, 0, stage.Rider.FlagPositionZ - 0.03f);
        }

        if (at > 0f)
        {
            stage.AdvanceTo(at);
        }

        stage.Game.WaitForState(state, 20f);
        Assert.False(stage.AskedForNextScene);
        stage.Game.Press(Key.Q);
        Assert.True(stage.AskedForNextScene);
        Assert.Equal(1, stage.Progress);
    }

    [Fact]
    public void Past_the_last_entry_the_scene_started_by_hand_plays_the_last_ride_again()
    {
        using var stage = new RideStage();
        stage.Game.Frame();
        stage.Data.m_Level2Proccess = 5;
        UseDrags(stage);
        stage.WaitForPlay();
        Assert.Equal(Drags[2], stage.Body.Drag);
        Assert.Equal(3, stage.LitNotes);
    }

    // A table of the test's own, so the rule (the entry at the progress is her drag) is checked
    // against known numbers, whatever the game's tuning holds; three entries, as the scene counts.
    private static readonly float[] Drags = [0.5f, 1.5f, 2.5f];

    /// <summary>Gives the ride in its intro the test's own drag table.</summary>
    private static void UseDrags(RideStage stage)
    {
        Assert.NotEqual("Juvenile", stage.Game.TopState);
        stage.Track.CurrentlevelData = new LevelData { Name = "TestLevels", LevelNumber = 3, LevelDifficultys = Drags };
    }
}
