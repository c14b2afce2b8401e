using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// Three small scenes that try the audio service across scene loads. Each carries its own
/// persistent controller and audio service, so any of them can be started alone; the first and
/// the third start "Level1BGM", the second leaves the music as it finds it.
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
        new SceneObject("DontDestroyOnLoadController").AddComponent<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").AddComponent<AudioManager>();

        var tester = new SceneObject("AudioTest");
        var keys = tester.AddComponent<TestAudioManager>();
        keys.ToSceneName1 = toScene1;
        keys.ToSceneName2 = toScene2;
        if (startsMusic)
        {
            tester.AddComponent<Test2Audio>();
        }

        tester.AddComponent<Test3Audio>();
    }
}
