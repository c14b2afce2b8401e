using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// The desktop window: polls the devices into the runtime, steps it once per rendered frame and
/// draws what it produced. Closing the window is a normal quit.
/// </summary>
internal sealed class WindowHost
{
    private const string Title = "Pirouette · 旋转的人生";
    private const int IconSize = 64;
    private const int SettlingFrames = 60;

    private readonly Runtime _runtime;
    private readonly LaunchOptions _options;
    private readonly Queue<(float Time, string Path)> _shots;
    private readonly InputRecorder? _recorder;
    private InputRecordFile? _recordFile;
    private readonly KeptWindowSize _keptSize;
    private FrameRenderer? _renderer;
    private RaylibAudioOutput? _sound;
    private X11ButtonEvents? _buttons;
    private readonly List<X11ButtonEvents.Edge> _edges = new();
    private readonly HashSet<Key> _realKeys = new();
    private readonly PadReader _pads;
    private bool _realMouse;
    private bool _realRight;
    private bool _levelPress;
    private bool _sceneLoaded = true;
    private bool _firstFrameShown;
    private FramePacer? _pacer;
    private (int Width, int Height)? _windowedSize;
    private string? _countedScene;
    private int _sceneFrames;
    private long _countedFrames;
    private long _countedShapes;
    private readonly int[] _countedLayer = new int[3];
    private long _countedCalls;

    /// <summary>A screenshot or the recorded input asked for could not be written.</summary>
    public bool OutputsFailed { get; private set; }

    /// <summary>What a quit keeps beyond the window size, for a lost display to keep too.</summary>
    public Action? KeepOnLostDisplay { get; init; }

    public WindowHost(Runtime runtime, LaunchOptions options, KeptWindowSize keptSize)
    {
        _runtime = runtime;
        _pads = new PadReader(m => runtime.Logger.Info(m));
        _options = options;
        _keptSize = keptSize;
        _shots = new Queue<(float, string)>(options.Screenshots.OrderBy(s => s.Time));
        _recorder = options.RecordInputPath is null ? null : new InputRecorder();
    }

