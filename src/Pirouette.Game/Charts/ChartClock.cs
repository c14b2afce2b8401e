namespace Pirouette.Game;

/// <summary>
/// Steers a chart clock (a sum of frame steps) toward the music the player hears. With a sound
/// card, the beat a chart means is heard later than the game clock puts it (the card's delay, a
/// late first block, the card's own clock, a moment the card went short), so each frame's step is
/// made a little longer or shorter until the chart stands where the heard music does, never
/// shorter than <see cref="Slowest"/> of the frame and never backwards. Without a card (headless,
/// muted) there is nothing heard to steer by and the step is the frame's own, to the bit.
/// The error is in seconds of the piece, so it holds whatever the clock's time scale.
/// </summary>
public sealed class ChartClock
{
    /// <summary>How fast an error closes: a half of it in about a third of a second of play.</summary>
    public const double Gain = 2.0;

    /// <summary>The slowest and fastest the chart runs against the frames while it catches up.</summary>
    public const double Slowest = 0.9;

    public const double Fastest = 1.25;

    /// <summary>An error past this is no longer the same piece playing (it ended, was cut or jumped): the clock then keeps to the frames.</summary>
    public const double Farthest = 1.0;

    private double _musicStart = double.NaN;
    private string? _clip;

    /// <summary>The clip it follows; none before it follows one.</summary>
    public string? Clip => _clip;

    /// <summary>Where on the chart the piece it follows starts; NaN before it follows one.</summary>
    public double MusicStart => _musicStart;

    /// <summary>Heard music against the chart as the frame would leave it unsteered, in seconds (positive: the music is ahead); NaN when nothing was heard.</summary>
    public double LastError { get; private set; } = double.NaN;

    /// <summary>From now on the chart steers by <paramref name="clip"/>, whose start stands at <paramref name="musicStart"/> on the chart.</summary>
    public void Follow(string clip, double musicStart)
    {
        _clip = clip;
        _musicStart = musicStart;
    }

    /// <summary>
    /// Moves where the piece starts on the chart by <paramref name="by"/> seconds, and the piece the
    /// other way in itself, so the chart stays where it is and the music keeps the offset asked of it.
    /// </summary>
    public void MoveMusic(double by)
    {
        if (_clip is null || by == 0)
        {
            return;
        }

        _musicStart += by;
        if (AudioManager.Instance?.BGMAudioSource is { } piece && piece.Clip?.Name == _clip)
        {
            piece.ScoreTime = (float)Math.Max(0.0, piece.ScoreTime - by);
        }
    }

    /// <summary>This frame's step of a chart clock that stands at <paramref name="now"/>: the frame's own time without a heard piece.</summary>
    public float Step(float frameTime, double now)
    {
        LastError = double.NaN;
        if (!TryHeard(now, out var heard))
        {
            return frameTime;
        }

        LastError = heard - (now + frameTime);
        return (float)Steered(frameTime, now, heard);
    }

    /// <summary>
    /// The step that takes a chart at <paramref name="now"/> on by about <paramref name="frameTime"/>
    /// toward <paramref name="heard"/>, the chart time of the music heard at the end of this frame.
    /// </summary>
    public static double Steered(double frameTime, double now, double heard)
    {
        if (frameTime <= 0)
        {
            return 0;
        }

        var error = heard - (now + frameTime);
        if (Math.Abs(error) > Farthest)
        {
            return frameTime;
        }

        return frameTime * Math.Clamp(1.0 + error * Gain, Slowest, Fastest);
    }

    // Where on the chart the music heard now stands; a looping piece is taken on the turn nearest the chart.
    private bool TryHeard(double now, out double heard)
    {
        heard = 0;
        if (_clip is null || AudioManager.Instance?.BGMAudioSource is not { IsPlaying: true } music || music.Clip is not { } clip || clip.Name != _clip)
        {
            return false;
        }

        if (!music.TryGetHeardTime(out var position))
        {
            return false;
        }

        // The chart counts the piece as written: a piece played slower is that much shorter on it.
        heard = _musicStart + position * clip.Pace;
        var length = clip.Length * (double)clip.Pace;
        if (music.Loop && length > 0)
        {
            var turns = Math.Round((now - heard) / length);
            heard += turns * length;
        }

        return true;
    }
}
