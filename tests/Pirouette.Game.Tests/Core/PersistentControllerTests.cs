using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class PersistentControllerTests : IDisposable
{
    private readonly TestGame _game = new(("First", BuildScene), ("Second", BuildScene), ("Plain", () => new SceneObject("Nothing")));

    private static SceneController Scenes => DontDestroyOnLoadController.Instance!.sceneController;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFirstControllerSurvivesLoadsAndALaterCopyDestroysItself()
    {
        _game.Start("First").Frame();
        var first = DontDestroyOnLoadController.Instance!;
        first.dataStorage.m_Level2Proccess = 2;

        Scenes.JumpToSence("Second");
        _game.Frame(2);

        Assert.Equal("Second", _game.ActiveScene);
        Assert.Same(first, DontDestroyOnLoadController.Instance);
        Assert.Equal(2, DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess);
        Assert.Single(_game.All<DontDestroyOnLoadController>());
        Assert.Single(_game.Runtime.World.Objects, o => o.Name == "Persistent");
    }

    [Fact]
    public void ResetSceneRebuildsTheActiveSceneAndKeepsItsNameAndTheProgress()
    {
        _game.Start("Second").Frame();
        var marker = Objects.Find("Marker");
        DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess = 1;

        Scenes.ResetScene();
        _game.Frame();

        Assert.Equal("Second", Scenes.GetSceneName());
        Assert.False(marker!.IsAlive());
        Assert.NotNull(Objects.Find("Marker"));
        Assert.Equal(1, DontDestroyOnLoadController.Instance!.dataStorage.m_Level2Proccess);
    }

    [Fact]
    public void AnIndexLoadsThatEntryOfTheSceneListAndTheControllerStaysWhereNoSceneHasOne()
    {
        _game.Start("First").Frame();

        Scenes.JumpToSence(2);
        _game.Frame(2);

        Assert.Equal("Plain", Scenes.GetSceneName());
        Assert.NotNull(DontDestroyOnLoadController.Instance);
    }

    [Fact]
    public void EscapeQuitsFromAnySceneOfTheRun()
    {
        _game.Start("First").Frame();
        Scenes.JumpToSence("Plain");
        _game.Frame();
        Assert.False(_game.Runtime.QuitRequested);

        _game.Press(Key.Escape);

        Assert.True(_game.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeQuitsOnItsPressNotWhileItIsHeldFromBefore()
    {
        _game.Start("Plain");
        _game.Hold(Key.Escape);
        _game.Frame();
        _game.Runtime.Scenes.Load("First");
        _game.Frame(5);
        Assert.False(_game.Runtime.QuitRequested);

        _game.Release(Key.Escape);
        _game.Frame();
        _game.Press(Key.Escape);

        Assert.True(_game.Runtime.QuitRequested);
    }

    [Fact]
    public void InitReplacesTheArchiveObjectAndResetClearsTheCounters()
    {
        _game.Start("First").Frame();
        var controller = DontDestroyOnLoadController.Instance!;
        var archive = controller.dataStorage.mini_ArchiveManager;
        controller.dataStorage.m_Level1Proccess = 4;
        controller.dataStorage.m_Level2Proccess = 5;
        controller.dataStorage.m_Level3Proccess = 6;

        controller.Init();
        controller.dataStorage.ResetProccess();

        Assert.NotSame(archive, controller.dataStorage.mini_ArchiveManager);
        Assert.Equal((0, 0, 0), (controller.dataStorage.m_Level1Proccess, controller.dataStorage.m_Level2Proccess, controller.dataStorage.m_Level3Proccess));
    }

    [Fact]
    public void AControllerOfAnEndedRunCountsAsGone()
    {
        DontDestroyOnLoadController old;
        using (var earlier = new TestGame(("First", BuildScene)))
        {
            earlier.Start().Frame();
            old = DontDestroyOnLoadController.Instance!;
        }

        Assert.Null(DontDestroyOnLoadController.Instance);
        _game.Start("First").Frame();
        Assert.NotSame(old, DontDestroyOnLoadController.Instance);
        Assert.NotNull(Objects.Find("Persistent"));
    }

    [Fact]
    public void TwoRunsSideBySideEachKeepTheirOwnController()
    {
        _game.Start("First").Frame();
        var mine = DontDestroyOnLoadController.Instance!;
        using var other = new TestGame(("First", BuildScene));
        other.Start().Frame();
        var theirs = DontDestroyOnLoadController.Instance!;

        _game.Frame();
        Assert.Same(mine, DontDestroyOnLoadController.Instance);
        Assert.True(mine.IsAlive());
        other.Frame();
        Assert.Same(theirs, DontDestroyOnLoadController.Instance);
        Assert.NotSame(mine, theirs);
    }

    private static void BuildScene()
    {
        new SceneObject("Persistent").Add<DontDestroyOnLoadController>();
        new SceneObject("Marker");
    }
}
