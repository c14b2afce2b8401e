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
    private bool _pauseWanted;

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
        SceneFilter = new SceneInputFilter(Input);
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

    /// <summary>
    /// While set (and while paused), the scene's components (through <see cref="Engine.Input"/>) see
    /// no device but the Escape key; only a component that reads <see cref="Input"/> itself, like a
    /// pause card, hears the rest.
    /// </summary>
    public bool InputHeldBack { get; set; }

    /// <summary>What <see cref="Engine.Input"/> reads this frame: everything, all but the shielded presses (<see cref="InputShield"/>), or only Escape.</summary>
    public InputState SceneInput => InputHeldBack || Paused ? SceneFilter.Quiet : SceneFilter.Shielding ? SceneFilter.Shielded : Input;

    internal SceneInputFilter SceneFilter { get; }

    /// <summary>
    /// While paused, game time stands (<see cref="GameClock.Stopped"/>), every sound that was playing
    /// is held and the scene's input is held back; the real clock, input drivers and sounds started
    /// meanwhile go on.
    /// </summary>
    public bool Paused { get; private set; }

    /// <summary>What the devices report; the host and input drivers write it before each frame.</summary>
    public DeviceState Device { get; } = new();

    public List<IInputDriver> InputDrivers { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public Presenter Presenter { get; } = new();
    public AudioMixer Audio { get; } = new();

    /// <summary>What work ahead of a scene left for its build (the host runs that work; headless runs never do).</summary>
    public PreparedAhead Ahead { get; } = new();

    /// <summary>The values of every <see cref="RuntimeSlot{T}"/> for this runtime.</summary>
    internal Dictionary<object, Component> Slots { get; } = new();

    /// <summary>Where links go; headless runs only log them.</summary>
    public ILinkOpener LinkOpener { get; set; } = new LogOnlyLinkOpener();
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window should fill the screen; the window host follows it, F11 flips it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether the window waits for the display between frames; the window host follows it.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>
    /// Frames a second at most, which the window host keeps to where the display does not hold it back:
    /// 0 for none, <see cref="DisplayRate"/> (the default) for the display's refresh rate, 60 when unknown.
    /// </summary>
    public int FrameCap { get; set; } = DisplayRate;

    public const int DisplayRate = -1;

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

        // Where the card stands as the host measured the frame's time, before anything of the frame (a stall of a script's) runs.
        Audio.BeginFrame();
        // Drivers run on the unscaled clock, so a script can still resume a paused game.
        foreach (var driver in InputDrivers)
        {
            driver.Drive(Device, Clock.RealNow);
        }

        if (_pauseWanted != Paused)
        {
            SetPaused(_pauseWanted);
        }

        SceneFilter.Update(Device);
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
        Audio.Update(Clock.UnscaledFrameTime);
        World.FlushRemovals();

        // A load's sound changes (the old scene's sounds leaving) reach the card with the new scene's first
        // frame, where the game clock's mix hears them too, so the card never plays the gap between.
        Audio.EndFrame();
        Scenes.FlushPending();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Pauses from the start of the next frame: this frame's time has been handed out and its
    /// sound is still to be mixed, so the clock and the sounds stop on the same boundary.
    /// </summary>
    public void Pause() => _pauseWanted = true;

    /// <summary>Ends a pause at the start of the next frame, where the clock and the held sounds go on together.</summary>
    public void Resume() => _pauseWanted = false;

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

    // A scene load ends a pause: the new scene starts with its clock running.
    internal void OnSceneChanging()
    {
        _pauseWanted = false;
        if (Paused)
        {
            SetPaused(false);
        }

        Input.ClearTouchBindings();
        World.ForgetFaults();
    }

    private void MakeCurrent() => s_current = this;

    private void SetPaused(bool paused)
    {
        Paused = paused;
        Clock.Stopped = paused;
        if (paused)
        {
            Audio.HoldAll();
        }
        else
        {
            Audio.ReleaseHeld();
        }

        Logger.Trace(paused ? "clock and sounds held" : "clock and sounds go on");
    }
}
