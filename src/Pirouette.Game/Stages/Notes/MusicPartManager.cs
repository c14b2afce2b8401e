using System.Collections;
using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The note stage's chart clock: started by the play state, it hands each due entry to the
/// spawner (at most one a frame), starts the music <see cref="OffsetTime"/> later and lets the
/// music's end switch to "OverAdult".
/// </summary>
public class MusicPartManager : Component, IFollowsPace
{
    public const string MusicClip = "Variations on the Kanon by Morvandel";
    private const float MusicEndAdvance = 10f;

    protected static readonly RuntimeSlot<MusicPartManager> s_Instance = new();

    /// <summary>The chart's name; nothing in the stage reads it.</summary>
    public string MusicName = string.Empty;

    /// <summary>Seconds of chart clock.</summary>
    public float TimeLimit;

    /// <summary>In ascending start time; the stage reads only the start and the position.</summary>
    public SingleObstacle?[] Obstacles = [];

    public MusicPartsController musicPartController = null!;

    /// <summary>Seconds from the start of the clock to the start of the music.</summary>
    public float OffsetTime;

    public int ObstacleNumber;
    public float CurrentFlagTime;
    public float FlagTimeLimit;

    private float m_CurrentTimer;
    private float _musicStart;

    // Summed in double: a float sum of a few thousand frame times falls tens of milliseconds behind the music.
    private double _clock;

    // This frame's step of the clock, worked out once a frame.
    private long _stepFrame = -1;
    private float _step;

    public static MusicPartManager? instance => s_Instance.Live;

    /// <summary>Steers the clock toward the music as heard, once it starts.</summary>
    public ChartClock Chart { get; } = new();

    /// <summary>
    /// This frame's step of the chart clock: the frame's time, steered toward the heard music when a
    /// card plays it. The notes in flight move by it too, so each meets its catcher at its chart time.
    /// </summary>
    public float FrameStep()
    {
        if (_stepFrame != GameTime.FrameCount)
        {
            _stepFrame = GameTime.FrameCount;
            _step = Chart.Step(GameTime.FrameTime, _clock);
        }

        return _step;
    }

    public float CurrentTimer => m_CurrentTimer;

    /// <summary>Where on the clock the music starts: <see cref="OffsetTime"/> moved by the player's audio offset.</summary>
    public float MusicStart => _musicStart;

    public void DanceInit()
    {
        ObstacleNumber = 0;
        m_CurrentTimer = 0f;
        _clock = 0.0;
        CurrentFlagTime = Obstacles[0]!.StartTime;
        FlagTimeLimit = TimeLimit;
        _musicStart = MusicAt();
        StartRoutine(WaitOpenBGMAudio(_musicStart));
    }

    public void UpdateMusicTimer()
    {
        if (m_CurrentTimer < FlagTimeLimit)
        {
            _clock += FrameStep();
            m_CurrentTimer = (float)_clock;
            JudgeMusicPartCreate();
        }

        if (Input.KeyPressed(Key.Space))
        {
            Log.Info("MusicTimeTo:" + m_CurrentTimer.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A tempo or an offset chosen mid-stage: before the music starts, its wait reads them as it ends.</summary>
    public void MoveMusic(double by)
    {
        if (!double.IsNaN(Chart.MusicStart))
        {
            Chart.MoveMusic(by);
            _musicStart += (float)by;
        }
    }

    protected override void OnCreate() => s_Instance.Value = this;

    // Where the music starts on the clock: the player's audio offset, a span of real time, moves it as far as it is at the pace played now.
    private float MusicAt() => OffsetTime + Tempo.GameSeconds(GameSettings.instance?.AudioOffsetSeconds ?? 0f);

    private void JudgeMusicPartCreate()
    {
        if (!(m_CurrentTimer > CurrentFlagTime) || ObstacleNumber >= Obstacles.Length)
        {
            return;
        }

        // An empty slot stops the chart here for good.
        if (Obstacles[ObstacleNumber] is not { } entry)
        {
            return;
        }

        // The frame comes a little after the entry's time: the note starts as far along as it would have flown.
        musicPartController.CreateMusicPart(entry.PositionId)?.Fly(m_CurrentTimer - entry.StartTime);
        ObstacleNumber++;
        if (ObstacleNumber < Obstacles.Length && Obstacles[ObstacleNumber] is { } next)
        {
            CurrentFlagTime = next.StartTime;
        }
    }

    private IEnumerator WaitOpenBGMAudio(float waitTime)
    {
        yield return Wait.Seconds(waitTime);

        // A tempo chosen meanwhile moves the offset: later at a faster pace (wait on), earlier at a slower one (set on below).
        _musicStart = MusicAt();
        if (_musicStart > waitTime)
        {
            yield return Wait.Seconds(_musicStart - waitTime);
        }

        var music = AudioManager.Instance;
        music?.BGMPlay(MusicClip, 1f, true, 0.5f, false, () => GameManager.instance?.SwitchState("OverAdult"), MusicEndAdvance);
        Chart.Follow(MusicClip, _musicStart);

        // The wait ends on a frame boundary, a little after the clock passed the offset, and the
        // music sounds from the start of that frame: a frame on, it is set to where the clock has
        // got to, so that after this frame's sound it stands exactly with the clock.
        yield return null;
        if (music?.BGMAudioSource is { } piece && piece.Clip?.Name == MusicClip)
        {
            piece.ScoreTime = Maths.Max(0f, m_CurrentTimer - _musicStart - GameTime.FrameTime);
        }
    }
}
