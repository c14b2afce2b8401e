using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Space loads the other demo scene, Escape quits; a routine counts the seconds.</summary>
public sealed class DemoSceneKeys : Component
{
    public string NextScene = string.Empty;
    public Color Background = Color.White;
    public int Seconds;

    protected override void OnCreate() => StartRoutine(CountSeconds());

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space) || Input.PointerPressed)
        {
            Scenes.Load(NextScene);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            App.Quit();
        }
    }

    private System.Collections.IEnumerator CountSeconds()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            Seconds++;
        }
    }
}
