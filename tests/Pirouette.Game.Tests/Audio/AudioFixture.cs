using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>A scene holding only the audio service, with silent clips of known lengths.</summary>
public abstract class AudioFixture : IDisposable
{
    protected AudioFixture()
    {
        Game = new TestGame(("Audio", Build), ("Other", Build))
            .WithClip("Old", 60f)
            .WithClip("New", 60f)
            .WithClip("Short", 3f)
            .WithClip("Ridicule", 2f)
            .WithClip("c_slider", 0.5f)
            .Start();
        Game.Frame();
    }

    protected TestGame Game { get; }
    protected static AudioManager Audio => AudioManager.Instance ?? throw new InvalidOperationException("no audio service");

    /// <summary>The live music piece objects under the service.</summary>
    protected static List<SceneObject> Pieces => Children().Where(o => o.Name != "SoundClip").ToList();

    protected static List<SceneObject> Voices => Children().Where(o => o.Name == "SoundClip").ToList();

    public void Dispose() => Game.Dispose();

    protected static void Build() => new SceneObject("Audio").Add<AudioManager>();

    /// <summary>Game seconds from now until the condition first holds.</summary>
    protected float TimeUntil(Func<bool> condition, float timeout = 70f)
    {
        var start = Game.Now;
        Game.WaitUntil(condition, timeout);
        return Game.Now - start;
    }

    private static IEnumerable<SceneObject> Children() =>
        Audio.Transform.Children.Select(c => c.Object).Where(o => o.IsAlive());
}
