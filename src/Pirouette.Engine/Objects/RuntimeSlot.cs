namespace Pirouette.Engine;

/// <summary>
/// A home for one component per runtime, for the game's singletons: each runtime keeps its own
/// value, so two runtimes side by side (tests running in parallel) never see each other's.
/// </summary>
public sealed class RuntimeSlot<T>
    where T : Component
{
    /// <summary>What the current runtime holds here, dead or alive; none outside a runtime.</summary>
    public T? Value
    {
        get => Runtime.CurrentOrNull?.Slots.TryGetValue(this, out var held) == true ? (T)held : null;
        set
        {
            var slots = Runtime.Current.Slots;
            if (value is null)
            {
                slots.Remove(this);
            }
            else
            {
                slots[this] = value;
            }
        }
    }

    /// <summary>The held component while it lives; none once its object is destroyed.</summary>
    public T? Live => Value is { } held && held.IsAlive() ? held : null;
}
