using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The three spawn anchors of the lanes; lane objects are made under them.</summary>
public class Platform : Component
{
    public Transform UpEnemy_Platform_Transform = null!;
    public Transform CenterEnemy_Platform_Transform = null!;
    public Transform DownEnemy_Platform_Transform = null!;

    /// <summary>Keeps struck lane objects and their effects to be handed out again; without it every one is a new copy.</summary>
    public CopyPool? Copies;

    public enum PlatformId
    {
        DownPlatform = 0,
        CenterPlatform = 1,
        UpPlatform = 2,
    }

    /// <summary>A copy of <paramref name="template"/> on the anchor of <paramref name="platformId"/>; none for a number that names no platform.</summary>
    public SceneObject? PlatformCreateEnemy(PlatformId platformId, SceneObject template)
    {
        var anchor = platformId switch
        {
            PlatformId.DownPlatform => DownEnemy_Platform_Transform,
            PlatformId.CenterPlatform => CenterEnemy_Platform_Transform,
            PlatformId.UpPlatform => UpEnemy_Platform_Transform,
            _ => null,
        };

        if (anchor is null)
        {
            return null;
        }

        // A hold is sized to its length when made, so only taps are handed out again.
        var made = Copies is { } pool && template.Find<EnemyController_Children1>() is { longPressController: null }
            ? pool.Take(template, anchor)
            : Objects.Copy(template, anchor);
        made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }
}
