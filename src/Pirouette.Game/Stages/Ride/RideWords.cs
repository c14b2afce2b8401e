using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Words a card for the ride being played: line i of each list for progress i (the last line past the end).</summary>
public sealed class RideWords : Component
{
    public Text Chinese = null!;
    public Text English = null!;
    public string[] ChineseLines = [];
    public string[] EnglishLines = [];

    protected override void OnCreate()
    {
        var progress = DontDestroyOnLoadController.Instance?.dataStorage.m_Level2Proccess ?? 0;
        Chinese.Value = ChineseLines[Math.Clamp(progress, 0, ChineseLines.Length - 1)];
        English.Value = EnglishLines[Math.Clamp(progress, 0, EnglishLines.Length - 1)];
    }
}
