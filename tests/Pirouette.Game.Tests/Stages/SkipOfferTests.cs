using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The offer to skip a stage after its third failure in a run: when it shows, where it leads, what
/// does not take it, and that each run counts its own failures.
/// </summary>
public class SkipOfferTests
{
    /// <summary>A stage, how a player fails it once, where its Q key leads, and how long its failure card shows before it plays the stage again.</summary>
    public sealed record Stage(string Scene, Action<TestGame> FailOnce, string SkipTo, float Restart);

    private static readonly Dictionary<string, Stage> Stages = new Stage[]
    {
        new(Main1Scene.Name, FailHoop, "Story1", 2.5f),
        new(MainScene.Name, FailLanes, "Story2", 3f),
        new(JuvenileScene.Name, FailRide, "Main2Scene", 5.5f),
        new(Main2Scene.Name, FailNotes, "EndScene", 3.5f),
    }.ToDictionary(s => s.Scene);

    private static readonly Stage Hoop = Stages[Main1Scene.Name];

    public static TheoryData<string> StageNames => new(Stages.Keys);

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Failures_one_and_two_play_the_stage_again_as_ever_the_third_offers_the_skip_and_taking_it_leads_where_Q_leads(string name)
    {
        var stage = Stages[name];
        var byKey = SkipWithQ(stage);
        Assert.Equal(stage.SkipTo, byKey.Scene);

        using var game = RealGame.Start(stage.Scene, seed: 7);
        game.Frame();
        var progress = SetRideProgress(game);
        for (var failure = 1; failure <= 2; failure++)
        {
            var offer = Fail(game, stage, failure);
            Assert.False(offer.Offered);
            Assert.False(offer.Offer.ActiveSelf);
            var shownAt = game.Now;
            game.WaitUntil(() => game.Count("scene load " + stage.Scene) == failure + 1, stage.Restart + 1f, "the stage played again");
            Assert.InRange(game.Now - shownAt, stage.Restart - 0.05f, stage.Restart + 0.05f);
            Assert.DoesNotContain(game.LogLines, l => l.StartsWith("skip offered", StringComparison.Ordinal));
        }

        var third = Fail(game, stage, 3);
        Assert.True(third.Offered);
        game.WaitUntil(() => third.Armed, 3f, "the offer ready to take");
        Assert.True(third.Offer.ActiveInTree);
        // Nothing the offer could sit on: the ride's buttons have gone with the fall.
        Assert.DoesNotContain(game.All<KeyButton>(), b => b.Object.ActiveInTree);
        HoldOn(game, third);
        game.Advance(third.HoldSeconds + 0.1f);
        Assert.Equal(byKey.Scene, game.ActiveScene);
        Assert.Equal(byKey.Progress, progress);
    }

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Left_alone_the_offered_card_plays_the_stage_again_by_itself_a_few_seconds_later_and_every_later_failure_offers_it_too(string name)
    {
        var stage = Stages[name];
        using var game = Seeded(stage, failures: 2);
        var offer = Fail(game, stage, 3);
        var shownAt = game.Now;
        game.WaitUntil(() => game.Count("scene load " + stage.Scene) == 2, stage.Restart + offer.Linger + 1f, "the stage played again");
        Assert.InRange(game.Now - shownAt, stage.Restart + offer.Linger - 0.05f, stage.Restart + offer.Linger + 0.05f);

        Assert.True(Fail(game, stage, 4).Offered);
    }

