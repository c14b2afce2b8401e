using System.Globalization;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary><c>--list-clips</c> and <c>--play-clip</c>: listening to the game's sounds one by one.</summary>
internal static class ClipCommands
{
    public const string Prefix = "Audio/";

    public static int List(TextWriter output)
    {
        using var runtime = new Runtime(new SceneList(), new RuntimeOptions());
        GameContent.Install(runtime);
        foreach (var path in runtime.Assets.PathsUnder(Prefix))
        {
            if (runtime.Assets.Load<AudioClip>(path) is { } clip)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name}\t{clip.Length:0.000} s\t{(clip.Loops ? "loop" : "once")}"));
            }
        }

        return 0;
    }

    /// <summary>A scene list whose one scene plays the named clip once and quits.</summary>
    public static SceneList AuditionScenes(string name) =>
        new SceneList().Add("PlayClip", () => ClipAudition.Build(Assets.Load<AudioClip>(Prefix + name)!));
}
