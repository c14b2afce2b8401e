using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// Three small scenes that try the audio service across scene loads. Each carries its own
/// persistent controller and audio service, so any of them can be started alone; the first and
/// the third start their looping piece, the second leaves the music as it finds it.
/// </summary>
public static class AudioDeveloperScenes
{
    public const string First = "T1AudioManager";
    public const string Second = "T2AudioManager";
    public const string Third = "T3AudioManager";

    public static void BuildFirst() => Build(startsMusic: true, toScene1: Second, toScene2: Third);

    /// <summary>J reloads this scene by name: the music, owned by the persistent service, plays on.</summary>
    public static void BuildSecond() => Build(startsMusic: false, toScene1: Second, toScene2: Third);

    public static void BuildThird() => Build(startsMusic: true, toScene1: First, toScene2: Second);

    private static void Build(bool startsMusic, string toScene1, string toScene2)
    {
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();

        var tester = new SceneObject("AudioTest");
        var keys = tester.Add<TestAudioManager>();
        keys.ToSceneName1 = toScene1;
        keys.ToSceneName2 = toScene2;
        if (startsMusic)
        {
            tester.Add<Test2Audio>();
        }

        tester.Add<Test3Audio>();

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var card = new SceneObject("Card", canvas.Transform);
        card.Add<RectBox>().Stretch(60);
        card.Add<Image>().Color = new Color(1f, 0.97f, 0.93f, 0.92f);
        var label = new SceneObject("Label", card.Transform);
        label.Add<RectBox>().Stretch(48);
        var text = label.Add<Text>();
        text.FontSize = 40;
        text.Color = new Color(0.24f, 0.16f, 0.2f);
        text.Rich = false;

        var panel = tester.Add<AudioDeveloperPanel>();
        panel.Label = text;
        panel.Keys = keys;
        panel.StartsMusic = startsMusic ? Test2Audio.ClipName : null;
    }
}
