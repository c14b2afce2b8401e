namespace Pirouette.Engine.Tests;

public class SceneTests
{
    private sealed class Keeper : Component
    {
        public int Value;

        protected override void OnFirstFrame() => Scenes.MarkPersistent(Object);
    }

    private sealed class Marker : Component
    {
    }

    private static (string, Action)[] TwoScenes() => new (string, Action)[]
    {
        ("First", () =>
        {
            new SceneObject("keeper").Add<Keeper>();
            new SceneObject("local").Add<Marker>();
        }),
        ("Second", () => new SceneObject("second")),
    };

    [Fact]
    public void A_reload_keeps_persistent_objects_and_rebuilds_everything_else()
    {
        using var t = new TestRuntime(TwoScenes());
        t.Frame();
        var keeper = t.Runtime.World.All<Keeper>().Single();
        keeper.Value = 7;
        var local = Objects.Find("local")!;

        Scenes.Reload();
        Assert.True(local.IsAlive(), "a load waits for the end of the frame");
        t.Frame();

        Assert.False(local.IsAlive());
        var fresh = Objects.Find("local")!;
        Assert.NotSame(local, fresh);
        Assert.True(keeper.IsAlive());
        Assert.Contains(keeper, t.Runtime.World.All<Keeper>());
        Assert.Equal(7, keeper.Value);
        Assert.Equal(new SceneInfo("First", 0), Scenes.Active);
    }

    [Fact]
    public void Unloading_names_the_scene_left_while_its_objects_still_live_and_loaded_the_one_built()
    {
        using var t = new TestRuntime(TwoScenes());
        t.Frame();
        var local = Objects.Find("local")!;
        var heard = new List<string>();
        t.Runtime.Scenes.Unloading += left => heard.Add($"leaving {left.Name}, local alive {local.IsAlive()}");
        t.Runtime.Scenes.Loaded += built => heard.Add($"loaded {built.Name}, second built {Objects.Find("second") is not null}");

        Scenes.Load("Second");
        t.Frame();

        Assert.Equal(["leaving First, local alive True", "loaded Second, second built True"], heard);
    }

    [Fact]
    public void Loading_by_name_and_index_changes_the_active_scene_and_the_trace_says_so()
    {
        using var t = new TestRuntime(new RuntimeOptions { Trace = true }, TwoScenes());
        Scenes.Load("Second");
        t.Frame();
        Assert.Equal(new SceneInfo("Second", 1), Scenes.Active);
        Assert.NotNull(Objects.Find("second"));
        Assert.Null(Objects.Find("local"));
        Scenes.Load(0);
        t.Frame();
        Assert.Equal("First", Scenes.Active.Name);
        Assert.True(t.Runtime.Logger.Contains("scene load Second"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    public void An_unknown_scene_name_is_logged_and_the_scene_stays(string name)
    {
        using var t = new TestRuntime(TwoScenes());
        var local = Objects.Find("local");
        Scenes.Load(name);
        t.Frame();
        Assert.Equal("First", Scenes.Active.Name);
        Assert.True(local!.IsAlive());
        var line = t.Runtime.Logger.History.Last(l => l.Level == LogLevel.Error);
        Assert.Contains($"'{name}'", line.Message);
    }

    [Fact]
    public void Components_of_a_loaded_scene_are_created_after_the_whole_scene_is_built()
    {
        var seenPeer = false;
        using var t = new TestRuntime(("S", () =>
        {
            var a = new SceneObject("a").Add<Probe>();
            a.Check = () => seenPeer = Objects.Find("b") is not null;
            new SceneObject("b");
        }
        ));
        Assert.True(seenPeer);
    }

    private sealed class Probe : Component
    {
        public Func<bool>? Check;

        protected override void OnCreate() => Check?.Invoke();
    }

    [Fact]
    public void Quit_is_a_request_the_host_sees()
    {
        using var t = new TestRuntime();
        App.Quit();
        Assert.True(t.Runtime.QuitRequested);
        t.Host.Run(quitAfter: 10f);
        Assert.True(t.Runtime.Clock.Now < 0.1);
    }
}
