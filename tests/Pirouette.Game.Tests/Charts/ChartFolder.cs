using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>A data folder of its own, with a loader in a fresh world reading from it.</summary>
internal sealed class ChartFolder : IDisposable
{
    public ChartFolder()
    {
        Root = Directory.CreateTempSubdirectory("pirouette-charts-").FullName;
        Game = new TestGame(new SceneList().Add("Fixture", () => { }), new RuntimeOptions { DataRoot = Root }).Start();
        Loader = new SceneObject("Loader").Add<Debug_txt>();
        Loader.musicData = Chart;
    }

    public string Root { get; }
    public TestGame Game { get; }
    public Debug_txt Loader { get; }
    public MusicData Chart { get; } = new() { Name = "ChartAsset" };

    public List<string> Log => Game.LogLines.ToList();

    /// <summary>Writes the file as given, byte for byte, and points the loader at it.</summary>
    public void Write(string text, int format, string name = "Song.txt")
    {
        File.WriteAllText(Path.Combine(Root, name), text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Loader.MusicFileName = name;
        Loader.IsLevel = format;
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
