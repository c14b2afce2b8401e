using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The real lane stage scene, headless, with the game's whole scene list and clips, played by an
/// input script (and, if asked, the automatic player).
/// </summary>
internal sealed class LaneStage : IDisposable
{
    public LaneStage(string script = "", bool autoplay = false, int seed = 7, float reaction = 0f)
    {
        Game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Autoplay = autoplay || reaction > 0f, AutoplayReaction = reaction, Seed = seed });
        GameContent.Install(Game.Runtime);
        Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(script)));
        Game.Start(MainScene.Name);
    }

    public TestGame Game { get; }
    public TrackManager_Children1 Track => TrackManager_Children1.instance ?? throw new InvalidOperationException("no lane stage running");
    public CharacterInputController_Children1 Input => Track.characterInputController;
    public SceneObject Tip => Game.Find<StartChildren1State>().TipObj;

    /// <summary>The lane objects on their way, in the order they were placed.</summary>
    public IEnumerable<EnemyController_Children1> Objects => Game.All<EnemyController_Children1>().Where(e => e.IsAlive() && e.Object.ActiveInTree);

    public string? GirlPose => Game.Find<Character_Children1>().Find<Animator>()!.CurrentState;

    public bool AskedForStory2 => Game.ActiveScene == "Story2";

    public int Loads => Game.LogLines.Count(l => l == "scene load " + MainScene.Name);

    public void AdvanceTo(float time) => Game.Advance(time - Game.Now);

    /// <summary>Taps the tip once it shows and steps to the entry into play.</summary>
    public void StartPlay()
    {
        Game.WaitUntil(() => Tip.ActiveSelf, 11f, "the tip");
        Game.Tap();
        Assert.Equal("Children1States", Game.TopState);
    }

    /// <summary>Starts play and lets four stars through, one every half second, to the failure.</summary>
    public void LoseEveryLife()
    {
        StartPlay();
        Chart((0.05f, 0, 2, 0), (0.55f, 0, 0, 0), (1.05f, 0, 2, 0), (1.55f, 0, 0, 0));
        Game.WaitForState("FailChildren1State", 5f);
    }

    /// <summary>Plays a small chart of its own in place of the stage's, from the spawn clock's present value on.</summary>
    public void Chart(params (float Start, int Kind, int Position, float Over)[] entries)
    {
        var now = Track.Timer;
        Track.CurrentObstacles = entries.Select(e => new SingleObstacle { StartTime = now + e.Start, TypeId = e.Kind, PositionId = e.Position, OverTime = e.Over == 0 ? 0 : now + e.Over }).ToArray();
        Track.ObstacleNumber = 0;
    }

    /// <summary>The game time at which an object placed now first meets the hit line.</summary>
    public float MeetsLineIn => Content.LaneTuning.TravelSeconds;

    public void Dispose() => Game.Dispose();
}
