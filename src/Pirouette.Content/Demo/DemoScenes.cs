using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Two small scenes that show the frame running end to end until the real scenes arrive.</summary>
public static class DemoScenes
{
    public static void BuildA() => Build("DemoB", new Color(0.98f, 0.86f, 0.72f));

    public static void BuildB() => Build("DemoA", new Color(0.72f, 0.84f, 0.98f));

    private static void Build(string next, Color background)
    {
        var root = new SceneObject("Stage");
        var keeper = root.AddComponent<DemoSceneKeys>();
        keeper.NextScene = next;
        keeper.Background = background;
        for (var i = 0; i < 5; i++)
        {
            var dancer = new SceneObject($"Dancer{i}", root.Transform);
            dancer.Transform.LocalPosition = new Vector3(i * 2 - 4, 0, 0);
            dancer.AddComponent<DemoSpinner>().Phase = i * 0.4f;
        }
    }
}
