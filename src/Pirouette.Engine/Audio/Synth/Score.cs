namespace Pirouette.Engine;

/// <summary>
/// A piece of music written in code: a tempo, a metre, a length in bars and tracks of notes.
/// A looping score is exactly its bars long and rings over its end into its start; a score that
/// ends adds <see cref="Tail"/> seconds for the last notes to die away. <see cref="ToClip"/>
/// makes the clip the game plays; <see cref="BeatTimes"/> are there to write charts on.
/// </summary>
public sealed class Score
{
    private readonly List<ScoreTrack> _tracks = new();

    public Score(float tempo, int beatsPerBar = 4)
    {
        if (tempo <= 0 || beatsPerBar <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(tempo), "a score needs a tempo and a metre above 0");
        }

        Tempo = tempo;
        BeatsPerBar = beatsPerBar;
    }

    /// <summary>Beats a minute.</summary>
    public float Tempo { get; }

    public int BeatsPerBar { get; }
    public int Bars { get; set; }
    public bool Loops { get; set; }

    /// <summary>Seconds after the last bar of a score that ends, for its last notes to ring out.</summary>
    public float Tail { get; set; } = 2f;

    /// <summary>Level of the whole piece, to sit it with the others.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>The room: echoes of the tracks' sends, by delay in seconds and level; every other one is thrown to the far side.</summary>
    public IReadOnlyList<(float Delay, float Level)> Echoes { get; set; } = DefaultEchoes;

    public static IReadOnlyList<(float Delay, float Level)> DefaultEchoes { get; } = Room(0.5f, 0.3f);

    /// <summary>
    /// A room of thirty echoes: close, thick ones over the first tenth of a second, then a thinning
    /// cloud out to about <paramref name="decay"/> × 4.5 seconds, dying away with time constant
    /// <paramref name="decay"/>. The spacing is uneven on purpose, so no echo rings as a pitch.
    /// </summary>
    public static IReadOnlyList<(float Delay, float Level)> Room(float level, float decay)
    {
        const int count = 30;
        var echoes = new (float, float)[count];
        for (var k = 0; k < count; k++)
        {
            var u = (k + 0.5f + 0.4f * Noise.White(k, 77)) / count;
            var delay = 0.011f + 4.5f * decay * u * u;
            echoes[k] = (delay, level * 0.42f * Maths.Exp(-delay / decay));
        }

        return echoes;
    }

    public double SecondsPerBeat => 60.0 / Tempo;
    public double SecondsPerBar => SecondsPerBeat * BeatsPerBar;
    public int TotalBeats => Bars * BeatsPerBar;

    /// <summary>Length in seconds: the bars, and the tail for a score that ends.</summary>
    public double Length => Bars * SecondsPerBar + (Loops ? 0 : Tail);

    public IReadOnlyList<ScoreTrack> Tracks => _tracks;

    /// <summary>The time of every beat from the first to the last bar's last, in seconds.</summary>
    public IReadOnlyList<float> BeatTimes => Enumerable.Range(0, TotalBeats).Select(b => (float)(b * SecondsPerBeat)).ToArray();

    public double SecondsAt(double beat) => beat * SecondsPerBeat;

    public ScoreTrack Track(Instrument instrument, float gain = 1f, float pan = 0f, float room = 0f)
    {
        var track = new ScoreTrack(this, instrument, gain, pan, room);
        _tracks.Add(track);
        return track;
    }

    public AudioClip ToClip(string name) => new ScoreClip(name, this);
}
