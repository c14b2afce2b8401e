using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// A headless run of a few scenes for one test, stepped at a fixed 60 frames a second, so a
/// scene test reads as steps: register clips, start, press a key, wait until the state is X,
/// assert. Tracing is on, so the log carries the game's trace lines too. Disposing ends the run
/// and destroys every object, persistent ones included. An error logged fails the test at the
/// frame it comes in, unless the test said it expects it (<see cref="ExpectError"/>).
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    private readonly List<string> _expectedErrors = new();
    private int _errorsChecked;

    public TestGame(params (string Name, Action Build)[] scenes)
        : this(ListOf(scenes))
    {
    }

    public TestGame(SceneList scenes, RuntimeOptions? options = null)
    {
        Runtime = new Runtime(scenes, options ?? new RuntimeOptions { Trace = true });
    }

    public Runtime Runtime { get; }
    public float Now => (float)Runtime.Clock.Now;
    public string ActiveScene => Runtime.Scenes.Active.Name;

    /// <summary>The name of the current scene's top state, or none.</summary>
    public string? TopState => GameManager.instance?.topState?.GetName();

    /// <summary>Every log message so far, without the time stamps.</summary>
    public IEnumerable<string> LogLines => Runtime.Logger.History.Select(l => l.Message);

    /// <summary>Errors whose text holds <paramref name="fragment"/> are part of this test and do not fail it.</summary>
    public TestGame ExpectError(string fragment)
    {
        _expectedErrors.Add(fragment);
        return this;
    }

    /// <summary>Makes a silent clip of a known length loadable as "Audio/<paramref name="name"/>".</summary>
    public TestGame WithClip(string name, float length)
    {
        Runtime.Assets.Register("Audio/" + name, new AudioClip(name, length));
        return this;
    }

    /// <summary>Builds the named scene (or the first one) at once; its first frame comes with the next step.</summary>
    public TestGame Start(string? scene = null)
    {
        Runtime.Start(scene);
        CheckErrors();
        return this;
    }

    /// <summary>The length of each frame <see cref="Frame"/> steps; 1/60 s unless a test plays at another rate.</summary>
    public float FrameSeconds { get; set; } = FrameTime;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(FrameSeconds);
            CheckErrors();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds)
    {
        var end = Runtime.Clock.Now + seconds;
        while (Runtime.Clock.Now < end - 1e-6)
        {
            Frame();
        }
    }

    /// <summary>The key is down for one frame and up in the next, so two presses in a row are two presses.</summary>
    public void Press(Key key)
    {
        Hold(key);
        Frame();
        Release(key);
        Frame();
    }

    /// <summary>The key is held from the next frame on.</summary>
    public void Hold(Key key) => Runtime.Device.KeysHeld.Add(key);

    public void Release(Key key) => Runtime.Device.KeysHeld.Remove(key);

    /// <summary>The left mouse button (the primary pointer, touch 0) goes down at a fraction of the screen for one frame, then up.</summary>
    public void Tap(float fx = 0.5f, float fy = 0.5f)
    {
        HoldPointer(fx, fy);
        Frame();
        ReleasePointer();
        Frame();
    }

    /// <summary>The primary pointer is held at (fx, fy) of the screen, from the bottom-left, from the next frame on.</summary>
    public void HoldPointer(float fx = 0.5f, float fy = 0.5f)
    {
        Runtime.Device.MousePosition = Runtime.Device.FromFraction(fx, fy);
        Runtime.Device.MouseLeftHeld = true;
    }

    public void ReleasePointer() => Runtime.Device.MouseLeftHeld = false;

    /// <summary>Steps frames until the condition holds; fails the test when it does not within the time.</summary>
    public void WaitUntil(Func<bool> condition, float timeout = 10f, string? what = null)
    {
        var end = Runtime.Clock.Now + timeout;
        while (!condition())
        {
            if (Runtime.Clock.Now >= end)
            {
                Assert.Fail($"{what ?? "the condition"} did not come within {timeout} s (at {Now:0.000} s)");
            }

            Frame();
        }
    }

    public void WaitForState(string name, float timeout = 10f) => WaitUntil(() => TopState == name, timeout, $"state {name}");

    public void WaitForScene(string name, float timeout = 10f) => WaitUntil(() => ActiveScene == name, timeout, $"scene {name}");

    /// <summary>The first live component of that type in the world.</summary>
    public T Find<T>() where T : class =>
        Runtime.World.All<T>().FirstOrDefault() ?? throw new InvalidOperationException($"no live {typeof(T).Name}");

    public IEnumerable<T> All<T>() where T : class => Runtime.World.All<T>();

    public bool Logged(string fragment) => Runtime.Logger.Contains(fragment);

    public void Dispose()
    {
        Runtime.Dispose();
        CheckErrors();
    }

    private void CheckErrors()
    {
        var errors = Runtime.Logger.Errors;
        while (_errorsChecked < errors.Count)
        {
            var error = errors[_errorsChecked++];
            if (!_expectedErrors.Exists(f => error.Contains(f, StringComparison.Ordinal)))
            {
                Assert.Fail($"an error was logged at {Now:0.000} s: {error}");
            }
        }
    }

    private static SceneList ListOf((string Name, Action Build)[] scenes)
    {
        var list = new SceneList();
        foreach (var (name, build) in scenes)
        {
            list.Add(name, build);
        }

        return list;
    }
}