    /// <param name="buildFirstScene">Builds the first scene; it runs on a worker while the window opens, the two taking about as long.</param>
    public void Run(Action buildFirstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var kept = _options.WindowWidth is null ? _keptSize.Load() : null;
        var (width, height) = (_options.WindowWidth, _options.WindowHeight) is (int w, int h) ? (w, h) : kept ?? KeptWindowSize.First;
        // Fitted before the window is made: a window far past the screen costs its whole size in memory first.
        if (DisplayCheck.ScreenSize is var (sw, sh))
        {
            (width, height) = KeptWindowSize.FitWithin(width, height, sw, sh);
        }

        _buttons = X11ButtonEvents.TryOpen(); // before the window, so no click on it is missed
        var building = Task.Run(() =>
        {
            buildFirstScene();
            FrameRenderer.PaintSmallShown(_runtime.World);
        });
        try
        {
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            // Nothing touches the runtime until the scene stands; a fault in it comes out here.
            building.GetAwaiter().GetResult();
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        SetIcon();
        FitOnMonitor();

        _runtime.Fullscreen |= _options.Fullscreen;
        FollowFullscreen();

        _sound = _runtime.Options.Mute ? null : RaylibAudioOutput.TryOpen(_runtime.Audio, _runtime.Logger);
        _runtime.Scenes.Loaded += OnSceneLoaded;
        try
        {
            _renderer = new FrameRenderer(_runtime.Logger);
            if (_recorder is not null && _options.RecordInputPath is { } recordPath)
            {
                _recordFile = new InputRecordFile(recordPath, _runtime.Logger.Error);
            }

            _runtime.LinkOpener = new ProcessLinkOpener();
            DisplayLoss.Watch(KeepAfterLostDisplay);
            Raylib.PollInputEvents(); // what came while the window opened, so the first frame knows where the pointer is
            Loop();
        }
        finally
        {
            _runtime.Scenes.Loaded -= OnSceneLoaded;
            LogWorldDraws();
            _renderer?.Dispose();
            _buttons?.Dispose();
            FinishRecordedInput();
            _sound?.Dispose();

            NoteWindowedSize();
            if (_windowedSize is { } size)
            {
                _keptSize.Save(size.Width, size.Height);
            }

            Raylib.CloseWindow();
        }
    }

    // The size to keep, noted every frame: once the display is lost it can no longer be asked.
    private void NoteWindowedSize()
    {
        var windowed = !Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _windowedSize = windowed ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
    }

    private void KeepAfterLostDisplay()
    {
        _runtime.Logger.Error("the display was lost (the X server ended or the window was killed); the game ends");
        if (_windowedSize is { } size)
        {
            _keptSize.Save(size.Width, size.Height);
        }

        FinishRecordedInput();
        KeepOnLostDisplay?.Invoke();
    }

    private void FinishRecordedInput()
    {
        if (_recorder is null || _recordFile is null)
        {
            return;
        }

        _recordFile.WriteNew(_recorder.Events);
        if (_recordFile.Writing)
        {
            _runtime.Logger.Info($"input recorded to {_recordFile.Path}");
        }
        else
        {
            OutputsFailed = true;
        }

        _recordFile.Dispose();
    }

    private static unsafe void SetIcon()
    {
        var pixels = GameIcon.Paint(IconSize).Pixels;
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = data, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void FollowFullscreen()
    {
        if (_runtime.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // A size kept from a bigger screen than this one, or asked for larger than it, is made to fit it, its shape kept.
    private static void FitOnMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (fw, fh) = KeptWindowSize.FitWithin(w, h, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((fw, fh) != (w, h))
        {
            Raylib.SetWindowSize(fw, fh);
        }
    }

    private void Loop()
    {
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested && QuitSignals.Received == 0)
        {
            NoteWindowedSize();
            if (_options.QuitAfter is { } limit && _runtime.Clock.RealNow >= limit - 1e-6)
            {
                break;
            }

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                _runtime.Fullscreen = !_runtime.Fullscreen;
            }

            FollowFullscreen();

            PollDevices();
            if (_recorder is not null)
            {
                _recorder.Observe(_runtime.Device, _runtime.Clock.RealNow);
                _recordFile?.WriteNew(_recorder.Events);
            }
            _runtime.Step(_options.FrameTime ?? Raylib.GetFrameTime());
            _sound?.Watch();

            _pacer ??= new FramePacer(_options.FrameTime is not null);
            _pacer.Follow(_runtime);
            if (Raylib.IsWindowMinimized())
            {
                _pacer.Idle();
                continue;
            }

            Raylib.BeginDrawing();
            Draw();
            TakeDueScreenshots();
            Raylib.EndDrawing();
            LogFirstFrame();
        }
    }

    // How long a player waits for the first picture, start-up of the runtime included.
    private void LogFirstFrame()
    {
        if (_firstFrameShown)
        {
            return;
        }

        _firstFrameShown = true;
        var since = System.Diagnostics.Stopwatch.GetElapsedTime(Program.Started);
        _runtime.Logger.Info($"first frame shown {since.TotalMilliseconds:0} ms after the program started");
    }

    // The devices add to what scripted or automatic players hold: a real key is let go only
    // when the person lets it go, and the mouse speaks only while its button is used. Presses
    // come as events, so one let go again before this frame still counts.
    private void PollDevices()
    {
        var d = _runtime.Device;
        d.ScreenWidth = Raylib.GetScreenWidth();
        d.ScreenHeight = Raylib.GetScreenHeight();
        d.WindowFocused = Raylib.IsWindowFocused();
        PollKeys(d);
        _pads.Poll(d);
        PollRightButton(d);
        var mouse = Raylib.GetMousePosition();
        var at = new Vector2(mouse.X, d.ScreenHeight - mouse.Y);
        if (_buttons is null)
        {
            PollButtonLevel(d, at);
            return;
        }

        _edges.Clear();
        _buttons.Read(_edges, Raylib.IsCursorOnScreen());
        foreach (var (down, overWindow) in _edges)
        {
            // A press counts only over the window; its release wherever it happens.
            if (down && !_realMouse && overWindow)
            {
                _realMouse = true;
                d.MousePosition = at;
                d.PressMouse();
            }
            else if (!down && _realMouse)
            {
                _realMouse = _levelPress = false;
                d.MousePosition = at;
                d.ReleaseMouse();
            }
        }

        // A press the server sent no raw event for (one another program sent to the window, or a
        // touch screen's on some servers) still shows in the window library's level.
        if (_edges.Count == 0)
        {
            var held = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (held && !_realMouse)
            {
                _realMouse = _levelPress = true;
                d.MousePosition = at;
                d.PressMouse();
            }
            else if (!held && _levelPress)
            {
                _realMouse = _levelPress = false;
                d.MousePosition = at;
                d.ReleaseMouse();
            }
        }

        if (_realMouse || _runtime.InputDrivers.Count == 0)
        {
            d.MousePosition = at;
        }
    }

    private void PollKeys(DeviceState d)
    {
        foreach (var (key, code) in RaylibKeys.Map)
        {
            if (Raylib.IsKeyDown(code))
            {
                if (_realKeys.Add(key))
                {
                    d.PressKey(key);
                }
                else
                {
                    d.KeysHeld.Add(key);
                }
            }
            else if (_realKeys.Remove(key))
            {
                d.ReleaseKey(key);
            }
        }

        // The press queue keeps the keys that went down and up again since the last frame.
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (RaylibKeys.TryGetKey(code, out var key) && !_realKeys.Contains(key))
            {
                d.PressKey(key);
                d.ReleaseKey(key);
            }
        }
    }

    // The right button is read from the window library, its quick clicks from its press flag.
    private void PollRightButton(DeviceState d)
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (held && !_realRight || Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            d.PressMouseRight();
        }

        if (!held && _realRight || !held && Raylib.IsMouseButtonReleased(MouseButton.Right))
        {
            d.ReleaseMouseRight();
        }

        _realRight = held;
    }

