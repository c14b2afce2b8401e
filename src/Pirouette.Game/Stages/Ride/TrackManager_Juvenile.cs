using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The ride stage's manager: holds the rider and the level record, plays the intro music on the
/// first frame, and lets Q skip to the note stage without counting the ride as passed.
/// </summary>
public class TrackManager_Juvenile : Component, ISkippableStage
{
    protected static readonly RuntimeSlot<TrackManager_Juvenile> s_Instance = new();

    public JuvenileController juvenileController = null!;

    /// <summary>One drag value per difficulty entry; its length is the number of rides to pass.</summary>
    public LevelData CurrentlevelData = null!;

    public static TrackManager_Juvenile? instance => s_Instance.Live;

    /// <summary>Seconds from the failure card's start to the stage playing again; the scene sets it with the card.</summary>
    public float RestartDelay { get; set; } = float.PositiveInfinity;

    /// <summary>Leaves for Main2Scene at once, the ride not counted as passed; the Q key and the offer after repeated failures both come here.</summary>
    public void SkipStage() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.SkipFrom(PlayOrder.JuvenileScene));

    protected override void OnCreate() => s_Instance.Value = this;

    protected override void OnFirstFrame() => AudioManager.Instance?.BGMPlay("游戏第二关胜利", 1f, true, 0.5f, false, null, 50f);

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Q))
        {
            SkipStage();
        }
    }
}
