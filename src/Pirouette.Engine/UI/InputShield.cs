namespace Pirouette.Engine;

/// <summary>
/// A control the scene behind it does not hear: a mouse press or a finger that begins inside the
/// object's rectangle, and <see cref="Key"/>, reach only <see cref="Runtime.Input"/>, so a small
/// button over a scene that answers any press (a title) can be used without starting it.
/// </summary>
public sealed class InputShield : Component
{
    [field: SceneField]
    public Key Key { get; set; } = Key.None;

    protected override void OnCreate() => Runtime.Current.SceneFilter.Shields.Add(this);

    protected override void OnDestroyed() => Runtime.CurrentOrNull?.SceneFilter.Shields.Remove(this);

    internal bool Covers(System.Numerics.Vector2 at) => Object.Find<RectBox>() is { } box && box.ScreenRect.Contains(at);
}
