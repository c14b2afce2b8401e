using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The rhythm lane stage's manager: the stage clock, the spawn clock and the chart walk of one
/// entry a frame, the life counter with its short invincibility, and Q to skip to "Story2".
/// </summary>
public class TrackManager_Children1 : Component, ISkippableStage, IFollowsPace
{
    protected static readonly RuntimeSlot<TrackManager_Children1> s_Instance = new();

    public Platform platform = null!;
    public EnemyManager_Children1 enemyManager = null!;
    public CharacterInputController_Children1 characterInputController = null!;
    public float CurrentLevelDataTimeLimit = 130f;
    public SingleObstacle[] CurrentObstacles = [];
    public bool IsInvincible;
    public float RecoveryWaitTime = 0.2f;
    public float Timer;
    public int ObstacleNumber;
    public SceneObject MusicPartObj = null!;
    public MusicObjController? musicObjController;
    public string MusicName = string.Empty;
    public float TimeLimit;
    public SingleObstacle[] Obstacles = [];

    // Made once: a method group handed on afresh each frame would be a new delegate each frame.
    private CreateEnemy? m_CreateEnemy;

    // This frame's step of both clocks, worked out once a frame; and how far past its time the entry being placed is due.
    private long _stepFrame = -1;
    private float _step;
    private float _spawnLate;

    // Both clocks summed in double, as a float sum of thousands of frame times drifts by milliseconds.
    private double _time;
    private double _timer;

    [SceneField]
    private float m_TimeValue;

    [SceneField]
    private int m_ProccessValue = 4;

    [SceneField]
    private bool m_IsUpdateing = true;

    public delegate void CreateEnemy(float StartTime, float OverTime, int SoundID, int TypeID, int PositionID);

    /// <summary>The stage was lost before in this run: it comes back straight to its tip, so a retry costs seconds, not the whole opening.</summary>
    public bool IsReplay;

    public static TrackManager_Children1? instance => s_Instance.Live;

    public bool isUpdateing => m_IsUpdateing;

    public float CurrentTimeValue => m_TimeValue;

    /// <summary>Steers the clocks toward the music as heard, once the play state starts it.</summary>
    public ChartClock Chart { get; } = new();

    /// <summary>The lives left; a write runs the life rule.</summary>
    public int ProccessValue
    {
        get => m_ProccessValue;
        set
        {
            if (value < 0 || value > 4)
            {
                return;
            }

            if (value < m_ProccessValue)
            {
                var character = characterInputController.character;
                character.PlayerSpriteRendererSetTransparent();
                character.StartRoutine(character.RecoveryWait(RecoveryWaitTime));
            }

            musicObjController?.InitMusicSprite(value);
            m_ProccessValue = value;
            // With the no-fail assist the last life lost leaves the display empty and the strikes go on.
            if (value == 0 && !NoFail.Spares("the lanes' last life"))
            {
                GameManager.instance?.SwitchState("FailChildren1State");
            }
        }
    }

    public float GetCurrentTimeRatio() => m_TimeValue / CurrentLevelDataTimeLimit;

    public void Init()
    {
        IsInvincible = false;
        CurrentLevelDataTimeLimit = TimeLimit;
        CurrentObstacles = Obstacles;
        ProccessValue = 4;
        musicObjController?.Object.SetActive(true);
        characterInputController.Init();
    }

    public void SpawnNewObstacle() => Timer_ValueDefine(CurrentObstacles, ref Timer, m_CreateEnemy ??= Create_Enemy);

    public void UpdateGameTime()
    {
        if (m_IsUpdateing)
        {
            m_TimeValue = (float)(_time = Summed(_time, m_TimeValue, FrameStep()));
        }
    }

    /// <summary>
    /// This frame's step of the stage and spawn clocks: the frame's time, steered toward the heard
    /// music when a card plays it. Objects already on their way take the same correction, so each
    /// still meets the line at its chart time.
    /// </summary>
    public float FrameStep()
    {
        if (_stepFrame == GameTime.FrameCount)
        {
            return _step;
        }

        _stepFrame = GameTime.FrameCount;
        var frame = GameTime.FrameTime;
        _step = Chart.Step(frame, Timer);
        if (_step != frame)
        {
            foreach (var enemy in Runtime.Current.World.All<EnemyController_Children1>())
            {
                if (enemy.Object.ActiveInTree)
                {
                    enemy.Travel(_step - frame);
                }
            }
        }

        return _step;
    }

    public void StartUpdate(bool isRestart) => m_IsUpdateing = true;

    public void StopUpdate() => m_IsUpdateing = false;

    public void ShowMusicPartObjs() => MusicPartObj.SetActive(true);

    public void HideMusicPartObjs() => MusicPartObj.SetActive(false);

    /// <summary>Called for every completed hold; the stage keeps no score.</summary>
    public void AddScore()
    {
    }

    /// <summary>Seconds from the failure card's start to the stage playing again; the scene sets it with the card.</summary>
    public float RestartDelay { get; set; } = float.PositiveInfinity;

    /// <summary>Leaves for Story2 at once; the Q key and the offer after repeated failures both come here.</summary>
    public void SkipStage() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.SkipFrom(PlayOrder.MainScene));

    /// <summary>A tempo or an offset chosen mid-stage: before the music starts, its wait reads them as it ends.</summary>
    public void MoveMusic(double by) => Chart.MoveMusic(by);

    protected override void OnCreate()
    {
        s_Instance.Value = this;
        IsReplay = StageFailures.Count(Scenes.Active.Name) > 0;
    }

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Q))
        {
            SkipStage();
        }
    }

    // A clock set from outside starts its sum again from there.
    private static double Summed(double sum, float clock, float step) => ((float)sum == clock ? sum : clock) + step;

    private void Create_Enemy(float StartTime, float OverTime, int SoundID, int TypeID, int PositionID)
    {
        // Everything off the two outer lanes is a double on the centre lane.
        if (PositionID != (int)Platform.PlatformId.DownPlatform && PositionID != (int)Platform.PlatformId.UpPlatform)
        {
            TypeID = 5;
            PositionID = (int)Platform.PlatformId.CenterPlatform;
        }

        var template = enemyManager.GetObstacle(StartTime, OverTime, TypeID, SoundID);

        // A template that did not load has been logged; there is nothing to place.
        // The frame comes a little after the entry's time: the object starts as far along as it would have got.
        if (template is not null && platform.PlatformCreateEnemy((Platform.PlatformId)PositionID, template)?.Find<EnemyController_Children1>() is { } made)
        {
            made.Travel(_spawnLate);
        }
    }

    private void Timer_ValueDefine(SingleObstacle[] obstacles, ref float timer, CreateEnemy FlagFunction)
    {
        timer = (float)(_timer = Summed(_timer, timer, FrameStep()));
        if (ObstacleNumber >= obstacles.Length)
        {
            return;
        }

        var entry = obstacles[ObstacleNumber];
        if (timer >= entry.StartTime)
        {
            // Physics has moved the world only up to its last whole step, a little short of this frame.
            _spawnLate = timer - entry.StartTime - GameTime.PhysicsBehind;
            FlagFunction(entry.StartTime, entry.OverTime, entry.TypeId, entry.TypeId, entry.PositionId);
            ObstacleNumber++;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Timer:{timer}"));
        }
    }
}
