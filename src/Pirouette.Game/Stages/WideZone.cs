using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Sizes a hit zone or a catcher for the wider-windows assist every physics step, before the
/// contacts are found, so a change on the settings card holds from the next step: a sphere's
/// radius, or a box's depth along the path (its height), by <see cref="WideWindows.Scale"/>.
/// </summary>
public sealed class WideZone : Component
{
    private SphereCollider? _sphere;
    private BoxCollider2D? _box;
    private float _radius;
    private Vector2 _size;

    protected override void OnCreate()
    {
        if (Object.TryFind(out SphereCollider sphere))
        {
            _sphere = sphere;
            _radius = sphere.Radius;
        }

        if (Object.TryFind(out BoxCollider2D box))
        {
            _box = box;
            _size = box.Size;
        }

        Fit();
    }

    protected override void OnPhysicsStep() => Fit();

    private void Fit()
    {
        var scale = WideWindows.Scale;
        if (_sphere is not null)
        {
            _sphere.Radius = _radius * scale;
        }

        if (_box is not null)
        {
            _box.Size = new Vector2(_size.X, _size.Y * scale);
        }
    }
}
