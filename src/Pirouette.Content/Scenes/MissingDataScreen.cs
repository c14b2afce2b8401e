using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// What a stage shows in its place when a data file it needs is missing or damaged: a card that
/// names the file and what is wrong with it and says that a reinstall mends it, with one error
/// in the log. Q, Enter or a press go on to the next part, Escape quits.
/// </summary>
internal static class MissingDataScreen
{
    private static readonly Color Border = new(0.72f, 0.4f, 0.46f);

    public static void Build(string scene, string nextScene, string file, string problem)
    {
        Log.Error($"{scene} cannot be played: its data file \"{file}\" {problem}; reinstalling the game mends it");

        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
        new SceneObject("Main Camera").Add<Camera>().Background = new Color(0.2f, 0.12f, 0.2f);

        var canvas = Canvas();
        var card = Widget("Card", canvas, Centre, Vector2.Zero, new Vector2(1180, 720));
        card.Add<MissingDataCard>().NextScene = nextScene;
        Picture("Back", card.Transform, Centre, Vector2.Zero, new Vector2(1180, 720), HoopPictures.Card("missing data card", new Color(1f, 0.99f, 0.97f), Border, new Vector2(1180, 720)), Color.White);
        Words("Chinese", card.Transform, Centre, new Vector2(0, 230), new Vector2(1100, 80), "这一关的数据文件缺失或已损坏", 56, StageCard.Ink, bold: true);
        EnglishLine(card.Transform, Centre, new Vector2(0, 160), new Vector2(1100, 56), "This stage's data file is missing or damaged", 40, StageCard.SoftInk);
        Words("File", card.Transform, Centre, new Vector2(0, 50), new Vector2(1060, 110), $"\"{file}\" {problem}", 36, StageCard.Ink);
        Words("Mend", card.Transform, Centre, new Vector2(0, -70), new Vector2(1100, 60), "重新安装游戏即可修复", 44, StageCard.Ink, bold: true);
        EnglishLine(card.Transform, Centre, new Vector2(0, -130), new Vector2(1100, 50), "Reinstalling the game mends it", 36, StageCard.SoftInk);
        Words("Keys", card.Transform, Centre, new Vector2(0, -240), new Vector2(1100, 100), "Q、Enter 或点击：继续 · Esc：退出\nQ, Enter or a tap: go on · Escape: quit", 32, StageCard.SoftInk);
    }
}
