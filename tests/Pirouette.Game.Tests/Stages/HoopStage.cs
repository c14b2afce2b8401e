using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// The real hoop stage scene, headless, with the game's whole scene list and its clips, played by
/// an input script (and, if asked, the automatic player). Clips that are not built yet stand in as
/// silent clips of a plausible length, so the music channel has something to start and stop.
/// </summary>
internal sealed class HoopStage : IDisposable
{
    public HoopStage(string script, bool autoplay = false)
    {
        Game = new TestGame(GameContent.CreateSceneList(), new RuntimeOptions { Trace = true, Autoplay = autoplay });
        GameContent.Install(Game.Runtime);
        foreach (var (clip, length) in new[] { ("游戏第一关开场", 11f), ("第一关", 30f), ("游戏第二关承接", 10f), ("Ridicule", 1f) })
        {
            if (!Game.Runtime.Assets.Has("Audio/" + clip))
            {
                Game.WithClip(clip, length);
            }
        }

        Game.Runtime.InputDrivers.Add(new ScriptedInput(InputScript.Parse(script)));
        Game.Start(Main1Scene.Name);
    }

    public TestGame Game { get; }
    public TrackManager_Children Track => TrackManager_Children.instance ?? throw new InvalidOperationException("no hoop stage running");
    public HoopController Hoop => Track.hoopController;
    public float HoopY => Hoop.Transform.Position.Y;
    public Body HoopBody => Hoop.Find<Body>()!;
    public ChildrenState Play => Game.Find<ChildrenState>();
    public SceneObject Tip => Game.Find<StartChildrenState>().TipObj;

    /// <summary>The animation state the girl's figure plays.</summary>
    public string? GirlPose => Track.childrenController.Find<Animator>()!.CurrentState;

    public float Bloom => Game.Find<PostVolume>().Profile!.Get<BloomSettings>()!.Intensity;

    /// <summary>Taps made during play leave their hearts under the hoop; the ring is the hoop's only other child.</summary>
    public int TapEffects => Hoop.Transform.ChildCount - 1;

    /// <summary>True once the scene has asked for "Story1": it loaded, or the loader said it has no such scene.</summary>
    public bool AskedForStory1 => Game.ActiveScene == "Story1" || Game.Logged("no scene named 'Story1'");

    public int Loads => Game.LogLines.Count(l => l == "scene load " + Main1Scene.Name);

    /// <summary>Advances to a game time.</summary>
    public void AdvanceTo(float time) => Game.Advance(time - Game.Now);

    public void Dispose() => Game.Dispose();

    /// <summary>An input script of alternating holds and rests of the mouse from <paramref name="from"/> to <paramref name="until"/>.</summary>
    public static string Rhythm(float from, float until, float hold, float rest)
    {
        var lines = new System.Text.StringBuilder();
        for (var t = from; t < until; t += hold + rest)
        {
            lines.AppendLine(FormattableString.Invariant($"{t:0.000} mouse down 0.5 0.5"));
            lines.AppendLine(FormattableString.Invariant($"{t + hold:0.000} mouse up 0.5 0.5"));
        }

        return lines.ToString();
    }
}
