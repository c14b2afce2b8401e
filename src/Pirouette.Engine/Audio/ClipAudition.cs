namespace Pirouette.Engine;

/// <summary>Plays one clip once through and quits when it has ended: how <c>--play-clip</c> listens to a clip.</summary>
public sealed class ClipAudition : Component
{
    public AudioPlayer? Player;

    /// <summary>A scene holding only the clip's player.</summary>
    public static void Build(AudioClip clip)
    {
        var o = new SceneObject("PlayClip " + clip.Name);
        var player = o.Add<AudioPlayer>();
        player.Clip = clip;
        o.Add<ClipAudition>().Player = player;
    }

    protected override void OnFirstFrame()
    {
        Player?.Play();
        Log.Info($"playing {Player?.Clip?.Name} ({Player?.Clip?.Length:0.00} s)");
    }

    protected override void OnFrame()
    {
        if (Player is null || !Player.IsPlaying)
        {
            App.Quit();
        }
    }
}
