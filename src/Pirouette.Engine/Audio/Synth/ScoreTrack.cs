namespace Pirouette.Engine;

/// <summary>
/// One instrument's part in a score: notes placed by beat, written one by one or as a phrase
/// (see <see cref="Play"/>), drum patterns on a grid, with a level, a place in the stereo field
/// and how much of the room's echo it gets.
/// </summary>
public sealed class ScoreTrack
{
    private readonly List<ScoreNote> _notes = new();

    internal ScoreTrack(Score score, Instrument instrument, float gain, float pan, float room)
    {
        Score = score;
        Instrument = instrument;
        Gain = gain;
        Pan = Maths.Clamp(pan, -1f, 1f);
        Room = room;
    }

    public Score Score { get; }
    public Instrument Instrument { get; }
    public float Gain { get; set; }

    /// <summary>-1 is hard left, 1 hard right.</summary>
    public float Pan { get; set; }

    /// <summary>How loud the room's echoes of this track are, 0 for none.</summary>
    public float Room { get; set; }

    /// <summary>The velocity of notes written without a dynamic mark.</summary>
    public float Velocity { get; set; } = Dynamics.Mf;

    /// <summary>The share of its written length that a note is held.</summary>
    public float Legato { get; set; } = 0.95f;

    /// <summary>Small repeatable unevenness of timing and touch, as a player's hands have.</summary>
    public bool Humanize { get; set; } = true;

    public IReadOnlyList<ScoreNote> Notes => _notes;

    public ScoreTrack Note(double beat, int key, double beats, float velocity = -1f, float bend = 0f)
    {
        _notes.Add(new ScoreNote(beat, beats, key, velocity < 0 ? Velocity : velocity, bend));
        return this;
    }

    public ScoreTrack Note(double beat, string name, double beats, float velocity = -1f, float bend = 0f) =>
        Note(beat, Pitch.Parse(name), beats, velocity, bend);

    /// <summary>One drum hit; <paramref name="tune"/> is a frequency for the kick or tom, 0 for the kit's own.</summary>
    public ScoreTrack Hit(double beat, DrumPiece piece, float velocity = -1f, float tune = 0f)
    {
        _notes.Add(new ScoreNote(beat, 0.25, tune, velocity < 0 ? Velocity : velocity, 0f, piece));
        return this;
    }

    /// <summary>Writes a phrase from <paramref name="beat"/> on and returns the beat after it (see <see cref="Phrase"/> for the notation).</summary>
    public double Play(double beat, string phrase) => Phrase.Write(this, beat, phrase);

    /// <summary>Writes a phrase from the start of bar <paramref name="bar"/> (bars count from 0).</summary>
    public ScoreTrack Bar(int bar, string phrase)
    {
        Play(bar * (double)Score.BeatsPerBar, phrase);
        return this;
    }

    /// <summary>
    /// A drum pattern from bar <paramref name="bar"/>, one character per <paramref name="step"/> beats:
    /// K kick, S snare, H closed hat, O open hat, C crash, R ride, T tom, X shaker, P clap, W wood block;
    /// lower case is a soft hit, '.' or '-' is nothing; spaces and bar lines are skipped.
    /// </summary>
    public ScoreTrack Drums(int bar, string pattern, double step = 0.25)
    {
        var beat = bar * (double)Score.BeatsPerBar;
        foreach (var c in pattern)
        {
            if (c is ' ' or '|')
            {
                continue;
            }

            if (c is not ('.' or '-'))
            {
                var piece = char.ToUpperInvariant(c) switch
                {
                    'K' => DrumPiece.Kick,
                    'S' => DrumPiece.Snare,
                    'H' => DrumPiece.ClosedHat,
                    'O' => DrumPiece.OpenHat,
                    'C' => DrumPiece.Crash,
                    'R' => DrumPiece.Ride,
                    'T' => DrumPiece.Tom,
                    'X' => DrumPiece.Shaker,
                    'P' => DrumPiece.Clap,
                    'W' => DrumPiece.Wood,
                    _ => throw new FormatException($"'{c}' is not a drum in pattern '{pattern}'"),
                };
                Hit(beat, piece, Velocity * (char.IsLower(c) ? 0.5f : 1f));
            }

            beat += step;
        }

        return this;
    }

    internal void Add(ScoreNote note) => _notes.Add(note);
}
