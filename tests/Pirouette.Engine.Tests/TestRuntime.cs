namespace Pirouette.Engine.Tests;

/// <summary>A runtime for one test: scenes from lambdas, a fixed 60 Hz frame, disposed at the end.</summary>
internal sealed class TestRuntime : IDisposable
{
    public TestRuntime(params (string Name, Action Build)[] scenes)
        : this(new RuntimeOptions(), scenes)
    {
    }

    public TestRuntime(RuntimeOptions options, params (string Name, Action Build)[] scenes)
    {
        var list = new SceneList();
        foreach (var (name, build) in scenes.Length > 0 ? scenes : new[] { ("Empty", (Action)(() => { })) })
        {
            list.Add(name, build);
        }

        Runtime = new Runtime(list, options);
        Host = new HeadlessHost(Runtime);
        Runtime.Start();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(HeadlessHost.DefaultFrameTime);
        }
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Dispose() => Runtime.Dispose();
}