    // Where the display cannot report button events, the button is read as down or up.
    private void PollButtonLevel(DeviceState d, Vector2 at)
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held || _realMouse || _runtime.InputDrivers.Count == 0)
        {
            d.MousePosition = at;
            d.MouseLeftHeld = held;
        }

        _realMouse = held;
    }

    private void OnSceneLoaded(SceneInfo scene) => _sceneLoaded = true;

    private void Draw()
    {
        if (_sceneLoaded)
        {
            _sceneLoaded = false;
            PrepareNext(FrameRenderer.Prepare(_runtime.World));
        }

        _renderer!.Draw(_runtime.Presenter.Frame);
        var scene = _runtime.Scenes.Active.Name;
        if (scene != _countedScene)
        {
            LogWorldDraws();
            _countedScene = scene;
        }

        // From the scene's 60th frame on, when what stands still has been merged.
        if (++_sceneFrames > SettlingFrames)
        {
            var (shapes, calls) = _renderer.WorldDraws;
            _countedFrames++;
            _countedShapes += shapes;
            _countedCalls += calls;
            _countedLayer[(int)_renderer.LayerUse]++;
        }
    }

    // How many calls drew the scene's meshes, a frame on average: what merging the still ones saves.
    private void LogWorldDraws()
    {
        _sceneFrames = 0;
        if (_countedShapes > 0)
        {
            _runtime.Logger.Info(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"world draws: {_countedScene}: {_countedShapes / (double)_countedFrames:0.0} meshes in {_countedCalls / (double)_countedFrames:0.0} calls a frame over {_countedFrames} frames"));
        }

        // How often the still back of a frame was copied from the kept layer, and how often drawn into it again.
        if (_countedLayer[(int)LayerUse.Reuse] + _countedLayer[(int)LayerUse.Build] > 0)
        {
            _runtime.Logger.Info(string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"kept layer: {_countedScene}: {_countedLayer[(int)LayerUse.Reuse]} of {_countedFrames} frames copied from it, {_countedLayer[(int)LayerUse.Build]} drew it again"));
        }

        _countedFrames = 0;
        _countedShapes = 0;
        _countedCalls = 0;
        Array.Clear(_countedLayer);
    }

    // The next scene's heavy work, once this scene's own pictures are painted, on a thread of its own so
    // the frames keep the other cores. A fault in it comes out again where the build or a frame wants that part.
    private void PrepareNext(Task painting)
    {
        var scenes = _runtime.Scenes;
        if (scenes.List.AheadOf(scenes.Active.Index) is not { } ahead)
        {
            return;
        }

        var parts = _runtime.Ahead;
        painting.ContinueWith(_ => ahead(parts), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    private void TakeDueScreenshots()
    {
        while (_shots.Count > 0 && _runtime.Clock.RealNow >= _shots.Peek().Time)
        {
            var (_, path) = _shots.Dequeue();
            Rlgl.DrawRenderBatchActive(); // what is batched must reach the framebuffer first
            var image = Raylib.LoadImageFromScreen();
            var full = Path.GetFullPath(path);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, Png(image));
                _runtime.Logger.Info($"screenshot {full}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OutputsFailed = true;
                _runtime.Logger.Error($"screenshot {full} could not be saved: {e.Message}");
                OutputFile.RemoveBroken(full);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    // The image library's own file writer reports success even when the disk was full.
    private static unsafe byte[] Png(Raylib_cs.Image image)
    {
        var size = 0;
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var data = Raylib.ExportImageToMemory(image, type, &size);
        if (data is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
