using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The hoop stage's manager: plays the opening music, counts the stage clock from the first
/// push, lights the four progress notes at the quarters and wins the stage at its end.
/// Q skips to the next story scene.
/// </summary>
public class TrackManager_Children : Component, ISkippableStage
{
    protected static readonly RuntimeSlot<TrackManager_Children> s_Instance = new();

    public ChildrenController childrenController = null!;
    public HoopController hoopController = null!;
    public MusicObjController MusicObjController = null!;

    /// <summary>Stage length in seconds; the scene sets it to the length of the stage music.</summary>
    public float FlagGameTime;

    public float CurrentGameTime;
    public int proccess;

    /// <summary>
    /// The stage was lost before in this run: it comes back straight to its tip, without the
    /// chapter card and the wait of the intro, so a retry costs seconds, not the whole opening.
    /// </summary>
    public bool IsReplay;

    public static TrackManager_Children? instance => s_Instance.Live;

    public void ChildrenLevelBGM()
    {
        Log.Info("游戏开场第一段");

        // The end action does nothing itself: it only makes the music service fade the opening out
        // 3 s before its end. It goes with the opening, so a stage music started earlier plays on.
        AudioManager.Instance?.BGMPlay("游戏第一关开场", 1f, true, 0.8f, false, () => { }, 3f);
    }

    /// <summary>One physics step of the stage clock; at most one progress mark per step.</summary>
    public void GameTimeUpdate()
    {
        if (CurrentGameTime > FlagGameTime + 1f)
        {
            return;
        }

        CurrentGameTime += GameTime.FrameTime;
        var won = false;
        if (CurrentGameTime > 0.25f * FlagGameTime && proccess == 0)
        {
            proccess = 1;
        }
        else if (CurrentGameTime > 0.5f * FlagGameTime && proccess == 1)
        {
            proccess = 2;
        }
        else if (CurrentGameTime > 0.75f * FlagGameTime && proccess == 2)
        {
            proccess = 3;
        }
        else if (CurrentGameTime >= FlagGameTime && proccess == 3)
        {
            proccess = 4;
            won = true;
        }
        else
        {
            return;
        }

        MusicObjController.InitMusicSprite(proccess);
        if (won)
        {
            GameManager.instance?.SwitchState("OverChildren");
        }
    }

    /// <summary>Seconds from the failure card's start to the stage playing again; the scene sets it with the card.</summary>
    public float RestartDelay { get; set; } = float.PositiveInfinity;

    /// <summary>Leaves for Story1 at once; the Q key and the offer after repeated failures both come here.</summary>
    public void SkipStage() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.SkipFrom(PlayOrder.Main1Scene));

    protected override void OnCreate()
    {
        s_Instance.Value = this;
        IsReplay = StageFailures.Count(Scenes.Active.Name) > 0;
    }

    protected override void OnFirstFrame() => ChildrenLevelBGM();

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Q))
        {
            SkipStage();
        }
    }
}
