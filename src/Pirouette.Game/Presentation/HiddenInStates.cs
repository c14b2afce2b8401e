using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Hides controls while the scene's state machine stands in one of <see cref="States"/>: once a stage
/// is won or lost its buttons do nothing, and a button left lit by the hand still on it would say otherwise.
/// </summary>
public sealed class HiddenInStates : Component
{
    public SceneObject[] Objects = [];
    public string[] States = [];

    protected override void OnFrame()
    {
        var top = GameManager.instance?.topState?.GetName();
        var hidden = top is not null && Array.IndexOf(States, top) >= 0;
        foreach (var o in Objects)
        {
            if (o.ActiveSelf == hidden)
            {
                o.SetActive(!hidden);
            }
        }
    }
}
