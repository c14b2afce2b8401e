using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Lives for the whole run: owns the scene navigation and the progress record, and quits on
/// Escape in any scene. Scenes may each carry a copy so that any of them can start the game;
/// only the first one created lives, later copies destroy themselves at once.
/// </summary>
public class DontDestroyOnLoadController : Component
{
    protected static readonly RuntimeSlot<DontDestroyOnLoadController> s_Instance = new();

    /// <summary>The live controller; none before the first one is created or after the run ends.</summary>
    public static DontDestroyOnLoadController? Instance => s_Instance.Live;

    public SceneController sceneController { get; private set; } = null!;

    public DataStorage dataStorage { get; private set; } = null!;

    /// <summary>Replaces the archive object by a new one.</summary>
    public void Init() => dataStorage.Init();

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Object.Destroy();
            return;
        }

        s_Instance.Value = this;
        dataStorage = new DataStorage();
        sceneController = new SceneController();
        dataStorage.Init();
    }

    protected override void OnFirstFrame() => Scenes.MarkPersistent(Object);

    protected override void OnFrame()
    {
        if (Input.KeyPressed(Key.Escape))
        {
            sceneController.ExitGame();
        }
    }
}
