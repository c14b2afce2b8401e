namespace Pirouette.Engine;

/// <summary>
/// One run of the game: its world, clock, input, scenes, assets, log, dice and settings.
/// The host calls <see cref="Step"/> once per rendered frame; the static facades
/// (<see cref="GameTime"/>, <see cref="Input"/>, <see cref="Scenes"/>, <see cref="Log"/> …)
/// read the runtime current on this thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? s_current;

    private bool _disposed;

    public Runtime(SceneList scenes, RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        s_current = this;
        Clock = new GameClock();
        Logger = new LogSink(() => Clock.Now, Options.Trace, Options.LogToConsole, Options.Verbose);
        if (Options.LogPath is { } logPath)
        {
            Logger.OpenFile(logPath);
        }

        Random = new RandomSource(Options.Seed);
        Preferences = new PreferenceStore(Options.PreferencesPath, Logger.Warn);
        Data = new DataFolder(Options.DataRoot);
        World = new World(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this, scenes);
    }

    public static Runtime Current => s_current ?? throw new InvalidOperationException("No runtime is running on this thread.");
    public static Runtime? CurrentOrNull => s_current;

    public RuntimeOptions Options { get; }
    public GameClock Clock { get; }
    public LogSink Logger { get; }
    public RandomSource Random { get; }
    public PreferenceStore Preferences { get; }
    public DataFolder Data { get; }
    public World World { get; }
    internal TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public AssetRegistry Assets { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>What the devices report; the host and input drivers write it before each frame.</summary>
    public DeviceState Device { get; } = new();

    public List<IInputDriver> InputDrivers { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public Presenter Presenter { get; } = new();
    public AudioMixer Audio { get; } = new();

    /// <summary>The values of every <see cref="RuntimeSlot{T}"/> for this runtime.</summary>
    internal Dictionary<object, Component> Slots { get; } = new();

    /// <summary>Where links go; headless runs only log them.</summary>
    public ILinkOpener LinkOpener { get; set; } = new LogOnlyLinkOpener();
    public bool QuitRequested { get; private set; }

    /// <summary>Builds the first scene at once: by name, or the first of the list.</summary>
    public void Start(string? scene = null)
    {
        MakeCurrent();
        var index = scene is null ? 0 : Scenes.List.IndexOf(scene);
        if (index < 0)
        {
            throw new ArgumentException($"There is no scene named '{scene}'.", nameof(scene));
        }

        Scenes.LoadNow(index);
    }

    /// <summary>One frame, in the fixed order every component relies on.</summary>
    public void Step(float elapsed)
    {
        MakeCurrent();
        foreach (var driver in InputDrivers)
        {
            driver.Drive(Device, Clock.Now);
        }

        Input.Update(Device);
        Clock.BeginFrame(elapsed);

        var steps = Clock.TakePhysicsSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InPhysicsStep = true;
            try
            {
                World.RunPhysicsStep();
                Physics.Step(World, Clock.PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }

        World.RunFirstFrames();
        World.RunFrame();
        World.Routines.Update();
        Tweens.Update(Clock.FrameTime);
        Animation.Update(World, Clock.FrameTime);
        Presenter.Present(World);
        Audio.Update(World, Clock.UnscaledFrameTime);
        World.FlushRemovals();
        Scenes.FlushPending();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Saves the preferences and destroys every object, persistent ones too.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        MakeCurrent();
        Preferences.Save();
        World.DestroyScene(includePersistent: true);
        Logger.Dispose();
        s_current = null;
    }

    internal void OnSceneChanging()
    {
        Input.ClearTouchBindings();
        World.ForgetFaults();
    }

    private void MakeCurrent() => s_current = this;
}
