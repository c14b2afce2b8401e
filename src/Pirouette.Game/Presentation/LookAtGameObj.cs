using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Keeps the object's forward axis on a target, with the world's up as up.</summary>
public class LookAtGameObj : Component
{
    public Transform? Traget_transform;

    protected override void OnFrame()
    {
        // A target that is gone (or never set) leaves the object as it stands.
        if (Traget_transform is { } target && target.Object.IsAlive())
        {
            Transform.LookAt(target);
        }
    }
}
