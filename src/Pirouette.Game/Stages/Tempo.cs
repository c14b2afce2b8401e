using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The tempo assist: in a stage the game clock runs at the chosen share of real time, and every piece
/// of music that starts there is the same score played that much slower at its own pitch, so the
/// charts, the stage clocks and the music keep together on the beat. Effects stay at their own
/// speed: a strike or a jeer answers a press, it keeps no time. Outside the stages all runs at 100 %.
/// </summary>
public static class Tempo
{
    /// <summary>The tempos the card offers, in percent of the written one.</summary>
    public static readonly int[] Percents = [100, 90, 80, 70];

    /// <summary>The player's choice, in percent.</summary>
    public static int Percent => GameSettings.instance?.TempoPercent ?? 100;

    public static bool On => Percent != 100;

    /// <summary>The share of the written tempo the current scene plays at.</summary>
    public static float Pace => IsStage(Scenes.Active.Name) ? Percent / 100f : 1f;

    public static bool IsStage(string scene) => PlayOrder.Of(scene) is { SkipTo: not null };

    /// <summary>The piece as it plays here: slower in a stage with the assist on, else as written.</summary>
    public static AudioClip Music(AudioClip clip) => clip.AtPace(Pace);

    /// <summary>Seconds of the game clock that <paramref name="seconds"/> of real time take here (an offset the card's delay asks for).</summary>
    public static float GameSeconds(float seconds) => seconds * GameTime.Scale;

    /// <summary>
    /// Sets the game clock to the scene's pace and changes the music playing to the same pace, each at
    /// the same place in the piece as written, so a change on the pause card holds from the next frame.
    /// </summary>
    public static void Apply()
    {
        var pace = Pace;
        var was = GameTime.Scale;
        if (was != pace)
        {
            Log.Info($"tempo {Math.Round(pace * 100f)} %");
            GameTime.Scale = pace;
        }

        foreach (var player in Runtime.Current.Audio.Players)
        {
            if (player.Music && player.Clip is { } clip && clip.Pace != pace && player.IsAlive())
            {
                var at = player.ScoreTime;
                player.Clip = clip.AtPace(pace);
                player.ScoreTime = at;
            }
        }

        if (was != pace)
        {
            foreach (var stage in Runtime.Current.World.All<IFollowsPace>())
            {
                stage.MoveMusic(OffsetChange(was, pace));
            }
        }
    }

    /// <summary>
    /// The audio offset changed (on the pause card, mid-stage): the music playing takes the new one at
    /// once, as far on the chart as it is at the pace played; a piece still to come reads it when it starts.
    /// </summary>
    public static void OffsetChanged(float was, float now)
    {
        if (was == now)
        {
            return;
        }

        foreach (var stage in Runtime.Current.World.All<IFollowsPace>())
        {
            stage.MoveMusic((now - was) * GameTime.Scale);
        }
    }

    /// <summary>How far the chart moves the music for the player's audio offset, a span of real time, when the pace goes from <paramref name="was"/> to <paramref name="now"/>.</summary>
    public static float OffsetChange(float was, float now) => (GameSettings.instance?.AudioOffsetSeconds ?? 0f) * (now - was);
}
