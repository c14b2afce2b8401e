
namespace Pirouette.Engine;

/// <summary>Removes its object a while after it appears: for effects copied from templates.</summary>
public sealed class Fleeting : Component
{
    public float Lifetime = 1f;

    protected override void OnCreate() => CallLater(nameof(Vanish), Lifetime);

    private void Vanish() => Object.Destroy();
}
