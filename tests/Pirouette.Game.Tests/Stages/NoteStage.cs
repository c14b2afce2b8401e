using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The real note stage scene, headless, with the game's whole scene list and its clips, played by
/// an input script (and, if asked, the automatic player). The stage music is the real piece, so
/// its length and end are the game's own.
/// </summary>
internal sealed class NoteStage : IDisposable
{
    public NoteStage(string script = "", bool autoplay = false, float reaction = 0f, int? seed = null)
    {
        Game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Autoplay = autoplay || reaction > 0f, AutoplayReaction = reaction, Seed = seed });
        GameContent.Install(Game.Runtime);

        Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(script)));
        Game.Start(Main2Scene.Name);
    }

    public TestGame Game { get; }
    public TrackManager_Adult Track => TrackManager_Adult.instance ?? throw new InvalidOperationException("no note stage running");
    public MusicPartManager Chart => MusicPartManager.instance!;
    public PlayerGetMusicController Catchers => Track.playerGetMusicController;
    public AdultState Play => Game.Find<AdultState>();
    public VirtualCamera Lens => Game.Find<VirtualCamera>();
    public string? Top => Game.TopState;

    /// <summary>Which catchers are open, in the order up, down, left, right.</summary>
    public bool[] Open => [Catchers.UpObj.ActiveSelf, Catchers.DownObj.ActiveSelf, Catchers.LeftObj.ActiveSelf, Catchers.RightObj.ActiveSelf];

    /// <summary>The notes in flight.</summary>
    public List<MusicPartController> Notes => Game.All<MusicPartController>().ToList();

    /// <summary>The dancer's progress notes that are lit.</summary>
    public int Lit(AdultController dancer)
    {
        var display = dancer.musicObjController;
        return display.Music_spriteRenderers.Count(r => r.Sprite == display.Music_Sprites[0]);
    }

    /// <summary>True once the scene has asked for the ending: it loaded, or the loader said it has no such scene.</summary>
    public bool AskedForEnding => Game.ActiveScene == "EndScene" || Game.Logged("no scene named 'EndScene'");

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until the condition holds or the time is up.</summary>
    public void RunUntil(Func<bool> done, float seconds, float frame = TestGame.FrameTime)
    {
        var end = Game.Now + seconds;
        while (!done() && Game.Now < end)
        {
            Game.Runtime.Step(frame);
        }
    }

    /// <summary>Replaces the stage's chart before play starts.</summary>
    public void UseChart(params (float Start, int Position)[] entries)
    {
        Chart.Obstacles = entries.Select(e => new SingleObstacle { StartTime = e.Start, PositionId = e.Position }).ToArray();
        Chart.TimeLimit = entries[^1].Start + 5f;
    }

    /// <summary>Puts a finger on the screen at fractions of its size, or moves it there.</summary>
    public void Finger(int id, float fx, float fy) => Game.Runtime.Device.Touches[id] = Game.Runtime.Device.FromFraction(fx, fy);

    public void Lift(int id) => Game.Runtime.Device.Touches.Remove(id);

    public void Dispose() => Game.Dispose();
}
