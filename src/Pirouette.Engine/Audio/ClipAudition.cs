namespace Pirouette.Engine;

/// <summary>Plays one clip once through and quits when it has ended (with a sound card, when the card has played it out): how <c>--play-clip</c> listens to a clip.</summary>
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

    // How long the card may take to play out what the game clock has already ended.
    private const float MostHeardAfter = 2f;

    private float _afterEnd;

    protected override void OnFrame()
    {
        if (Player is null)
        {
            App.Quit();
            return;
        }

        if (Player.IsPlaying)
        {
            return;
        }

        // A card began asking a little after the game clock began the clip, and its delay comes
        // on top: the clip's end is heard that much after the clock ended it. A voice that has
        // played out stands at the start again.
        _afterEnd += GameTime.UnscaledFrameTime;
        if (_afterEnd < MostHeardAfter && Player.TryGetHeardTime(out var heard) && heard > 0)
        {
            return;
        }

        App.Quit();
    }
}
