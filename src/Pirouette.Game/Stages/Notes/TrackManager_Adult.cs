using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The note stage's manager: owns the progress count (at most 4; below 0 fails the stage, unless the no-fail assist holds it at 0), shown
/// by the dancer in play. Q skips to the ending from any state.
/// </summary>
public class TrackManager_Adult : Component, ISkippableStage
{
    /// <summary>Marks the contact part of every note.</summary>
    public const string NoteTag = "musicPartObj";

    public const int MostNotes = 4;

    protected static readonly RuntimeSlot<TrackManager_Adult> s_Instance = new();

    public PlayerGetMusicController playerGetMusicController = null!;

    /// <summary>The dancer in play: the child, then her grown-up self.</summary>
    public AdultController adultController = null!;

    public int m_CurrentMusicSpriteNumber = MostNotes;

    public static TrackManager_Adult? instance => s_Instance.Live;

    public int CurrentMusicSpriteNumber
    {
        get => m_CurrentMusicSpriteNumber;
        set
        {
            var display = adultController.musicObjController;
            if (!display.Object.ActiveSelf)
            {
                display.Object.SetActive(true);
            }

            if (value <= MostNotes)
            {
                m_CurrentMusicSpriteNumber = value;
            }

            // With the no-fail assist a miss with none left keeps the count at none, and the dance goes on.
            if (m_CurrentMusicSpriteNumber < 0 && NoFail.Spares("the notes' last one missed"))
            {
                m_CurrentMusicSpriteNumber = 0;
            }

            display.InitMusicSprite(m_CurrentMusicSpriteNumber);
            if (m_CurrentMusicSpriteNumber < 0)
            {
                adultController.TriggerFail();
                GameManager.instance?.SwitchState("FailAdult");
            }
        }
    }

    /// <summary>Seconds from the failure card's start to the stage playing again; the scene sets it with the card.</summary>
    public float RestartDelay { get; set; } = float.PositiveInfinity;

    /// <summary>Leaves for EndScene at once; the Q key and the offer after repeated failures both come here.</summary>
    public void SkipStage() => DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(PlayOrder.SkipFrom(PlayOrder.Main2Scene));

    protected override void OnCreate() => s_Instance.Value = this;

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Q))
        {
            SkipStage();
        }
    }
}