    /// <summary>The card lifted for the offer once sat over the notes' top corner cards at 800x600: what play left on screen must stay clear of both.</summary>
    [Theory]
    [MemberData(nameof(StageNames))]
    public void The_lifted_card_and_its_offer_cover_nothing_else_shown_at_three_window_sizes(string name)
    {
        var stage = Stages[name];
        using var game = Seeded(stage, failures: 2);
        var offer = Fail(game, stage, 3);
        game.WaitUntil(() => offer.Armed, 3f, "the offer ready to take");
        var fail = offer.Object.Transform;
        var canvas = fail.Object.FindUpward<Canvas>()!.Object.Transform;
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (720, 1280) })
        {
            game.Runtime.Device.ScreenWidth = width;
            game.Runtime.Device.ScreenHeight = height;
            game.Frame(2);
            var covers = new[] { offer.Card!.ScreenRect, offer.Control.ScreenRect };
            var shown = game.All<RectBox>().Where(b => b.Object.ActiveInTree && b.Transform.IsChildOf(canvas) && !b.Transform.IsChildOf(fail)
                && (b.Object.Find<Image>() is { } i && i.Color.A > 0.05f || b.Object.Find<Text>() is { } t && !string.IsNullOrWhiteSpace(t.Value) && t.Color.A > 0.05f));
            foreach (var other in shown)
            {
                foreach (var cover in covers)
                {
                    var overlap = cover.Intersect(other.ScreenRect);
                    Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{width}x{height}: the failure card {cover} covers {other.Object.Name} {other.ScreenRect}");
                }
            }
        }
    }

    [Fact]
    public void A_hold_on_the_control_keeps_the_card_up_past_its_time_and_letting_go_lets_the_stage_play_again()
    {
        var stage = Hoop;
        using var game = HoopOffered(out var offer);
        var shownAt = game.Now;
        game.Advance(stage.Restart + offer.Linger - 0.4f);

        // Held and let go over and over, short of taking it, past the time the card would have gone.
        for (var i = 0; i < 3; i++)
        {
            HoldOn(game, offer);
            game.Advance(offer.HoldSeconds * 0.8f);
            Assert.True(offer.Progress > 0.7f);
            Assert.Equal(offer.HeldTint, offer.Face!.Color);
            game.ReleasePointer();
            game.Frame();
            Assert.Equal(0f, offer.Progress);
            Assert.Equal(Color.White, offer.Face.Color);
        }

        Assert.Equal(1, game.Count("scene load " + stage.Scene));
        Assert.True(game.Now - shownAt > stage.Restart + offer.Linger);
        game.WaitUntil(() => game.Count("scene load " + stage.Scene) == 2, 1f, "the stage played again");
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("skip taken", StringComparison.Ordinal));
    }

    /// <summary>What a player may do with the offer on the screen, and whether it leaves the stage.</summary>
    public static TheoryData<string, bool> Hands => new()
    {
        { "held on it", true },
        { "a finger held on it", true },
        { "Enter held", true },
        { "tapped on it", false },
        { "held on it, let go too soon", false },
        { "held on it, slid off", false },
        { "held on it from before it was ready", false },
        { "kept down from play, then over it", false },
        { "pressed beside it, then slid over it", false },
        { "the stage's own key held", false },
        { "Enter tapped", false },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void Only_a_press_begun_on_the_ready_control_and_held_there_or_Enter_held_takes_the_skip(string hand, bool skips)
    {
        var stage = Hoop;
        using var game = Seeded(stage, failures: 2);
        StageSkipOffer offer;
        if (hand == "kept down from play, then over it")
        {
            // Holding from the start of play flies the hoop too high; the hand stays down through the failure.
            var start = game.Find<StartChildrenState>();
            game.WaitUntil(() => start.TipObj.ActiveSelf, 11f, "the tip");
            game.Tap();
            game.HoldPointer();
            game.WaitForState("FailChildren", 6f);
            offer = WaitForCard(game, stage, 3);
            game.WaitUntil(() => offer.Armed, 3f, "the offer ready to take");
            game.Runtime.Device.MousePosition = offer.Control.ScreenRect.Center;
            game.Advance(2f);
        }
        else
        {
            offer = Fail(game, stage, 3);
            if (hand == "held on it from before it was ready")
            {
                game.WaitUntil(() => offer.Offer.ActiveInTree && offer.Control.ScreenRect.Width > 0f, 1f, "the offer on screen");
                Assert.False(offer.Armed);
                HoldOn(game, offer);
                game.Advance(offer.ArmDelay + 2f);
            }
            else
            {
                game.WaitUntil(() => offer.Armed, 3f, "the offer ready to take");
                Use(game, offer, hand);
            }
        }

        Assert.Equal(skips ? stage.SkipTo : stage.Scene, game.ActiveScene);
        Assert.Equal(skips ? 1 : 0, game.Count("skip taken: " + stage.Scene));
    }

    [Fact]
    public void A_fresh_run_counts_from_zero_and_two_runs_side_by_side_keep_their_own_counts()
    {
        var stage = Hoop;
        using var first = Seeded(stage, failures: 2);
        Assert.True(Fail(first, stage, 3).Offered);

        using var second = RealGame.Start(stage.Scene);
        second.Frame();
        Assert.Equal(0, StageFailures.Count(stage.Scene));
        Assert.Null(StageFailures.instance);
        Assert.False(Fail(second, stage, 1).Offered);

        first.Frame();
        Assert.Equal(3, StageFailures.Count(stage.Scene));
        second.Frame();
        Assert.Equal(1, StageFailures.Count(stage.Scene));
        Assert.Equal(0, StageFailures.Count(MainScene.Name));
    }

    [Fact]
    public void The_ride_counts_its_failures_across_its_entries_so_a_pass_between_them_does_not_start_the_count_again()
    {
        var stage = Stages[JuvenileScene.Name];
        using var game = RealGame.Start(stage.Scene, seed: 7);
        game.Frame();
        Assert.False(Fail(game, stage, 1).Offered);
        game.WaitUntil(() => game.Count("scene load " + stage.Scene) == 2, stage.Restart + 1f, "the same ride again");

        // The first entry passed: set down just short of the gate, so the next forward move crosses it.
        game.WaitForState("Juvenile", 10f);
        game.Hold(Key.Up);
        var rider = TrackManager_Juvenile.instance!.juvenileController;
        rider.Character_transform.Position = new Vector3(0, 0, rider.FlagPositionZ - 0.03f);
        rider.Transform.Rotation = Quaternion.Identity;
        rider.Find<Body>()!.AngularVelocity = Vector3.Zero;
        game.WaitForState("OverJuvenile", 1f);
        game.Release(Key.Up);
        game.WaitUntil(() => game.Count("scene load " + stage.Scene) == 3, 8f, "the next entry");
        Assert.Equal(1, DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess);

        Assert.False(Fail(game, stage, 2).Offered);
        game.WaitUntil(() => game.Count("scene load " + stage.Scene) == 4, stage.Restart + 1f, "the same entry again");
        Assert.True(Fail(game, stage, 3).Offered);
    }

    private static void Use(TestGame game, StageSkipOffer offer, string hand)
    {
        var device = game.Runtime.Device;
        var on = offer.Control.ScreenRect.Center;
        switch (hand)
        {
            case "held on it":
                HoldOn(game, offer);
                game.Advance(offer.HoldSeconds + 0.1f);
                break;
            case "a finger held on it":
                device.Touches[1] = on;
                game.Advance(offer.HoldSeconds + 0.1f);
                break;
            case "Enter held":
                game.Hold(Key.Enter);
                game.Advance(offer.HoldSeconds + 0.1f);
                break;
            case "tapped on it":
                game.Tap(on.X / device.ScreenWidth, on.Y / device.ScreenHeight);
                game.Advance(1f);
                break;
            case "held on it, let go too soon":
                HoldOn(game, offer);
                game.Advance(offer.HoldSeconds * 0.8f);
                game.ReleasePointer();
                game.Advance(1f);
                break;
            case "held on it, slid off":
                HoldOn(game, offer);
                game.Advance(offer.HoldSeconds * 0.5f);
                device.MousePosition = on + new Vector2(0, offer.Control.ScreenRect.Height);
                game.Advance(1.5f);
                break;
            case "pressed beside it, then slid over it":
                device.MousePosition = on + new Vector2(offer.Control.ScreenRect.Width, 0);
                device.MouseLeftHeld = true;
                game.Frame();
                device.MousePosition = on;
                game.Advance(2f);
                break;
            case "the stage's own key held":
                game.Hold(Key.Up);
                game.Advance(2f);
                break;
            case "Enter tapped":
                game.Press(Key.Enter);
                game.Advance(1f);
                break;
            default:
                throw new ArgumentException(hand);
        }
    }

    private static void HoldOn(TestGame game, StageSkipOffer offer)
    {
        game.Runtime.Device.MousePosition = offer.Control.ScreenRect.Center;
        game.Runtime.Device.MouseLeftHeld = true;
    }

    /// <summary>A run of the stage that has already failed it <paramref name="failures"/> times.</summary>
    private static TestGame Seeded(Stage stage, int failures)
    {
        var game = RealGame.Start(stage.Scene, seed: 7);
        game.Frame();
        for (var i = 0; i < failures; i++)
        {
            StageFailures.Record(stage.Scene);
        }

        return game;
    }

    /// <summary>A run of the hoop stage at its third failure, the card with the offer just shown.</summary>
    private static TestGame HoopOffered(out StageSkipOffer offer)
    {
        var game = Seeded(Hoop, failures: 2);
        offer = Fail(game, Hoop, 3);
        return game;
    }

    /// <summary>Fails the stage and waits for its card to count the failure, the <paramref name="nth"/> of the run.</summary>
    private static StageSkipOffer Fail(TestGame game, Stage stage, int nth)
    {
        stage.FailOnce(game);
        return WaitForCard(game, stage, nth);
    }

    private static StageSkipOffer WaitForCard(TestGame game, Stage stage, int nth)
    {
        game.WaitUntil(() => StageFailures.Count(stage.Scene) == nth, 6f, $"failure {nth} counted");
        return game.Find<StageSkipOffer>();
    }

    /// <summary>Where Q leads from the stage, and the ride's progress after it.</summary>
    private static (string Scene, int Progress) SkipWithQ(Stage stage)
    {
        using var game = RealGame.Start(stage.Scene, seed: 7);
        game.Frame();
        SetRideProgress(game);
        game.Press(Key.Q);
        return (game.ActiveScene, DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess);
    }

    // A ride already part done, to see that leaving it counts nothing more.
    private static int SetRideProgress(TestGame game)
    {
        var data = DontDestroyOnLoadController.Instance!.dataStorage;
        if (game.ActiveScene == JuvenileScene.Name)
        {
            data.m_Level2Proccess = 1;
        }

        return data.m_Level2Proccess;
    }

    private static void FailHoop(TestGame game)
    {
        var start = game.Find<StartChildrenState>();
        game.WaitUntil(() => start.TipObj.ActiveSelf, 11f, "the tip");

        // The tap on the tip starts play; the next short push, held over a physics step, sets the hoop going, and it drops to the floor.
        game.Tap();
        game.HoldPointer();
        game.Advance(0.05f);
        game.ReleasePointer();
        game.WaitForState("FailChildren", 6f);
    }

    private static void FailLanes(TestGame game)
    {
        var start = game.Find<StartChildren1State>();
        game.WaitUntil(() => start.TipObj.ActiveSelf, 11f, "the tip");
        game.Tap();
        game.WaitForState("FailChildren1State", 15f);
    }

    private static void FailRide(TestGame game)
    {
        game.WaitForState("Juvenile", 10f);
        game.Hold(Key.Up);
        game.WaitForState("FailJuvenile", 10f);
        game.Release(Key.Up);
    }

    private static void FailNotes(TestGame game) => game.WaitForState("FailAdult", 60f);
}
