using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The real ride stage scene, headless, with the game's scene list and clips, played by an input
/// script (and, if asked, the automatic player). While the note stage is not in the list, a bare
/// stand-in scene of its name takes the ride's last step.
/// </summary>
internal sealed class RideStage : IDisposable
{
    public const string NextScene = "Main2Scene";

    public RideStage(string script = "", bool autoplay = false, int seed = 7, float reaction = 0f)
    {
        var scenes = GameContent.CreateSceneList();
        if (scenes.IndexOf(NextScene) < 0)
        {
            scenes.Add(NextScene, () => new SceneObject("NoteStageStandIn"));
        }

        Game = new TestGame(scenes, new RuntimeOptions { Trace = true, Autoplay = autoplay || reaction > 0f, AutoplayReaction = reaction, Seed = seed });
        GameContent.Install(Game.Runtime);
        Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(script)));
        Game.Start(JuvenileScene.Name);
    }

    public TestGame Game { get; }
    public TrackManager_Juvenile Track => TrackManager_Juvenile.instance ?? throw new InvalidOperationException("no ride stage running");
    public JuvenileController Rider => Track.juvenileController;
    public Body Body => Rider.Find<Body>()!;
    public JuvenileState Play => Game.Find<JuvenileState>();
    public DataStorage Data => DontDestroyOnLoadController.Instance!.dataStorage;
    public int Progress => Data.m_Level2Proccess;

    /// <summary>The rider's lean as the z angle reads, in [0, 360).</summary>
    public float LeanAngle => Rider.Transform.EulerAngles.Z;

    public float RiderZ => Rider.Transform.Position.Z;

    /// <summary>The animation state the rider plays.</summary>
    public string? Pose => Rider.Find<Animator>()!.CurrentState;

    /// <summary>How many note slots show the lit picture.</summary>
    public int LitNotes
    {
        get
        {
            var display = Rider.MusicObjController;
            return display.Music_spriteRenderers.Count(r => r.Sprite == display.Music_Sprites[0]);
        }
    }

    public int Loads => Game.LogLines.Count(l => l == "scene load " + JuvenileScene.Name);

    /// <summary>True once the ride has asked for the note stage.</summary>
    public bool AskedForNextScene => Game.ActiveScene == NextScene;

    public void AdvanceTo(float time) => Game.Advance(time - Game.Now);

    /// <summary>Waits for play and one frame more, so its entry has run.</summary>
    public void WaitForPlay(float timeout = 10f)
    {
        Game.WaitForState("Juvenile", timeout);
        Game.Frame();
    }

    /// <summary>Leans her by <paramref name="degrees"/> about the forward axis, standing still.</summary>
    public void SetLean(float degrees)
    {
        Rider.Transform.Rotation = EulerMath.FromEuler(0, 0, degrees);
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = Vector3.Zero;
    }

    public void Dispose() => Game.Dispose();
}
