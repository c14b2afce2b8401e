namespace Pirouette.Engine;

// The contact hooks live with the physics that delivers them, so objects need not know colliders.
public abstract partial class Component
{
    protected virtual void OnTriggerBegin(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerEnd(Collider other)
    {
    }

    protected virtual void OnCollisionBegin(Collision collision)
    {
    }

    protected virtual void OnTriggerBegin2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerEnd2D(Collider2D other)
    {
    }

    internal void RunTriggerBegin(Collider other) => OnTriggerBegin(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunTriggerEnd(Collider other) => OnTriggerEnd(other);
    internal void RunCollisionBegin(Collision collision) => OnCollisionBegin(collision);
    internal void RunTriggerBegin2D(Collider2D other) => OnTriggerBegin2D(other);
    internal void RunTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    internal void RunTriggerEnd2D(Collider2D other) => OnTriggerEnd2D(other);
}
