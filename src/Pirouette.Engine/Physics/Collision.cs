namespace Pirouette.Engine;

/// <summary>A solid contact as the receiving side sees it: the other collider.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;

    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
    public Body? Body => Collider.AttachedBody;
}
