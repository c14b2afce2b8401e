using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The three spawn anchors of the lanes; lane objects are made under them.</summary>
public class Platform : Component
{
    public Transform UpEnemy_Platform_Transform = null!;
    public Transform CenterEnemy_Platform_Transform = null!;
    public Transform DownEnemy_Platform_Transform = null!;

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

        var made = Objects.Copy(template, anchor);
        made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }
}
